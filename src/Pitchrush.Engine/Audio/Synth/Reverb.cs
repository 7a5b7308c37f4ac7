namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A small room: four damped feedback combs in parallel followed by two all-pass diffusers.
/// Short and soft on purpose — it glues music and crowd together without washing them out.
/// </summary>
public static class Reverb
{
    private static readonly double[] CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassSeconds = [0.0050, 0.0017];

    /// <summary>Adds the room's reflections to a buffer in place.</summary>
    /// <param name="samples">Mono samples; leave enough silence at the end for the tail.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="roomSize">0 … 1: how long the tail rings (about 0.3 s to 2 s).</param>
    /// <param name="damping">0 … 1: how quickly the highs die in the tail.</param>
    /// <param name="mix">0 … 1: share of reverberated sound in the result.</param>
    public static void Apply(Span<float> samples, int sampleRate, float roomSize = 0.5f, float damping = 0.4f, float mix = 0.2f)
    {
        var feedback = 0.7f + (Math.Clamp(roomSize, 0f, 1f) * 0.27f);
        var damp = Math.Clamp(damping, 0f, 1f) * 0.6f;
        var wetShare = Math.Clamp(mix, 0f, 1f);
        var combs = CombSeconds.Select(s => new float[Math.Max(1, (int)(s * sampleRate))]).ToArray();
        var combPos = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = AllPassSeconds.Select(s => new float[Math.Max(1, (int)(s * sampleRate))]).ToArray();
        var passPos = new int[passes.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i] * 0.25f;
            var wet = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var delayed = line[combPos[c]];
                combLow[c] = (delayed * (1f - damp)) + (combLow[c] * damp);
                line[combPos[c]] = input + (combLow[c] * feedback);
                combPos[c] = combPos[c] + 1 == line.Length ? 0 : combPos[c] + 1;
                wet += delayed;
            }

            for (var p = 0; p < passes.Length; p++)
            {
                var line = passes[p];
                var delayed = line[passPos[p]];
                var output = delayed - (wet * 0.5f);
                line[passPos[p]] = wet + (delayed * 0.5f);
                passPos[p] = passPos[p] + 1 == line.Length ? 0 : passPos[p] + 1;
                wet = output;
            }

            samples[i] = (samples[i] * (1f - wetShare)) + (wet * wetShare);
        }
    }
}
