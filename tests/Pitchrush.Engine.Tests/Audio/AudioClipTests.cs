/*
 * Checks that an AudioClip built from a reader function runs it late and once, and holds it to the
 * promised size.
 */
using Pitchrush.Engine.Audio;

namespace Pitchrush.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_read_on_first_use_reads_once_and_only_when_asked()
    {
        var reads = 0;
        var clip = new AudioClip("Kick", frames: 3, sampleRate: 22050, channels: 2, () =>
        {
            reads++;
            return [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f];
        });

        Assert.Equal(3, clip.Frames);
        Assert.Equal(3f / 22050f, clip.Length);
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, reads);

        // Frames count per channel, so 3 frames of stereo make 6 samples and 5 is the last index.
        Assert.Equal(0.5f, clip.Samples.Span[5]);
        Assert.Equal(6, clip.Samples.Length);
        Assert.True(clip.IsLoaded);
        Assert.Equal(1, reads);
        Assert.True(new AudioClip("Held", [0f, 1f], 44100).IsLoaded);
    }

    [Fact]
    public void Samples_of_another_length_than_promised_are_refused()
    {
        // The promise is 4 samples and the reader gives 2. Building the clip still succeeds, since
        // the reader runs when Samples is first asked for.
        var clip = new AudioClip("Kick", frames: 4, sampleRate: 22050, channels: 1, () => [0f, 0.1f]);

        var error = Assert.Throws<InvalidDataException>(() => clip.Samples);
        Assert.Contains("Kick", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Bad", -1, 22050, 1, () => []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("Bad", 1, 22050, 3, () => [0f, 0f, 0f]));
    }
}
