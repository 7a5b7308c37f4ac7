using System.Runtime.InteropServices;
using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Tests.Art;
using Pitchrush.Desktop.Tests.Program;

namespace Pitchrush.Desktop.Tests.Input;

/// <summary>
/// A key pressed and let go between two frames (a quick tap while frames are slow, or keys that a tool or an
/// on-screen keyboard sends) reaches the game: the real program, on an X server of the test's own, gets M taps
/// whose press and release arrive together through the X server's test extension.
/// </summary>
public sealed class QuickKeyRunTests : IDisposable
{
    private const int XkM = 0x006d;
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void A_key_tapped_between_two_frames_is_not_lost()
    {
        // A display of its own: the keys go to the window under the pointer, never to another test's window.
        using var display = new PrivateDisplay();
        var log = Path.Combine(_data.Path, "Pitchrush.log");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        var run = Task.Run(() => ProgramRun.Run(_data.Path, environment, "--scene", "UI", "--mute", "--quit-after", "12"));
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains(StartupTimes.StartPagePrefix, StringComparison.Ordinal)))
        {
            Assert.False(run.IsCompleted, $"the program stopped before its start page: {(run.IsCompleted ? run.Result.Output : "")}");
            Assert.True(DateTime.UtcNow < deadline, "no start page within 60 s");
            Thread.Sleep(100);
        }

        for (var tap = 0; tap < 3; tap++)
        {
            TapWithoutPause(display.Name, XkM);
            Thread.Sleep(600);
        }

        var r = run.Result;
        Assert.Equal(0, r.ExitCode);
        var lines = File.ReadAllLines(log).Where(l => l.Contains("(M).", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("Sound", StringComparison.Ordinal))..]).ToArray();
        Assert.Equal(["Sound off (M).", "Sound on (M).", "Sound off (M)."], lines);
    }

    // Press and release in one request, with the pointer over the window (the X server's default focus follows it).
    private static void TapWithoutPause(string displayName, int keysym)
    {
        var display = XOpenDisplay(displayName);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var screen = XDefaultScreen(display);
            XTestFakeMotionEvent(display, screen, XDisplayWidth(display, screen) / 2, XDisplayHeight(display, screen) / 2, 0);
            var code = XKeysymToKeycode(display, (UIntPtr)keysym);
            Assert.NotEqual(0, code);
            XTestFakeKeyEvent(display, code, 1, 0);
            XTestFakeKeyEvent(display, code, 0, 0);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>An X server for one test, on a display number nobody uses, as large as the program's window.</summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly System.Diagnostics.Process _server;

        public PrivateDisplay()
        {
            var number = Enumerable.Range(731, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
            Name = $":{number}";
            var start = new System.Diagnostics.ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { Name, "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(a);
            _server = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            _ = _server.StandardError.ReadToEndAsync();
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Assert.False(_server.HasExited, "Xvfb stopped at once");
                Assert.True(DateTime.UtcNow < deadline, "Xvfb did not listen within 20 s");
                Thread.Sleep(50);
            }
        }

        public string Name { get; }

        public void Dispose()
        {
            if (!_server.HasExited)
                _server.Kill();
            _server.WaitForExit(5000);
            _server.Dispose();
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
