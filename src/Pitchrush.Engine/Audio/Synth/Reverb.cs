using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A small room: four damped feedback combs in parallel followed by two all-pass diffusers.
/// Short and soft on purpose — it glues music and crowd together without washing them out.
/// </summary>
public static class Reverb
{
    /// <summary>Adds the room's reflections to a buffer in place.</summary>
    /// <param name="samples">Mono samples; leave enough silence at the end for the tail.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="roomSize">0 … 1: how long the tail rings (about 0.3 s to 2 s).</param>
    /// <param name="damping">0 … 1: how quickly the highs die in the tail.</param>
    /// <param name="mix">0 … 1: share of reverberated sound in the result.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, int sampleRate, float roomSize = 0.5f, float damping = 0.4f, float mix = 0.2f)
    {
        var feedback = 0.7f + (Math.Clamp(roomSize, 0f, 1f) * 0.27f);
        var damp = Math.Clamp(damping, 0f, 1f) * 0.6f;
        var keep = 1f - damp;
        var wetShare = Math.Clamp(mix, 0f, 1f);
        var dry = 1f - wetShare;

        // Delay lengths of mutually prime-ish sizes, so the echoes do not pile up into a pitch.
        var c0 = new float[Length(0.0297, sampleRate)];
        var c1 = new float[Length(0.0371, sampleRate)];
        var c2 = new float[Length(0.0411, sampleRate)];
        var c3 = new float[Length(0.0437, sampleRate)];
        var a0 = new float[Length(0.0050, sampleRate)];
        var a1 = new float[Length(0.0017, sampleRate)];
        int p0 = 0, p1 = 0, p2 = 0, p3 = 0, q0 = 0, q1 = 0;
        float l0 = 0, l1 = 0, l2 = 0, l3 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i] * 0.25f;
            var d0 = c0[p0];
            var d1 = c1[p1];
            var d2 = c2[p2];
            var d3 = c3[p3];
            l0 = (d0 * keep) + (l0 * damp);
            l1 = (d1 * keep) + (l1 * damp);
            l2 = (d2 * keep) + (l2 * damp);
            l3 = (d3 * keep) + (l3 * damp);
            c0[p0] = input + (l0 * feedback);
            c1[p1] = input + (l1 * feedback);
            c2[p2] = input + (l2 * feedback);
            c3[p3] = input + (l3 * feedback);
            if (++p0 == c0.Length)
            {
                p0 = 0;
            }

            if (++p1 == c1.Length)
            {
                p1 = 0;
            }

            if (++p2 == c2.Length)
            {
                p2 = 0;
            }

            if (++p3 == c3.Length)
            {
                p3 = 0;
            }

            var wet = d0 + d1 + d2 + d3;
            var e0 = a0[q0];
            var out0 = e0 - (wet * 0.5f);
            a0[q0] = wet + (e0 * 0.5f);
            if (++q0 == a0.Length)
            {
                q0 = 0;
            }

            var e1 = a1[q1];
            var out1 = e1 - (out0 * 0.5f);
            a1[q1] = out0 + (e1 * 0.5f);
            if (++q1 == a1.Length)
            {
                q1 = 0;
            }

            samples[i] = (samples[i] * dry) + (out1 * wetShare);
        }
    }

    private static int Length(double seconds, int sampleRate) => Math.Max(1, (int)(seconds * sampleRate));
}
