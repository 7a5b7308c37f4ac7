using System.Xml.Serialization;

namespace Pitchrush.Game.CutScenes;

/// <summary>One step of the tournament-winner show: when it fires, what it shows and how fast the characters move.</summary>
public class CutSceneItem
{
    /// <summary>The speed of an entry whose timeScale is −1: slow motion.</summary>
    public const float defaultTimeScale = 0.1f;

    [XmlAttribute("startTime")]
    public float startTime;

    [XmlAttribute("sceneType")]
    public string sceneType = "";

    [XmlAttribute("timeScale")]
    public float timeScale = -1f;

    public float speed => timeScale == -1f ? defaultTimeScale : timeScale;
}
