/*
 * Covers AudioClip's shape rules and WavFile's writing and reading, both through a memory stream
 * and through a real file in a temporary folder that is deleted even when an assertion fails.
 */
using Pitchrush.Engine.Audio;

namespace Pitchrush.Engine.Tests.Audio;

public class ClipFilesTests
{
    [Fact]
    public void Wav_round_trips_samples_and_format_and_clamps_overload()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 1.7f, 0.25f, -0.125f };
        var clip = new AudioClip("x", samples, 22050, 2);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        // A 44-byte header and two bytes per sample: 44 + 16 = 60 for these eight samples.
        Assert.Equal(44 + (samples.Length * 2), stream.Length);
        // Writing leaves the stream at its end, so it has to be rewound before reading.
        stream.Position = 0;
        var back = WavFile.Read(stream, "x");
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(2, back.Channels);
        Assert.Equal(4, back.Frames);
        var read = back.Samples.ToArray();
        for (var i = 0; i < samples.Length; i++)
        {
            // Three decimals allow for rounding to 16 bits; the 1.7 comes back as 1.
            Assert.Equal(Math.Clamp(samples[i], -1f, 1f), read[i], 3);
        }
    }

    [Fact]
    public void Wav_writes_a_file_in_place()
    {
        var folder = Directory.CreateTempSubdirectory("pitchrush-wav-");
        try
        {
            var path = Path.Combine(folder.FullName, "a.wav");
            WavFile.Write(path, new AudioClip("a", [0.1f, 0.2f], 8000));
            WavFile.Write(path, new AudioClip("a", [0.3f], 8000));
            // The second write replaces the first and leaves no extra file beside it. The single
            // frame read below shows that nothing of the longer clip remains.
            Assert.Equal(["a.wav"], folder.GetFiles().Select(f => f.Name));
            using var file = File.OpenRead(path);
            Assert.Equal(1, WavFile.Read(file, "a").Frames);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Theory]
    [InlineData(11, 100, 2)]
    [InlineData(10, 0, 1)]
    [InlineData(10, 100, 3)]
    public void Clip_rejects_bad_shapes(int samples, int rate, int channels)
    {
        // The rows are 11 samples over 2 channels, a rate of 0, and 10 samples over 3 channels.
        // ThrowsAny also accepts subclasses of ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], rate, channels));
    }

    [Fact]
    public void Clip_reports_length()
    {
        var clip = new AudioClip("s", new float[44100], 22050, 2);
        // 44100 samples over 2 channels are 22050 frames, which at 22050 Hz last one second.
        Assert.Equal(22050, clip.Frames);
        Assert.Equal(1f, clip.Length);
    }
}
