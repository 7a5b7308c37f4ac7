using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>The skill levels of "GameSettings/TeamSkills"; the match picks one per match.</summary>
[XmlRoot("Data")]
public class TeamSkills
{
    private const string _resourcePath = "GameSettings/TeamSkills";

    /// <summary>The loaded table.</summary>
    public static TeamSkills? data;

    [XmlArray("SkillsList")]
    [XmlArrayItem("Skills")]
    public List<Skills> SkillList = new();

    /// <summary>Reads the table again from the resource.</summary>
    public static void loadData() =>
        data = XmlSerializationService.Instance.LoadResource<TeamSkills>(_resourcePath);

    /// <summary>The last record with this id, or null.</summary>
    public static Skills? getSkills(int id) => data?.SkillList.LastOrDefault(s => s.id == id);

    /// <summary>One value of the first record with this id, by name; 0 for unknown names and ids.</summary>
    public static float getSkill(int id, string propertyName)
    {
        var skills = data?.SkillList.FirstOrDefault(s => s.id == id);
        if (skills is null)
            return 0f;
        return propertyName switch
        {
            "runningSpeed" => skills.runningSpeed,
            "passSpeed" => skills.passSpeed,
            "goalShotSpeed" => skills.goalShotSpeed,
            "keeperSwipeSpeed" => skills.keeperSwipeSpeed,
            "keeperSpeed" => skills.keeperSpeed,
            "passDelay" => skills.passDelay,
            "passDistance" => skills.passDistance,
            "passChance" => skills.passChance,
            "shootingAccuracy" => skills.shootingAccuracy,
            "tackleValue" => skills.tackleValue,
            _ => 0f,
        };
    }

    /// <summary>Sets the named value on every record with this id (in memory only).</summary>
    public static void setSkills(int id, string propertyName, float value)
    {
        if (data is null)
            return;
        foreach (var skills in data.SkillList.Where(s => s.id == id))
        {
            switch (propertyName)
            {
                case "runningSpeed": skills.runningSpeed = value; break;
                case "passSpeed": skills.passSpeed = value; break;
                case "goalShotSpeed": skills.goalShotSpeed = value; break;
                case "keeperSwipeSpeed": skills.keeperSwipeSpeed = value; break;
                case "keeperSpeed": skills.keeperSpeed = value; break;
                case "passDelay": skills.passDelay = value; break;
                case "passDistance": skills.passDistance = value; break;
                case "passChance": skills.passChance = (int)value; break;
                case "shootingAccuracy": skills.shootingAccuracy = (int)value; break;
                case "tackleValue": skills.tackleValue = value; break;
            }
        }
    }
}
