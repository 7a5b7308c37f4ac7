using System.Diagnostics;
using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Bench;

/// <summary>
/// The whole game from a plain start on one headless host, with the bots on the child's side: the long
/// monkey run (--monkey), the whole-game bot for a number of game minutes (--app) and the soak (--soak).
/// </summary>
internal static class WholeGameRunner
{
    private static HeadlessHost Start(int seed)
    {
        var host = new HeadlessHost();
        host.MakeCurrent();
        host.Screen.Width = 1280;
        host.Screen.Height = 720;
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
    public static int Monkey(int gestures, int seed)
    {
        var host = Start(seed);
        try
        {
            var watch = Stopwatch.StartNew();
            var session = new MonkeySession(host, () => host.Scenes.LoadScene(IntroScene.Name));
            var report = session.Run(gestures, maxGameSeconds: 600f + gestures * 3f);
            foreach (var line in report.ExceptionMessages.Concat(report.StuckReasons).Concat(report.Unreadable))
                Console.Error.WriteLine(line);
            Console.WriteLine("screens: " + string.Join(" ", report.Screens.OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => $"{s.Key}={s.Value}")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{report.Summary} game_s={report.GameSeconds:F0} wall_s={watch.Elapsed.TotalSeconds:F1} seed={seed}"));
            return report.Exceptions > 0 || report.Stuck > 0 || report.Unreadable.Count > 0 ? 1 : 0;
        }
        finally
        {
            Stop(host);
        }
    }

    /// <summary>The whole-game bot for <paramref name="minutes"/> game minutes; 1 on an exception or a stuck state.</summary>
    public static int App(float minutes, int seed)
    {
        var began = Stopwatch.StartNew();
        var host = Start(seed);
        try
        {
            host.RethrowExceptions = false;
            var screens = ScreenLog.AddTo(host);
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
                $"app minutes={minutes:0.#} screens={screens.Seen.Count} matches={matches} teams_made={pilot.TeamsMade} exceptions={watch.Exceptions} stuck={watch.Stuck} heap_mb_start={heapStart:F1} heap_mb_end={HeapMb():F1} rss_mb_start={rssStart:F1} rss_mb_end={RssMb():F1} videos={pilot.VideosStarted} wall_s={wall.Elapsed.TotalSeconds:F1}"));
            return watch.Exceptions > 0 || watch.Stuck > 0 ? 1 : 0;
        }
        finally
        {
            Stop(host);
        }
    }

    /// <summary><paramref name="matches"/> matches back to back through the menus; 1 when something piled up.</summary>
    public static int Soak(int matches, int seed)
    {
        var host = Start(seed);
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
