using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>
/// Started where no window can open (a terminal whose DISPLAY names an X server that has gone away, a
/// Wayland session without Xwayland), the program stops with a sentence and exit code 1 instead of crashing.
/// </summary>
public sealed class NoDisplayRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    public static TheoryData<string, string?, string?, string> Cases()
    {
        var unused = UnusedDisplay();
        return new TheoryData<string, string?, string?, string>
        {
            { "no DISPLAY", null, null, "DISPLAY is not set" },
            { "a Wayland session without Xwayland", null, "wayland-0", "DISPLAY is not set" },
            { "a display nobody serves", unused, null, $"The display {unused} does not answer" },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_program_stops_with_a_sentence_not_a_crash(string situation, string? display, string? wayland, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var r = ProgramRun.Run(_data.Path, environment, "--mute", "--quit-after", "1");
        var printed = r.Output + r.Errors;
        Assert.True(r.ExitCode == 1, $"{situation}: exit code {r.ExitCode}, printed: {printed}");
        Assert.Contains("Pitchrush stopped: ", printed);
        Assert.Contains(expected, printed);
        Assert.Contains(expected, File.ReadAllText(Path.Combine(_data.Path, "Pitchrush.log")));
    }

    // A display number with neither a socket nor a lock file: no X server serves it.
    private static string UnusedDisplay()
    {
        for (var n = 917; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return $":{n}";
        }
    }
}
