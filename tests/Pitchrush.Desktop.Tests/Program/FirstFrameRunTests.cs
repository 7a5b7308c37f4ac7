using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>A plain start as a child meets it: the window's very first picture, before the art is up.</summary>
public sealed class FirstFrameRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // An empty art cache: the art is drawn from its sources first, the slow start the window used to spend black.
    [DisplayFact]
    public void The_window_shows_the_intros_sky_before_the_art_and_the_intro_come_up()
    {
        var first = Path.Combine(_data.Path, "first.png");
        var r = ProgramRun.Run(_data.Path, "--mute", "--screenshot", first, "--at", "0", "--quit-after", "0.5");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        using var picture = new Picture(first);
        Assert.Equal(1, picture.DistinctColours());
        var sky = picture.Dominant(picture.Width / 2, picture.Height / 2);
        Assert.Equal((DesktopHost.FirstColour.R, DesktopHost.FirstColour.G, DesktopHost.FirstColour.B), (sky.Red, sky.Green, sky.Blue));

        // Painted before the atlas is built and before the intro's first frame.
        var painted = r.Output.IndexOf("Start-up: window painted after", StringComparison.Ordinal);
        var atlas = r.Output.IndexOf("Art atlas:", StringComparison.Ordinal);
        var firstFrame = r.Output.IndexOf("Start-up: first frame after", StringComparison.Ordinal);
        Assert.True(painted >= 0 && atlas > painted && firstFrame > painted, r.Output);
    }
}
