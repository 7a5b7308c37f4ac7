using System.Xml.Serialization;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.CutScenes;

/// <summary>The script of the tournament-winner show, read from "GameSettings/FinalCutScenes".</summary>
[XmlRoot("Data")]
public class FinalCutScenes
{
    public const string resourcePath = "GameSettings/FinalCutScenes";

    [XmlIgnore]
    public static FinalCutScenes? data;

    [XmlArray("Scenes")]
    [XmlArrayItem("Scene")]
    public List<CutSceneItem> sceneList = new();

    /// <summary>Reads the script; a broken script leaves an empty show (the podium stays), never a crash.</summary>
    public static FinalCutScenes loadData()
    {
        try
        {
            data = XmlSerializationService.Instance.LoadResource<FinalCutScenes>(resourcePath);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Xml.XmlException)
        {
            Log.Error($"Could not load the final show from {resourcePath}.\n{e.Message}");
            data = null;
        }

        data ??= new FinalCutScenes();
        return data;
    }
}
