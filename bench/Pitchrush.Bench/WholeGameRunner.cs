using System.Diagnostics;
using System.Globalization;
using Pitchrush.Desktop.Text;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Bench;

/// <summary>
/// The whole game from a plain start on one headless host, with the bots on the child's side: the long
/// monkey run (--monkey), the whole-game bot for a number of game minutes (--app) and the soak (--soak).
/// The host has the window's size and measures texts with the desktop's fonts, so the layout check judges
/// what a window of that shape would show.
/// </summary>
internal sealed class WholeGameRunner(int seed, int width, int height, SystemLanguage language)
{
    private HeadlessHost Start(TextRasterizer text)
    {
        var host = new HeadlessHost();
        host.MakeCurrent();
        host.Screen.Width = width;
        host.Screen.Height = height;
        text.Language = LocalizationService.GetLanguageCode(language);
        host.SetService<ITextMeasurer>(new SkiaTextMeasurer(text));
        Rng.Seed(seed);
        GameSetup.Install(host, new LaunchOptions { Scene = IntroScene.Name, Autoplay = true, Seed = seed },
            new GameSetupOptions { StartServices = false });
        host.Scenes.LoadScene(IntroScene.Name);
        return host;
    }

    private static void Stop(HeadlessHost host)
    {
        host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
    }

    // From the start to the first frame on which the start page can be used (shown, no loading overlay over
    // it), as the desktop logs it; then on to at least 2 s of game time, where the bots start counting.
    private static double TimeToStartPage(HeadlessHost host, Stopwatch began)
    {
        var ready = double.NaN;
        while (double.IsNaN(ready) && host.Clock.UnscaledTime < 120f)
        {
            host.StepFrames(1);
            if (MainUI.Instance is { CurrentState: MainUI.State.Start } menu && menu.StartTweenable is { IsFullyShown: true }
                && !TamsuSceneManager.Instance.IsLoading)
                ready = began.Elapsed.TotalMilliseconds;
        }

        if (host.Clock.UnscaledTime < 2f)
            host.Step(2f - host.Clock.UnscaledTime);
        return ready;
    }

    private static double HeapMb() => GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;

    private static double RssMb() => Environment.WorkingSet / 1048576.0;

    /// <summary>The monkey for <paramref name="gestures"/> gestures; 1 when anything was found.</summary>
    public int Monkey(int gestures)
    {
        using var text = new TextRasterizer();
        var host = Start(text);
        try
        {
            var watch = Stopwatch.StartNew();
            var session = new MonkeySession(host, () => host.Scenes.LoadScene(IntroScene.Name));
            var report = session.Run(gestures, maxGameSeconds: 600f + gestures * 3f);
            foreach (var line in report.ExceptionMessages.Concat(report.StuckReasons).Concat(report.Unreadable))
                Console.Error.WriteLine(line);
            foreach (var fault in report.LayoutFaults)
                Console.Error.WriteLine(fault.ToString());
            Console.WriteLine("screens: " + string.Join(" ", report.Screens.OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => $"{s.Key}={s.Value}")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{report.Summary} game_s={report.GameSeconds:F0} wall_s={watch.Elapsed.TotalSeconds:F1} seed={seed} window={width}x{height} lang={text.Language}"));
            return report.Exceptions > 0 || report.Stuck > 0 || report.Unreadable.Count > 0 || report.LayoutFaults.Count > 0 ? 1 : 0;
        }
        finally
        {
            Stop(host);
        }
    }

    /// <summary>The whole-game bot for <paramref name="minutes"/> game minutes; 1 on an exception or a stuck state.</summary>
    public int App(float minutes)
    {
        var began = Stopwatch.StartNew();
        using var text = new TextRasterizer();
        var host = Start(text);
        try
        {
            host.RethrowExceptions = false;
            var screens = ScreenLog.AddTo(host);
            var tally = MatchTally.AddTo(host);
            var layout = LayoutCheck.AddTo(host);
            layout.Found += fault => Console.Error.WriteLine(fault.ToString());
            // It looks between frames instead, so what it allocates and the time it takes are not the frames'.
            layout.Enabled = false;
            var nextLook = 0f;
            using var watch = HealthWatch.AddTo(host);
            watch.BecameStuck += reason => Console.Error.WriteLine("stuck: " + reason);
            var pilot = host.GetSystem<AppPilot>()!;
            var startPage = TimeToStartPage(host, began);
            var heapStart = HeapMb();
            var rssStart = RssMb();
            var wall = Stopwatch.StartNew();
            var start = host.Clock.UnscaledTime;
            var matches = 0;
            GameController? counted = null;
            var restarts = 0;
            watch.BecameStuck += _ => restarts++;
            var handled = 0;
            // Every frame after the first match has gone (the menus it returns to included) counts, as the
            // frames of a child's second match and the menus around it are what should allocate nothing.
            var allocations = new FrameAllocations();
            var frameTimes = new FrameTimes();
            var frameWatch = new Stopwatch();
            var measuring = false;
            while (host.Clock.UnscaledTime - start < minutes * 60f)
            {
                measuring |= matches > 0 && !SceneObject.IsAlive(GameController.instance);
                frameWatch.Restart();
                if (measuring)
                    allocations.Step(host);
                else
                    host.StepFrames(1);
                frameTimes.Add(frameWatch.Elapsed.TotalMilliseconds, screens.Current);
                if (host.Clock.UnscaledTime >= nextLook)
                {
                    nextLook = host.Clock.UnscaledTime + layout.Interval;
                    layout.Look(host);
                }

                if (GameController.instance is { state: GameController.State.finishGame } c && !ReferenceEquals(c, counted))
                {
                    counted = c;
                    matches++;
                }

                if (restarts > handled)
                {
                    handled = restarts;
                    host.Scenes.LoadScene(IntroScene.Name);
                    watch.Rearm();
                }
            }

            foreach (var line in watch.ExceptionMessages)
                Console.Error.WriteLine(line);
            Console.WriteLine("screens: " + string.Join(" ", screens.Seen.OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => $"{s.Key}={s.Value}")));
            Console.WriteLine(allocations.ScreensLine());
            Console.WriteLine(frameTimes.SlowestLine());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"app alloc_bytes_per_frame_all={allocations.BytesPerFrame:F0} alloc_frames_all_pct={allocations.AllocatingPercent:F1} alloc_bytes_all={allocations.Bytes} frames_all={allocations.Frames} load_frames={allocations.LoadFrames} alloc_bytes_load={allocations.LoadBytes} store_frames={allocations.StoreFrames} alloc_bytes_store={allocations.StoreBytes} frame_ms_max={frameTimes.Slowest:F1} start_page_ms={startPage:F0}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"app minutes={minutes:0.#} screens={screens.Seen.Count} matches={matches} teams_made={pilot.TeamsMade} {tally.FoulsSoFar} exceptions={watch.Exceptions} stuck={watch.Stuck} {layout.Summary} heap_mb_start={heapStart:F1} heap_mb_end={HeapMb():F1} rss_mb_start={rssStart:F1} rss_mb_end={RssMb():F1} videos={pilot.VideosStarted} wall_s={wall.Elapsed.TotalSeconds:F1} window={width}x{height} lang={text.Language}"));
            return watch.Exceptions > 0 || watch.Stuck > 0 || layout.Faults.Count > 0 ? 1 : 0;
        }
        finally
        {
            Stop(host);
        }
    }

    /// <summary><paramref name="matches"/> matches back to back through the menus; 1 when something piled up.</summary>
    public int Soak(int matches)
    {
        using var text = new TextRasterizer();
        var host = Start(text);
        try
        {
            var wall = Stopwatch.StartNew();
            var session = new SoakSession(host);
            session.Sampled += s => Console.WriteLine(s.ToString());
            var report = session.Run(matches, maxGameSeconds: 600f + matches * 400f);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{report.Summary} returns={report.Returns.Count} game_s={report.GameSeconds:F0} wall_s={wall.Elapsed.TotalSeconds:F1}"));
            var sound = report.Matches == matches && report.LiveObjectsConstant && report.SchedulingFlat && report.MemoryFlat
                && report.Exceptions == 0 && report.Stuck == 0;
            return sound ? 0 : 1;
        }
        finally
        {
            Stop(host);
        }
    }
}
