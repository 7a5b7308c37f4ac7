using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>One team: names, flag, kit colour names, and its players as positions in the player pool.</summary>
public struct TeamModel
{
    [XmlAttribute("Id")]
    public int Id;

    [XmlAttribute("Name")]
    public string? Name;

    [XmlAttribute("LocalizableName")]
    public string? LocalizableName;

    [XmlAttribute("Icon")]
    public string? Icon;

    [XmlAttribute("JerseyColor")]
    public string? JerseyColor;

    [XmlAttribute("ShortsColor")]
    public string? ShortsColor;

    [XmlAttribute("IsEditable")]
    public bool IsEditable;

    [XmlAttribute("SkillLevel")]
    public int SkillLevel;

    [XmlAttribute("Wins")]
    public int Wins;

    [XmlElement("GoalKeeper")]
    public int GoalKeeper;

    [XmlElement("Player")]
    public List<int>? Players;

    /// <summary>The typed name for user teams, the localised country name for default teams.</summary>
    public readonly string GetName() =>
        string.IsNullOrEmpty(LocalizableName) ? Name ?? string.Empty : LocalizationService.Get(LocalizableName);

    /// <summary>
    /// A copy that owns its own player list, so that editing a copy never changes the catalogue behind
    /// the editor's back.
    /// </summary>
    public readonly TeamModel Copy()
    {
        var copy = this;
        copy.Players = Players is null ? null : new List<int>(Players);
        return copy;
    }
}
