using System.Globalization;
using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>One team: names, flag, kit colour names, and its players as positions in the player pool.</summary>
public struct TeamModel
{
    /// <summary>
    /// Longest team name kept, in characters as a reader counts them; a longer one is cut so that cards,
    /// banners and ladder rows stay readable, whether it was typed or read from a file.
    /// </summary>
    public const int MaxNameLength = 40;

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

    /// <summary><paramref name="name"/> cut at <see cref="MaxNameLength"/> characters (and the blanks it then ends in).</summary>
    public static string CutName(string name)
    {
        var info = new StringInfo(name);
        return info.LengthInTextElements > MaxNameLength ? info.SubstringByTextElements(0, MaxNameLength).TrimEnd() : name;
    }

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
