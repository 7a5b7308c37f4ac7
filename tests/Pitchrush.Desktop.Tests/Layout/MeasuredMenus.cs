/*
 * Sets up a game that tests can drive without a window. The constructor first replaces what the
 * game reads from outside (data folder, device language, current host, random seed), then installs
 * the game and loads the scene. Tests find objects in the active scene, tap them and compare their
 * screen rectangles. Much of this state is global, so Dispose must run before another instance is
 * made.
 */
using Pitchrush.Desktop.Tests.Art;
using Pitchrush.Desktop.Text;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Desktop.Tests.Layout;

/// <summary>
/// The game on a headless host of a window's size that measures texts with the desktop's fonts in a given
/// language, in a data folder of its own. Starts in the menus with the consent given and the tutorial seen,
/// or from the intro when asked.
/// </summary>
internal sealed class MeasuredMenus : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly IDisposable _data;
    private readonly IDisposable _language;
    private readonly TextRasterizer _text;

    public MeasuredMenus(int width, int height, SystemLanguage language, bool fromIntro = false, LaunchOptions? launch = null)
    {
        _data = DataFolder.Use(_folder.Path);
        _language = DeviceLanguage.Use(language);
        _text = new TextRasterizer { Language = LocalizationService.GetLanguageCode(language) };
        Host = new HeadlessHost();
        Host.MakeCurrent();
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        // Registered before the scene loads, so its texts are measured with the desktop's fonts
        // from the start.
        Host.SetService<ITextMeasurer>(new SkiaTextMeasurer(_text));
        Rng.Seed(3);
        var scene = fromIntro ? IntroScene.Name : UIScene.Name;
        GameSetup.Install(Host, launch ?? new LaunchOptions { Scene = scene }, new GameSetupOptions { StartServices = false });
        if (!fromIntro)
        {
            // Saved before the scene loads, so the menus open past the consent and the tutorial.
            // The intro start leaves the record alone and meets both.
            PrivacySettings.data = new PrivacySettingData { acceptPrivacy = true, hideTutorial = true };
            PrivacySettings.SaveData();
        }
        Host.Scenes.LoadScene(scene);
        Host.Step(1.5f);
    }

    public HeadlessHost Host { get; }

    public string DataPath => _folder.Path;

    public static MainUI Menu => MainUI.Instance!;

    public T Find<T>() where T : Component => Host.Scenes.ActiveScene.FindAll<T>(includeInactive: true).First();

    public void Tap(SceneObject obj, float settle = 0.6f)
    {
        Host.Tap(obj.RectTransform!.ScreenRect.Center);
        Host.Step(settle);
    }

    public static Rect Of(SceneObject obj) => obj.RectTransform!.ScreenRect;

    /// <summary>
    /// The largest signed distance over both axes: positive when apart, negative when overlapping.
    /// With equal heights and X ranges 0 to 10 and 13 to 20, it gives 3.
    /// </summary>
    public static float Gap(Rect a, Rect b) =>
        MathF.Max(MathF.Max(b.X - a.XMax, a.X - b.XMax), MathF.Max(b.Y - a.YMax, a.Y - b.YMax));

    /// <summary>
    /// Four sizes in four languages make 16 rows.
    /// </summary>
    public static TheoryData<int, int, SystemLanguage> Windows()
    {
        var data = new TheoryData<int, int, SystemLanguage>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080), (800, 450) })
            foreach (var language in new[] { SystemLanguage.English, SystemLanguage.German, SystemLanguage.Japanese, SystemLanguage.Russian })
                data.Add(w, h, language);
        return data;
    }

    public void Dispose()
    {
        // The host goes first, while the folder and language it ran with still stand; the folder
        // goes last.
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
        _text.Dispose();
        _language.Dispose();
        _data.Dispose();
        _folder.Dispose();
    }
}
