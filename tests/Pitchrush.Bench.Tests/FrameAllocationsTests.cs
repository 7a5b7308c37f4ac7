using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Bench.Tests;

/// <summary>The bench's count of what each frame allocates: all frames, the allocating ones, scene loads and stored files apart.</summary>
public sealed class FrameAllocationsTests
{
    static FrameAllocationsTests() => Log.ConsoleEnabled = false;

    // Allocates an array of a given size on the frames it is told to.
    private sealed class Litter : Component
    {
        public int Every = 4;
        public int Size = 1000;
        public object? Last;
        private int _frames;

        protected override void Update()
        {
            if (++_frames % Every == 0)
                Last = new byte[Size];
        }
    }

    [Theory]
    [InlineData(4, 1000, 40)]
    [InlineData(1, 64, 12)]
    [InlineData(1000, 1000, 20)]
    public void Counts_every_frame_and_the_bytes_of_those_that_allocate(int every, int size, int frames)
    {
        using var host = new HeadlessHost();
        Litter? litter = null;
        host.Scenes.Catalog.Register("Field", _ => litter = new SceneObject("Litter").AddComponent<Litter>());
        host.Scenes.LoadScene("Field");
        litter!.Every = every;
        litter.Size = size;
        host.StepFrames(3);
        var counts = new FrameAllocations();
        for (var i = 0; i < frames; i++)
            counts.Step(host);

        var allocating = (frames + 3) / every - 3 / every;
        Assert.Equal(frames, counts.Frames);
        Assert.Equal(allocating, counts.AllocatingFrames);
        // An array of n bytes takes at least n bytes; the object header, the length and the rounding a little more.
        Assert.InRange(counts.Bytes, allocating * (long)size, allocating * (long)(size + 32));
        Assert.Equal(0, counts.LoadFrames);
        Assert.Contains(allocating > 0 ? "Field=" : "none", counts.ScreensLine());
    }

    [Fact]
    public void Frames_that_run_a_scene_load_are_counted_apart()
    {
        using var host = new HeadlessHost();
        host.Scenes.Catalog.RegisterStepped("Field", StepwiseBuild);
        host.Scenes.LoadScene("Field");
        host.StepFrames(2);
        var counts = new FrameAllocations();
        host.Scenes.LoadSceneAsync("Field");
        for (var i = 0; i < 10; i++)
            counts.Step(host);

        Assert.InRange(counts.LoadFrames, 3, 5);
        Assert.True(counts.LoadBytes > 0);
        Assert.Equal(10 - counts.LoadFrames, counts.Frames);
        Assert.Equal(0, counts.Bytes);
        Assert.Equal("alloc_screens: none", counts.ScreensLine());
    }

    // Writes a stored file on one frame, as a goal stores the coins.
    private sealed class Saver : Component
    {
        public string Path = "";
        public int On = 5;
        private int _frames;

        protected override void Update()
        {
            if (++_frames == On)
                AtomicFile.Write(Path, stream => stream.WriteByte(1));
        }
    }

    [Fact]
    public void Frames_that_store_a_file_are_counted_apart()
    {
        var folder = Directory.CreateTempSubdirectory("pitchrush-store-").FullName;
        try
        {
            using var host = new HeadlessHost();
            host.Scenes.Catalog.Register("Field", _ => new SceneObject("Saver").AddComponent<Saver>().Path = System.IO.Path.Combine(folder, "Coins.xml"));
            host.Scenes.LoadScene("Field");
            // A new host's first frames start its components.
            host.StepFrames(2);
            var counts = new FrameAllocations();
            for (var i = 0; i < 10; i++)
                counts.Step(host);

            Assert.Equal(1, counts.StoreFrames);
            Assert.True(counts.StoreBytes > 0);
            Assert.Equal(9, counts.Frames);
            Assert.Equal(0, counts.Bytes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static IEnumerable<float> StepwiseBuild(Scene scene)
    {
        for (var i = 0; i < 3; i++)
        {
            new SceneObject("Part " + i);
            yield return i / 3f;
        }
    }
}
