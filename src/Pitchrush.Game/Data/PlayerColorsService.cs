/*
 * Loads the colour table on first use of Instance and derives a reverse map and two lists from it,
 * all built once in the constructor. If loading throws, no instance is stored and the next access
 * tries again.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>The named kit colours of "GameSettings/PlayerColors.xml", by name, by colour and in table order.</summary>
public sealed class PlayerColorsService
{
    private const string _xmlResourcePath = "GameSettings/PlayerColors.xml";

    private static PlayerColorsService? _instance;

    private PlayerColorsService()
    {
        var model = XmlSerializationService.Instance.LoadResource<PlayerColorsModel>(_xmlResourcePath)
            ?? throw new InvalidDataException($"{_xmlResourcePath} holds no colours.");
        NameColorMapping = model.Mappings;
        var reverse = new Dictionary<Color, string>();
        // When two names share a colour the later one wins, so this map can be smaller than the
        // table.
        foreach (var (name, color) in NameColorMapping)
            reverse[color] = name;
        ColorNameMapping = reverse;
        // Keys and Values enumerate in the same order, so Names[i] and Colors[i] belong together.
        Names = NameColorMapping.Keys.ToList();
        Colors = NameColorMapping.Values.ToList();
    }

    public static PlayerColorsService Instance => _instance ??= new PlayerColorsService();

    public IReadOnlyDictionary<string, Color> NameColorMapping { get; }

    public IReadOnlyDictionary<Color, string> ColorNameMapping { get; }

    public IReadOnlyList<string> Names { get; }

    public IReadOnlyList<Color> Colors { get; }

    internal static void ResetInstance() => _instance = null;
}
