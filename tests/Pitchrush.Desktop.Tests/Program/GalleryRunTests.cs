/*
 * Runs the program on the gallery scene for a second and checks from the last frame's figures that
 * its many pictures are drawn together in few calls.
 */
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

public sealed class GalleryRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void Every_animation_draws_in_a_few_dozen_calls_not_one_per_attachment()
    {
        var r = ProgramRun.Run(_data.Path, "--scene", GalleryScene.Name, "--quit-after", "1");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.DoesNotContain("is not in the art atlas", r.Errors);
        var (calls, quads) = ProgramRun.LastFrame(r);
        // 49 footballers of a dozen and more attachments each, and one name label per figure.
        Assert.True(quads > 600, $"only {quads} quads");
        // Over 600 quads in at most 60 calls means more than ten quads a call on average.
        Assert.InRange(calls, 1, 60);
    }
}
