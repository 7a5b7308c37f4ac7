namespace Pitchrush.Desktop.Tests.Program;

/// <summary>A test that opens the real window: skipped, saying so, where there is no display to open it on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: run the desktop tests under xvfb-run -a (as .ci/run does)";
    }
}
