using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>The player looks of "GameSettings/PlayerPool"; teams refer to them by id or by list position.</summary>
[XmlRoot("Data")]
public class PlayerPool
{
    private const string _resourcePath = "GameSettings/PlayerPool";

    /// <summary>The loaded pool.</summary>
    public static PlayerPool? data;

    [XmlArray("Players")]
    [XmlArrayItem("Player")]
    public List<PlayerPoolItem> Player = new();

    /// <summary>Reads the pool again from the resource.</summary>
    public static void loadData() =>
        data = XmlSerializationService.Instance.LoadResource<PlayerPool>(_resourcePath);
}
