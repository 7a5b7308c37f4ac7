/*
 * Carries one level's tuning values as a shared, mutable record: TeamSkills.setSkills edits it in
 * place, so holders of the reference see the change. Access by name goes through the switches in
 * TeamSkills, so a new field needs a case in both.
 */
using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>One skill level's speeds, delays and chances; a missing attribute reads as zero.</summary>
public class Skills
{
    [XmlAttribute("id")]
    public int id;

    [XmlAttribute("runningSpeed")]
    public float runningSpeed;

    [XmlAttribute("passSpeed")]
    public float passSpeed;

    [XmlAttribute("goalShotSpeed")]
    public float goalShotSpeed;

    [XmlAttribute("swipeSpeed")]
    public float swipeSpeed;

    [XmlAttribute("passDelay")]
    public float passDelay;

    [XmlAttribute("keeperSwipeSpeed")]
    public float keeperSwipeSpeed;

    [XmlAttribute("keeperSpeed")]
    public float keeperSpeed;

    [XmlAttribute("resetSpeed")]
    public float resetSpeed;

    [XmlAttribute("passDistance")]
    public float passDistance;

    /// <summary>
    /// setSkills casts its float to int, so 62.9 is stored as 62.
    /// </summary>
    [XmlAttribute("passChance")]
    public int passChance;

    [XmlAttribute("shootingAccuracy")]
    public int shootingAccuracy;

    [XmlAttribute("tackleValue")]
    public float tackleValue;
}
