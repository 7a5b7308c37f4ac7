using System.Numerics;
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Desktop.Tests.Art;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>The real program on the world test scene: the camera's projection puts things where the runtime says they are.</summary>
public sealed class WorldTestSceneRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void The_world_is_drawn_through_the_camera_in_a_few_draw_calls()
    {
        var shot = Path.Combine(_data.Path, "world.png");
        var r = ProgramRun.Run(_data.Path, "--scene", WorldTestScene.Name, "--screenshot", shot, "--at", "1.5", "--quit-after", "2");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        using var picture = new Picture(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var (marker, horizonY) = Expected(1280, 720);
        Picture.AssertClose(WorldTestScene.Marker, picture.Dominant((int)marker.X, (int)marker.Y), "the red square where the camera projects it");
        Picture.AssertClose(WorldTestScene.Sky, picture.Dominant(640, (int)(horizonY / 2f)), "the sky above the ground's far edge");
        Picture.AssertClose(WorldTestScene.Ground, picture.Dominant(100, 700), "the ground in front");

        // Every sprite of the scene sits on one atlas page, so the whole world is one or two batches.
        var (calls, quads) = ProgramRun.LastFrame(r);
        Assert.True(quads > 20, $"only {quads} quads: the trail and particles are missing");
        Assert.InRange(calls, 1, 3);
    }

    [DisplayFact]
    public void A_page_uploaded_from_the_cache_draws_what_the_freshly_rasterised_one_drew()
    {
        // The first start rasterises and uploads the page from memory; the second reads its file into the texture band by band.
        var shots = new[] { Path.Combine(_data.Path, "fresh.png"), Path.Combine(_data.Path, "cached.png") };
        var runs = shots.Select(shot => ProgramRun.Run(_data.Path, "--scene", WorldTestScene.Name, "--screenshot", shot, "--at", "1.5", "--quit-after", "2")).ToList();
        Assert.All(runs, r => Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}"));
        Assert.Contains("rasterised onto", runs[0].Output, StringComparison.Ordinal);
        Assert.Contains("loaded from the cache", runs[1].Output, StringComparison.Ordinal);

        using var fresh = new Picture(shots[0]);
        using var cached = new Picture(shots[1]);
        for (var y = 20; y < 720; y += 60)
            for (var x = 20; x < 1280; x += 60)
            {
                // The stars above the pitch are random particles, different in every run.
                if (x is > 480 and < 760 && y is > 160 and < 320)
                    continue;
                var (a, b) = (fresh.Dominant(x, y), cached.Dominant(x, y));
                Assert.True(Math.Abs(a.Red - b.Red) <= 8 && Math.Abs(a.Green - b.Green) <= 8 && Math.Abs(a.Blue - b.Blue) <= 8,
                    $"at ({x}, {y}) the fresh page drew {a}, the cached one {b}");
            }
    }

    // Where the marker's centre and the ground's far edge land on a screen of this size (y down).
    private static (Vector2 Marker, float HorizonY) Expected(int width, int height)
    {
        using var host = new HeadlessHost();
        host.Screen.Width = width;
        host.Screen.Height = height;
        DeveloperScenes.Register(host.Scenes.Catalog);
        host.Scenes.LoadScene(WorldTestScene.Name);
        host.StepFrames(1);
        var camera = Camera.Main!;
        var m = camera.WorldToScreenPoint(WorldTestScene.MarkerPosition);
        var far = camera.WorldToScreenPoint(new Vector3(0f, 0f, 30f));
        return (new Vector2(m.X, height - m.Y), height - far.Y);
    }
}
