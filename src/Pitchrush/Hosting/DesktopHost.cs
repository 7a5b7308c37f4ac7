using System.Diagnostics;
using System.Runtime.InteropServices;
using Pitchrush.Desktop.Art;
using Pitchrush.Desktop.Audio;
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Desktop.Input;
using Pitchrush.Desktop.Options;
using Pitchrush.Desktop.Rendering;
using Pitchrush.Desktop.Text;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Data;
using Pitchrush.Game.Scenes;
using Raylib_cs;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// The running program: a <see cref="GameHost"/> fed by a raylib window. Each window frame it keeps the
/// host's screen in step with the window, runs the fixed game steps the frame's real time covers
/// (<see cref="GameHost.Advance"/>), draws the latest state, takes the screenshots that are due and stops
/// when asked to.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly IDisposable? _logFile;
    private readonly TextRasterizer _text = new();
    private bool _disposed;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        new PlatformOptions(options.Game.DataDirectory, options.Game.Language).Apply();
        _logFile = LogFile.Start();
        // The first line of every run says which build is playing: what a parent's report needs first.
        Log.Info($"{GameInfo.NameAndVersion} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        // The sounds render (or load from the cache) on a worker while the window and the art come up.
        SoundLibrary.Preload(new SoundCache(Path.Combine(Path.GetDirectoryName(AtlasCache.DefaultRoot())!, "sounds")));
        var leftovers = AtomicFile.RemoveStaleTemporaries(DataFolder.Path, TimeSpan.FromMinutes(5));
        if (leftovers > 0)
            Log.Info($"Removed {leftovers} temporary file(s) left by interrupted saves.");
        Host = new GameHost();
        // Han characters look different per language, so the fonts follow the game's.
        _text.Language = LocalizationService.GetLanguageCode(DeviceLanguage.Current);
        Host.SetService<ITextMeasurer>(new SkiaTextMeasurer(_text));
        UiSystems.Ensure(Host);
        if (options.Game.Seed is int seed)
            Rng.Seed(seed);
        DeveloperScenes.Register(Host.Scenes.Catalog);
        Launch = GameSetup.Install(Host, options.Game);
        // --autoplay logs what happens in the match: two runs with one seed can be compared line by line.
        if (options.Game.Autoplay)
            Pitchrush.Game.Bots.MatchTally.AddTo(Host).LogEvents = true;
    }

    public GameHost Host { get; }

    /// <summary>The game's options with the scene that starts, or null when no scene has the name asked for.</summary>
    public LaunchOptions? Launch { get; }

    /// <summary>
    /// The scenes --scene can name with their one-line descriptions, sorted, from a catalogue filled as the
    /// program fills its own (no window, no services).
    /// </summary>
    public static IReadOnlyList<(string Name, string Text)> KnownScenes()
    {
        using var host = new GameHost();
        DeveloperScenes.Register(host.Scenes.Catalog);
        GameSetup.Install(host, new LaunchOptions(), new GameSetupOptions { StartServices = false });
        GameSetup.ResetStatics();
        var catalog = host.Scenes.Catalog;
        return catalog.Names.Order(StringComparer.Ordinal).Select(n => (n, catalog.Description(n))).ToArray();
    }

    /// <summary>The scenes --scene can name, sorted.</summary>
    public IReadOnlyList<string> SceneNames => Host.Scenes.Catalog.Names.Order(StringComparer.Ordinal).ToArray();

    /// <summary>Opens the window and runs until it closes or --quit-after; returns the exit code.</summary>
    public int Run(string? startScene = null)
    {
        using var window = new GameWindow(_options);
        var shots = new ScreenshotSchedule(_options.Screenshots);
        var failedShots = PaintFirstColour(shots);
        using var renderer = new Renderer(_text);
        // A software rasteriser pays for every level in memory and time; there the world samples the page itself.
        renderer.Atlas = ArtUpload.Load(Host, mipmaps: !window.IsSoftware);
        renderer.SoftwareGraphics = window.IsSoftware;
        Host.SetService(renderer.Stats);
        var input = new RaylibInput();
        Host.SetService<IClipboard>(new RaylibClipboard());
        var audio = OpenAudio();
        var targetFps = -1;
        var runStats = _options.Stats ? new RunStats() : null;
        // The program paces its own frames, so a frame's work is measured without the wait for the next.
        Raylib.SetTargetFPS(0);
        var startup = new StartupTimes();
        var minimized = false;

        SyncScreen(window);
        Host.Scenes.LoadScene(startScene ?? Launch?.Scene ?? _options.Game.Scene);
        while (!window.CloseRequested && !Host.QuitRequested)
        {
            var frameStart = Stopwatch.GetTimestamp();
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                window.ToggleFullscreen();
            SyncScreen(window);
            // A minimised window is the desktop's paused application.
            if (Raylib.IsWindowMinimized() != minimized)
            {
                minimized = !minimized;
                foreach (var scene in Host.Scenes.LoadedScenes)
                    foreach (var intro in scene.FindAll<Pitchrush.Game.Menus.Intro>())
                        intro.OnApplicationPause(minimized);
            }

            // Draw as often as the display refreshes (never below the game's own rate); the game steps on its own clock.
            var displayFps = Math.Max(Host.Clock.TargetFrameRate, window.RefreshRate);
            targetFps = displayFps;

            // Input waits in the host's queue; the first step of the frame takes it, a frame with no step keeps it.
            input.Feed(InputSystem.For(Host), window.RenderWidth, window.RenderHeight);
            // The first frame's time would include the window and atlas set-up: the intro would skip its start.
            Host.Advance(Host.Clock.FrameCount == 0 ? 1f / 60f : Raylib.GetFrameTime());
            audio?.Update();

            Raylib.BeginDrawing();
            renderer.Draw(Host, window.RenderWidth, window.RenderHeight);
            // The clock's unscaled time: a paused game (time scale 0) still reaches its screenshots and its end.
            var time = Host.Clock.UnscaledTime;
            foreach (var shot in shots.TakeDue(time))
                if (!ScreenCapture.Save(shot.Path))
                    failedShots++;
            Raylib.EndDrawing();
            startup.FrameDrawn();
            var work = Stopwatch.GetElapsedTime(frameStart);
            runStats?.Frame(work, renderer.Stats.DrawCalls, time);
            var left = 1.0 / targetFps - work.TotalSeconds;
            if (left > 0)
                Raylib.WaitTime(left);

            if (_options.QuitAfter is float quit && time >= quit)
                break;
        }

        var stats = renderer.Stats;
        Log.Info($"Drew {stats.FramesDrawn} frames; the last took {stats.DrawCalls} draw calls for {stats.Quads} quads.");
        Log.Info(MemoryReport.Line(renderer));
        if (runStats is not null)
        {
            var line = runStats.Line();
            Log.Info(line);
            Console.Out.WriteLine(line);
        }

        if (shots.Pending > 0)
            Log.Error($"{shots.Pending} screenshot(s) not taken: the program stopped before their time");
        return failedShots + shots.Pending == 0 ? 0 : 1;
    }

    // The host owns the backend from here on and closes the device when it is disposed.
    /// <summary>The colour the window shows from its first frame: the intro's sky.</summary>
    public static readonly Raylib_cs.Color FirstColour = new(
        (byte)(LoadingScreen.Sky.R * 255f + 0.5f), (byte)(LoadingScreen.Sky.G * 255f + 0.5f), (byte)(LoadingScreen.Sky.B * 255f + 0.5f), (byte)255);

    // The new window shows the intro's sky at once, not black for the second or so the art and the first scene
    // take. A picture asked for at 0 s is this one, the window's first.
    private static int PaintFirstColour(ScreenshotSchedule shots)
    {
        var failed = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(FirstColour);
        foreach (var shot in shots.TakeDue(0f))
            if (!ScreenCapture.Save(shot.Path))
                failed++;
        Raylib.EndDrawing();
        StartupTimes.WindowPainted();
        return failed;
    }

    private RaylibAudioBackend? OpenAudio()
    {
        if (_options.Game.Mute)
        {
            Log.Info("Sound is off (--mute).");
            Host.SetService<IAudioBackend>(new NullAudioBackend(() => Host.Clock.UnscaledTime));
            return null;
        }

        var backend = RaylibAudioBackend.Open(() => Host.Clock.UnscaledTime);
        Host.SetService(backend);
        return backend as RaylibAudioBackend;
    }

    private void SyncScreen(GameWindow window)
    {
        var screen = Host.Screen;
        screen.Width = Math.Max(1, window.RenderWidth);
        screen.Height = Math.Max(1, window.RenderHeight);
        screen.Dpi = window.Dpi;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Destroying the scenes lets the game save what it holds; services (preferences, audio) flush as they are disposed.
        Host.Dispose();
        _text.Dispose();
        // What could not be saved while playing (a full disk, a locked folder) gets one more try.
        PendingSaves.Flush();
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved: {e.Message}");
        }

        _logFile?.Dispose();
    }
}
