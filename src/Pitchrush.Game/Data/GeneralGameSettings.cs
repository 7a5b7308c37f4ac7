using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>
/// Global match tuning: clock, camera rig, swipe thresholds and pitch geometry. Kept in "GameSettings.xml" in
/// the data folder (seeded from the resource "GameSettings/GameSettings") so a tuned copy survives updates.
/// </summary>
[XmlRoot("data")]
public class GeneralGameSettings
{
    private const string _xmlPath = "GameSettings.xml";
    private const string _resourcePath = "GameSettings/GameSettings";

    /// <summary>The loaded settings, one per process.</summary>
    public static GeneralGameSettings? data;

    [XmlElement("game")]
    public string? game;

    [XmlAttribute("gameDuration")]
    public int _gameDuration = 90;

    [XmlAttribute("skills")]
    public int _skills = 2;

    [XmlElement("camera")]
    public string? camera;

    [XmlAttribute("zPosition")]
    public float _zPosition = 45f;

    [XmlAttribute("yPosition")]
    public float _yPosition = 45f;

    [XmlAttribute("xOffset")]
    public float _cameraOffset = 7f;

    [XmlAttribute("goalDistance")]
    public float _goalDistance = 6f;

    [XmlAttribute("cameraLerpSpeed")]
    public float _cameraLerpSpeed = 1f;

    [XmlAttribute("cameraFOV")]
    public float _cameraFOV = 10f;

    [XmlAttribute("triggerYPos")]
    public float _triggerYPos = 0.8f;

    [XmlElement("swipe")]
    public string? swipe;

    [XmlAttribute("swipeUpSwitch")]
    public float _swipeUpSwitch = 20f;

    [XmlAttribute("swipeDownSwitch")]
    public float _swipeDownSwitch = 20f;

    [XmlAttribute("swipeForwardAngle")]
    public float _swipeForwardAngle = 45f;

    [XmlAttribute("swipeGoalAngle")]
    public float _swipeGoalAngle = 90f;

    [XmlAttribute("swipeSensitivity")]
    public float _swipeSensitivity = 60f;

    [XmlElement("grid")]
    public string? grid;

    [XmlAttribute("gridWidth")]
    public float _gridWidth = 3.5f;

    [XmlAttribute("gridHeight")]
    public float _gridHeight = 4f;

    public static int gameDuration { get => Current._gameDuration; set => Current._gameDuration = value; }

    public static int skills { get => Current._skills; set => Current._skills = value; }

    public static float cameraZPos { get => Current._zPosition; set => Current._zPosition = value; }

    public static float cameraYPos { get => Current._yPosition; set => Current._yPosition = value; }

    public static float cameraOffset { get => Current._cameraOffset; set => Current._cameraOffset = value; }

    public static float goalDistance { get => Current._goalDistance; set => Current._goalDistance = value; }

    public static float cameraLerpSpeed { get => Current._cameraLerpSpeed; set => Current._cameraLerpSpeed = value; }

    public static float cameraFOV { get => Current._cameraFOV; set => Current._cameraFOV = value; }

    public static float triggerYPos { get => Current._triggerYPos; set => Current._triggerYPos = value; }

    public static float swipeUpSwitch { get => Current._swipeUpSwitch; set => Current._swipeUpSwitch = value; }

    public static float swipeDownSwitch { get => Current._swipeDownSwitch; set => Current._swipeDownSwitch = value; }

    public static float swipeForwardAngle { get => Current._swipeForwardAngle; set => Current._swipeForwardAngle = value; }

    public static float swipeGoalAngle { get => Current._swipeGoalAngle; set => Current._swipeGoalAngle = value; }

    public static float swipeSensitivity { get => Current._swipeSensitivity; set => Current._swipeSensitivity = value; }

    public static float gridWidth { get => Current._gridWidth; set => Current._gridWidth = value; }

    public static float gridHeight { get => Current._gridHeight; set => Current._gridHeight = value; }

    // An accessor used before the first load loads the settings rather than fail.
    private static GeneralGameSettings Current
    {
        get
        {
            if (data is null)
                loadData();
            return data ?? throw new InvalidOperationException($"{_xmlPath} holds no settings.");
        }
    }

    /// <summary>Loads the settings once per process, seeding the data folder's copy from the resource if needed.</summary>
    public static void loadData()
    {
        if (data is not null)
            return;

        try
        {
            data = Read();
        }
        catch (Exception)
        {
            DataFiles.SeedFromResource(_resourcePath, _xmlPath);
            data = Read();
        }

        saveData();
    }

    /// <summary>Writes the settings to "GameSettings.xml", every attribute included.</summary>
    public static void saveData()
    {
        if (data is not null)
            XmlSerializationService.Instance.Save(data, _xmlPath);
    }

    private static GeneralGameSettings? Read() =>
        XmlSerializationService.Instance.Load<GeneralGameSettings>(_xmlPath);
}
