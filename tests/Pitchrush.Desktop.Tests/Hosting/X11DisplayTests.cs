/*
 * Checks the search for an X display, first as a decision and then against real sockets. Problem
 * gets its environment and its probe as delegates, so those cases need no X server. Answers is
 * tried against a Unix socket in a temporary folder and a loopback TCP port, each opened by the
 * test itself.
 */
using System.Net;
using System.Net.Sockets;
using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Hosting;

public sealed class X11DisplayTests
{
    /// <summary>
    /// Each expected problem is only a fragment of the message. The last row holds an escape
    /// character, which must appear as the visible text \x1B and not reach a terminal raw.
    /// </summary>
    public static TheoryData<string?, string?, bool, string?> Cases() => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, whether an X server answers there, the problem named (null: the window may open)
        { ":0", null, true, null },
        { ":0", "wayland-0", true, null },
        { null, null, true, "DISPLAY is not set" },
        { "", "wayland-0", true, "DISPLAY is not set" },
        { ":7", null, false, "The display :7 does not answer (DISPLAY=:7;" },
        { "host:3.0", null, false, "The display host:3.0 does not answer" },
        { ":1\u001b[31m", null, false, @"The display :1\x1B[31m does not answer" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_display_is_looked_for_before_the_window_opens(string? display, string? wayland, bool serverAnswers, string? problem)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();
        var found = X11Display.Problem(name => environment.GetValueOrDefault(name), d =>
        {
            asked.Add(d);
            return serverAnswers;
        });
        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found);
        // An unset or empty display is reported without probing; any other is probed exactly once,
        // with its text unchanged.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display!], asked);
    }

    [Fact]
    public void A_local_display_answers_exactly_when_its_socket_listens()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TempFolder();
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Display n maps to the socket file Xn in the given folder, so :5, :5.0 and unix:5 all
        // lead to X5; the screen number after the dot plays no part. No X6 exists, so both forms
        // of 6 fail.
        server.Bind(new UnixDomainSocketEndPoint(Path.Combine(folder.Path, "X5")));
        server.Listen();
        foreach (var (display, answers) in new[] { (":5", true), (":5.0", true), ("unix:5", true), (":6", false), ("unix:6.1", false) })
            Assert.True(X11Display.Answers(display, folder.Path) == answers, display);
        // Forms that name no local socket are left to the window's library to judge.
        foreach (var display in new[] { "weird", ":x", "/private/tmp/launchd/org.xquartz:0" })
            Assert.True(X11Display.Answers(display, folder.Path), display);
    }

    [Fact]
    public void A_display_on_a_host_answers_exactly_when_its_port_listens()
    {
        var listener = FreeDisplayPort(out var number);
        try
        {
            Assert.True(X11Display.Answers($"127.0.0.1:{number}", "/nonexistent"));
        }
        finally
        {
            listener.Stop();
        }
        // The same display with its listener stopped: only the port has changed between the two
        // answers.
        Assert.False(X11Display.Answers($"127.0.0.1:{number}", "/nonexistent"));
    }

    [Pitchrush.Desktop.Tests.Program.DisplayFact]
    public void The_display_the_tests_run_on_answers() =>
        Assert.True(X11Display.Answers(Environment.GetEnvironmentVariable("DISPLAY")!));

    // A port 6000 + n on the loopback that nobody uses, listened on.
    private static TcpListener FreeDisplayPort(out int number)
    {
        // Display 300 means port 6300. A port already taken throws on Start and the next number is
        // tried; the listener is returned running, and the caller must stop it.
        for (number = 300; ; number++)
        {
            var listener = new TcpListener(IPAddress.Loopback, 6000 + number);
            try
            {
                listener.Start();
                return listener;
            }
            catch (SocketException)
            {
            }
        }
    }
}
