using Pitchrush.Desktop.Hosting;

namespace Pitchrush.Desktop.Tests.Hosting;

public sealed class X11DisplayTests
{
    public static TheoryData<string?, string?, string, string?> Cases() => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, what the X server does, the problem named (null: the window may open)
        { ":0", null, "answers", null },
        { ":0", "wayland-0", "answers", null },
        { null, null, "answers", "DISPLAY is not set" },
        { "", "wayland-0", "answers", "DISPLAY is not set" },
        { ":7", null, "is gone", "The display :7 does not answer (DISPLAY=:7;" },
        { "host:3.0", null, "is gone", "The display host:3.0 does not answer" },
        { ":1\u001b[31m", null, "is gone", @"The display :1\x1B[31m does not answer" },
        { ":0", null, "has no library", "libX11.so.6, which is not installed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_display_is_asked_before_the_window_opens(string? display, string? wayland, string server, string? problem)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = 0;
        bool Answers()
        {
            asked++;
            return server switch
            {
                "answers" => true,
                "is gone" => false,
                _ => throw new DllNotFoundException("libX11.so.6"),
            };
        }

        var found = X11Display.Problem(name => environment.GetValueOrDefault(name), Answers);
        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found);
        Assert.Equal(string.IsNullOrEmpty(display) ? 0 : 1, asked);
    }

    [Pitchrush.Desktop.Tests.Program.DisplayFact]
    public void The_display_the_tests_run_on_answers() => Assert.True(X11Display.Answers());
}
