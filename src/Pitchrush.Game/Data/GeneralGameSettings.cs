/*
 * Holds one process-wide settings object that is filled from an XML file in the data folder and
 * read through static accessors. The first access, or an explicit loadData, reads that file or
 * seeds it from the embedded resource, then repairs unusable values and writes the result back.
 * Later changes through the accessors live in memory until saveData runs. A failed write is
 * registered with PendingSaves, which calls saveData again at exit.
 */
using System.Xml.Serialization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>
/// Global match tuning: clock, camera rig, swipe thresholds and pitch geometry. Kept in "GameSettings.xml" in
/// the data folder (seeded from the resource "GameSettings/GameSettings") so a tuned copy survives updates.
/// </summary>
[XmlRoot("data")]
public class GeneralGameSettings
{
    /// <summary>
    /// Names the file in the data folder and is also the key under which PendingSaves tracks a
    /// failed write.
    /// </summary>
    private const string _xmlPath = "GameSettings.xml";
    private const string _resourcePath = "GameSettings/GameSettings";

    /// <summary>The loaded settings, one per process.</summary>
    public static GeneralGameSettings? data;

    /// <summary>
    /// A child element of the root; the attributes declared around it sit on the root "data"
    /// element, not on this one. While it is null, XmlSerializer leaves the element out.
    /// </summary>
    [XmlElement("game")]
    public string? game;

    /// <summary>
    /// The initialiser does two jobs: it is the value kept when the file lacks the attribute, and
    /// the built-in value repair falls back to. It therefore has to lie inside the range that
    /// repair checks.
    /// </summary>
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

    /// <summary>
    /// Setting a value through these accessors changes memory only; call saveData to store it. The
    /// range check runs in loadData, not here, so a caller has to pass a usable value.
    /// </summary>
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
            // loadData either fills data or throws, so this throw mainly guards the non-null
            // return type.
            return data ?? throw new InvalidOperationException($"{_xmlPath} holds no settings.");
        }
    }

    /// <summary>
    /// Loads the settings once per process, seeding the data folder's copy from the resource if needed. An
    /// unreadable copy is kept aside; with a folder that cannot be written the resource's values are used
    /// from memory. Values the match cannot use fall back to the resource's.
    /// </summary>
    public static void loadData()
    {
        // Keeps values changed in memory from being overwritten by a second load.
        if (data is not null)
            return;

        // A first start has no copy yet: seeded from the resource, without a read that fails first.
        if (!Path.Exists(DataFolder.GetFullPath(_xmlPath)))
        {
            data = Seed();
        }
        else
        {
            try
            {
                // An empty result is turned into an exception so that it takes the same recovery
                // path as a file that cannot be parsed.
                data = Read() ?? throw new InvalidDataException($"{_xmlPath} holds no settings.");
            }
            catch (Exception e)
            {
                Log.Warning($"Could not load game settings from {_xmlPath}. Using {_resourcePath}.\n{e.Message}");
                // Has to come before Seed, which writes to the same file name and would replace
                // the player's unreadable copy. If the rename fails, KeepAside logs it and returns
                // null, and seeding goes ahead anyway.
                DataFiles.KeepAside(_xmlPath);
                data = Seed();
            }
        }

        // Repair runs before the save so that the stored copy gets the corrected values and the
        // same warnings do not return at the next start. The save also adds attributes the file
        // lacked: a copy without gridWidth loads as 3.5 and is written back with it.
        repair(data);
        saveData();
    }

    /// <summary>Writes the settings to "GameSettings.xml", every attribute included; a failed write is logged and retried later.</summary>
    public static void saveData()
    {
        // With nothing loaded there is nothing to write; saving does not trigger a load.
        if (data is null)
            return;
        try
        {
            XmlSerializationService.Instance.Save(data, _xmlPath);
            // Drops a retry left by an earlier failed save, so the exit flush does not write the
            // file again.
            PendingSaves.Succeeded(_xmlPath);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not save game settings to {_xmlPath}\n{e.Message}");
            // Registers the method rather than a snapshot, so a retry writes the values held at
            // that moment. Repeated failures replace the same entry.
            PendingSaves.Failed(_xmlPath, saveData);
        }
    }

    private static GeneralGameSettings? Read() =>
        XmlSerializationService.Instance.Load<GeneralGameSettings>(_xmlPath);

    private static GeneralGameSettings Seed()
    {
        try
        {
            DataFiles.SeedFromResource(_resourcePath, _xmlPath);
            // Reads back the copy just written, so a first start goes through the same parsing as
            // later ones.
            return Read() ?? throw new InvalidDataException($"{_xmlPath} holds no settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Covers a failed write as well as an empty read. Other exceptions leave loadData with
            // data still null, so the next access tries the load again.
            Log.Warning($"Could not save game settings to {_xmlPath}\n{e.Message}");
            return Resource();
        }
    }

    /// <summary>
    /// Bypasses the data folder, which lets it work when that folder cannot be written.
    /// </summary>
    private static GeneralGameSettings Resource() =>
        XmlSerializationService.Instance.LoadResource<GeneralGameSettings>(_resourcePath)
        ?? throw new InvalidDataException($"{_resourcePath} holds no settings.");

    // Each value outside what the match can use (an empty pitch at a field of view of 0, a clock that never
    // ends) takes the resource's value, or the built-in one when the resource is no better.
    private static void repair(GeneralGameSettings s)
    {
        // Filled by source() at the first unusable value, so a clean file costs no extra resource
        // read.
        GeneralGameSettings? fallback = null;
        var defaults = new GeneralGameSettings();

        GeneralGameSettings source()
        {
            if (fallback is null)
            {
                try
                {
                    fallback = Resource();
                }
                catch (Exception)
                {
                    // A resource that cannot be read must not stop the repair; the built-in values
                    // take its place for the remaining checks too.
                    fallback = defaults;
                }
            }

            return fallback;
        }

        // Checks one setting and, if it is unusable, copies that field alone from the first usable
        // source. For example, a gameDuration of 0 becomes the resource's value if that lies in 1
        // to 100000, and otherwise the built-in 90.
        void fix(string name, Func<GeneralGameSettings, bool> usable, Func<GeneralGameSettings, object> get, Action<GeneralGameSettings, GeneralGameSettings> copy)
        {
            if (usable(s))
                return;
            var from = usable(source()) ? source() : defaults;
            // Read before the copy overwrites it, for the log. The invariant culture keeps a
            // decimal point in every locale.
            var bad = Convert.ToString(get(s), System.Globalization.CultureInfo.InvariantCulture);
            copy(s, from);
            var good = Convert.ToString(get(s), System.Globalization.CultureInfo.InvariantCulture);
            Log.Warning($"{_xmlPath}: {name} {bad} cannot be used; using {good} from {(ReferenceEquals(from, defaults) ? "the built-in settings" : _resourcePath)}.");
        }

        // Rejects NaN and the infinities but sets no bounds, so zero and negative values pass.
        static bool finite(float v) => float.IsFinite(v);
        // Both ends are included: a cameraFOV of 170 passes, 170.5 does not.
        static bool within(float v, float min, float max) => float.IsFinite(v) && v >= min && v <= max;

        // A new setting needs its own line here to be checked. The built-in value is copied
        // without a further test, so keep each initialiser and its range in step.
        fix("gameDuration", x => x._gameDuration is >= 1 and <= 100000, x => x._gameDuration, (x, f) => x._gameDuration = f._gameDuration);
        fix("skills", x => x._skills is >= 1 and <= 4, x => x._skills, (x, f) => x._skills = f._skills);
        // Must stay above zero, unlike yPosition and xOffset below, whose ranges run equally far
        // to either side of it.
        fix("zPosition", x => within(x._zPosition, 0.1f, 10000f), x => x._zPosition, (x, f) => x._zPosition = f._zPosition);
        fix("yPosition", x => within(x._yPosition, -10000f, 10000f), x => x._yPosition, (x, f) => x._yPosition = f._yPosition);
        fix("xOffset", x => within(x._cameraOffset, -1000f, 1000f), x => x._cameraOffset, (x, f) => x._cameraOffset = f._cameraOffset);
        fix("goalDistance", x => finite(x._goalDistance), x => x._goalDistance, (x, f) => x._goalDistance = f._goalDistance);
        fix("cameraLerpSpeed", x => finite(x._cameraLerpSpeed), x => x._cameraLerpSpeed, (x, f) => x._cameraLerpSpeed = f._cameraLerpSpeed);
        fix("cameraFOV", x => within(x._cameraFOV, 1f, 170f), x => x._cameraFOV, (x, f) => x._cameraFOV = f._cameraFOV);
        fix("triggerYPos", x => within(x._triggerYPos, -1000f, 1000f), x => x._triggerYPos, (x, f) => x._triggerYPos = f._triggerYPos);
        // Zero is allowed for the two switch values, while the two angles below start at 1.
        fix("swipeUpSwitch", x => within(x._swipeUpSwitch, 0f, 90f), x => x._swipeUpSwitch, (x, f) => x._swipeUpSwitch = f._swipeUpSwitch);
        fix("swipeDownSwitch", x => within(x._swipeDownSwitch, 0f, 90f), x => x._swipeDownSwitch, (x, f) => x._swipeDownSwitch = f._swipeDownSwitch);
        fix("swipeForwardAngle", x => within(x._swipeForwardAngle, 1f, 180f), x => x._swipeForwardAngle, (x, f) => x._swipeForwardAngle = f._swipeForwardAngle);
        fix("swipeGoalAngle", x => within(x._swipeGoalAngle, 1f, 180f), x => x._swipeGoalAngle, (x, f) => x._swipeGoalAngle = f._swipeGoalAngle);
        fix("swipeSensitivity", x => within(x._swipeSensitivity, 1f, 10000f), x => x._swipeSensitivity, (x, f) => x._swipeSensitivity = f._swipeSensitivity);
        // The lower bound keeps both grid sizes positive, so a size of 0 or less is replaced.
        fix("gridWidth", x => within(x._gridWidth, 0.1f, 1000f), x => x._gridWidth, (x, f) => x._gridWidth = f._gridWidth);
        fix("gridHeight", x => within(x._gridHeight, 0.1f, 1000f), x => x._gridHeight, (x, f) => x._gridHeight = f._gridHeight);
    }
}
