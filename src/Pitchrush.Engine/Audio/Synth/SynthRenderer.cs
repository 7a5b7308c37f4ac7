namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// Renders tones, noise and voices into a buffer. Slow-moving values (frequency, level, filter
/// cutoffs) are evaluated once per small block and interpolated inside it, which keeps the inner
/// loops to a few multiplications per sample.
/// </summary>
internal static class SynthRenderer
{
    private const int Block = 32;

    public static void Render(Span<float> dest, Tone tone, int sampleRate)
    {
        var count = Math.Min(dest.Length, (int)Math.Ceiling(tone.End * sampleRate));
        if (count <= 0)
        {
            return;
        }

        var partials = tone.Partials;
        var voices = partials is { Count: > 0 } ? partials.Count : Math.Max(1, tone.Unison);
        var phases = new double[voices];
        var ratios = new double[voices];
        var weights = new float[voices];
        var decays = new float[voices];
        for (var k = 0; k < voices; k++)
        {
            if (partials is { Count: > 0 })
            {
                ratios[k] = partials[k].Ratio;
                weights[k] = partials[k].Amplitude;
                decays[k] = partials[k].Decay;
            }
            else
            {
                var spread = voices == 1 ? 0.0 : ((k / (double)(voices - 1)) - 0.5) * 2.0 * tone.DetuneCents;
                ratios[k] = Math.Pow(2.0, spread / 1200.0);
                weights[k] = 1f / MathF.Sqrt(voices);

                // Copies start spread over the cycle so they do not add up into one loud first wave.
                phases[k] = k * 0.618034 % 1.0;
            }
        }

        var additive = partials is { Count: > 0 };
        var filters = CreateFilters(tone.Filters, sampleRate);
        var modPhase = 0.0;
        var dt = 1.0 / sampleRate;

        var freqA = Frequency(tone, 0);
        var ampA = Level(tone, 0);
        for (var blockStart = 0; blockStart < count; blockStart += Block)
        {
            var n = Math.Min(Block, count - blockStart);
            var tEnd = (blockStart + n) * dt;
            var tStart = blockStart * dt;
            var freqB = Frequency(tone, tEnd);
            var ampB = Level(tone, tEnd);
            var index = tone.FmRatio > 0 ? tone.FmIndex.At(tStart) / (2 * Math.PI) : 0.0;
            TuneFilters(filters, tone.Filters, tStart, sampleRate);
            if (additive)
            {
                for (var k = 0; k < voices; k++)
                {
                    weights[k] = partials![k].Amplitude * (decays[k] > 0 ? MathF.Exp((float)(-decays[k] * tStart)) : 1f);
                }
            }

            for (var i = 0; i < n; i++)
            {
                var x = i / (float)n;
                var freq = freqA + ((freqB - freqA) * x);
                var amp = ampA + ((ampB - ampA) * x);
                float sample = 0;
                if (tone.FmRatio > 0)
                {
                    var inc = freq * dt;
                    var mod = Oscillator.Sine(modPhase) * index;
                    modPhase = Wrap(modPhase + (inc * tone.FmRatio));
                    for (var k = 0; k < voices; k++)
                    {
                        sample += weights[k] * Oscillator.Sine(phases[k] + mod);
                        phases[k] = Wrap(phases[k] + (inc * ratios[k]));
                    }
                }
                else
                {
                    for (var k = 0; k < voices; k++)
                    {
                        var inc = freq * ratios[k] * dt;
                        if (additive && inc >= 0.5)
                        {
                            continue;
                        }

                        var wave = additive ? Oscillator.Sine(phases[k]) : Oscillator.Sample(tone.Wave, phases[k], inc, tone.PulseWidth);
                        sample += weights[k] * wave;
                        phases[k] = Wrap(phases[k] + inc);
                    }
                }

                sample = ApplyFilters(filters, sample);
                dest[blockStart + i] += sample * (float)amp;
            }

            freqA = freqB;
            ampA = ampB;
        }
    }

    public static void Render(Span<float> dest, NoiseBurst noise, int sampleRate)
    {
        var count = Math.Min(dest.Length, (int)Math.Ceiling(noise.End * sampleRate));
        if (count <= 0)
        {
            return;
        }

        var generator = new NoiseGenerator(noise.Seed);
        var filters = CreateFilters(noise.Filters, sampleRate);
        var dt = 1.0 / sampleRate;
        var ampA = Level(noise, 0);
        for (var blockStart = 0; blockStart < count; blockStart += Block)
        {
            var n = Math.Min(Block, count - blockStart);
            var tStart = blockStart * dt;
            var ampB = Level(noise, (blockStart + n) * dt);
            TuneFilters(filters, noise.Filters, tStart, sampleRate);
            for (var i = 0; i < n; i++)
            {
                var amp = ampA + ((ampB - ampA) * (i / (float)n));
                var sample = ApplyFilters(filters, generator.Next(noise.Color));
                dest[blockStart + i] += sample * amp;
            }

            ampA = ampB;
        }
    }

    public static void Render(Span<float> dest, VoiceLine voice, int sampleRate)
    {
        var count = Math.Min(dest.Length, (int)Math.Ceiling(voice.End * sampleRate));
        if (count <= 0)
        {
            return;
        }

        var generator = new NoiseGenerator(voice.Seed);
        var f1 = new BiquadFilter();
        var f2 = new BiquadFilter();
        var f3 = new BiquadFilter();

        // A gentle low-pass tilts the buzzing source towards the falling spectrum of a real voice.
        var tilt = new BiquadFilter(FilterType.LowPass, 2200, 0.6, sampleRate);
        var scale = voice.FormantScale;
        var dt = 1.0 / sampleRate;
        var phase = 0.0;
        var drift = 0f;
        var first = voice.At(0);
        float levelA = first.Level, g2 = first.Vowel.G2, g3 = first.Vowel.G3;
        for (var blockStart = 0; blockStart < count; blockStart += Block)
        {
            var n = Math.Min(Block, count - blockStart);
            var tStart = blockStart * dt;
            var key = voice.At(tStart);
            var next = voice.At((blockStart + n) * dt);
            drift += (generator.NextWhite() - drift) * 0.08f;
            var pitch = key.Pitch * Math.Pow(2.0, voice.Vibrato.At(tStart) / 12.0) * (1.0 + (drift * voice.Jitter));
            var inc = pitch * dt;
            var v = key.Vowel;
            f1.Set(FilterType.BandPass, v.F1 * scale, v.F1 * scale / 90.0, sampleRate);
            f2.Set(FilterType.BandPass, v.F2 * scale, v.F2 * scale / 120.0, sampleRate);
            f3.Set(FilterType.BandPass, v.F3 * scale, v.F3 * scale / 180.0, sampleRate);
            var levelB = next.Level;
            var breath = key.Breath;
            for (var i = 0; i < n; i++)
            {
                var buzz = Oscillator.Sample(Waveform.Saw, phase, inc);
                phase = Wrap(phase + inc);
                var source = tilt.Process((buzz * (1f - breath)) + (generator.NextWhite() * breath * 1.6f));
                var shaped = f1.Process(source) + (g2 * f2.Process(source)) + (g3 * f3.Process(source));
                var level = levelA + ((levelB - levelA) * (i / (float)n));
                dest[blockStart + i] += shaped * level * voice.Amplitude * 2.5f;
            }

            levelA = levelB;
            g2 = next.Vowel.G2;
            g3 = next.Vowel.G3;
        }
    }

    private static double Frequency(Tone tone, double t)
    {
        var f = tone.Frequency.At(t);
        return tone.Vibrato.IsActive ? f * Math.Pow(2.0, tone.Vibrato.At(t) / 12.0) : f;
    }

    private static float Level(Tone tone, double t) =>
        tone.Amplitude * tone.Envelope.Level(t, tone.Duration) * (float)tone.Gain.At(t) * Tremolo(tone.Tremolo, t);

    private static float Level(NoiseBurst noise, double t) =>
        noise.Amplitude * noise.Envelope.Level(t, noise.Duration) * (float)noise.Gain.At(t) * Tremolo(noise.Tremolo, t);

    private static float Tremolo(Modulation tremolo, double t) =>
        tremolo.IsActive ? 1f - (tremolo.Depth * 0.5f) + (float)(tremolo.At(t) * 0.5) : 1f;

    private static BiquadFilter[] CreateFilters(IReadOnlyList<FilterSpec> specs, int sampleRate)
    {
        var filters = new BiquadFilter[specs.Count];
        for (var i = 0; i < specs.Count; i++)
        {
            filters[i] = new BiquadFilter(specs[i].Type, specs[i].Cutoff.At(0), specs[i].Q, sampleRate);
        }

        return filters;
    }

    private static void TuneFilters(BiquadFilter[] filters, IReadOnlyList<FilterSpec> specs, double t, int sampleRate)
    {
        for (var i = 0; i < filters.Length; i++)
        {
            filters[i].Set(specs[i].Type, specs[i].Cutoff.At(t), specs[i].Q, sampleRate);
        }
    }

    private static float ApplyFilters(BiquadFilter[] filters, float sample)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            sample = filters[f].Process(sample);
        }

        return sample;
    }

    private static double Wrap(double phase) => phase >= 1.0 ? phase - Math.Floor(phase) : phase;
}
