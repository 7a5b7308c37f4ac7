using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>A single delay line with feedback: distinct repeats, like a shout across a stadium.</summary>
public static class Echo
{
    /// <summary>Adds echoes to a buffer in place.</summary>
    /// <param name="samples">Mono samples; leave silence at the end for the repeats.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="delaySeconds">Time between repeats.</param>
    /// <param name="feedback">0 … 0.95: level of each repeat relative to the one before.</param>
    /// <param name="mix">0 … 1: level of the repeats in the result.</param>
    /// <param name="lowPass">Each repeat is a little duller than the last; 0 = not at all, 1 = very.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, int sampleRate, double delaySeconds, float feedback = 0.35f, float mix = 0.3f, float lowPass = 0.3f)
    {
        var length = Math.Max(1, (int)(delaySeconds * sampleRate));
        var line = new float[length];
        var fb = Math.Clamp(feedback, 0f, 0.95f);
        var damp = Math.Clamp(lowPass, 0f, 0.95f);
        var low = 0f;
        var pos = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[pos];
            low = (delayed * (1f - damp)) + (low * damp);
            line[pos] = samples[i] + (low * fb);
            pos = pos + 1 == length ? 0 : pos + 1;
            samples[i] += low * mix;
        }
    }
}
