/*
 * Adds the samples of one sound to whatever a span already holds, so overlapping sounds sum and
 * nothing is cleared. The three Render overloads share one plan: limit the sample count to the
 * span and the sound's end, work out control values per block, then run an oscillator or noise
 * source through filters and a moving level. The end values of one block become the start values
 * of the next, so the level has no jumps at block edges. Oscillator phases, filters and noise
 * generators live in locals for the length of one call, so blocks must be rendered in time order.
 * Phases count in cycles, 0 to 1, not in radians.
 */
using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// Renders tones, noise and voices into a buffer. Slow-moving values (frequency, level, filter
/// cutoffs) are evaluated once per small block and stepped linearly inside it, which keeps the
/// inner loops to a few multiplications per sample: every sound of the game renders at start-up.
/// </summary>
internal static class SynthRenderer
{
    /// <summary>
    /// Samples per control step: at 32000 samples per second a block lasts 1 ms. A larger value
    /// costs fewer evaluations, but makes the values held inside a block (filter cutoffs, FM index,
    /// partial decay) move in coarser steps.
    /// </summary>
    private const int Block = 32;

    /// <summary>
    /// Picks one of four inner loops: FM, partials, a single oscillator or detuned copies. FM is
    /// tested first, so with a positive FmRatio the carriers are sines, taken from the partials or
    /// the unison copies, and Wave is not used.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> dest, Tone tone, int sampleRate)
    {
        // Rounding up keeps the last partly covered sample. An empty span or a tone with no length
        // gives zero and leaves before any set-up.
        var count = Math.Min(dest.Length, (int)Math.Ceiling(tone.End * sampleRate));
        if (count <= 0)
        {
            return;
        }

        // An empty partial list counts as none, so such a tone falls back to its oscillator; a
        // Unison below 1 still gives one voice.
        var partials = tone.Partials is { Count: > 0 } list ? list : null;
        var voices = partials?.Count ?? Math.Max(1, tone.Unison);
        var phases = new double[voices];
        var ratios = new double[voices];
        var weights = new float[voices];
        for (var k = 0; k < voices; k++)
        {
            if (partials is not null)
            {
                ratios[k] = partials[k].Ratio;
                weights[k] = partials[k].Amplitude;
            }
            else
            {
                // Spreads the copies evenly from −DetuneCents to +DetuneCents. Three copies at 8
                // cents get −8, 0 and +8, so the outer ratios are about 0.9954 and 1.0046. A
                // single copy needs its own case, because voices − 1 would divide by zero.
                var spread = voices == 1 ? 0.0 : ((k / (double)(voices - 1)) - 0.5) * 2.0 * tone.DetuneCents;
                ratios[k] = Math.Pow(2.0, spread / 1200.0);
                // Copies out of step add up in power rather than in amplitude, so dividing by the
                // square root keeps loudness about level: four copies weigh 0.5 each.
                weights[k] = 1f / MathF.Sqrt(voices);

                // Copies start spread over the cycle so they do not add up into one loud first wave.
                phases[k] = k * 0.618034 % 1.0;
            }
        }

        var filters = CreateFilters(tone.Filters, sampleRate);
        var wave = tone.Wave;
        var pulseWidth = tone.PulseWidth;
        var fmRatio = tone.FmRatio;
        var modPhase = 0.0;
        var dt = 1.0 / sampleRate;
        // Multiplying by dt turns hertz into cycles per sample, the unit of the phases: 440 Hz at
        // 32000 is 0.01375.
        var freqA = Frequency(tone, 0) * dt;
        var ampA = Level(tone, 0);
        for (var blockStart = 0; blockStart < count; blockStart += Block)
        {
            // The last block may be shorter, so the steps below divide by n and not by Block; the
            // loop condition keeps n at 1 or more.
            var n = Math.Min(Block, count - blockStart);
            var tStart = blockStart * dt;
            var tEnd = (blockStart + n) * dt;
            var freqB = Frequency(tone, tEnd) * dt;
            var ampB = Level(tone, tEnd);
            var inc = freqA;
            var incStep = (freqB - freqA) / n;
            var amp = ampA;
            var ampStep = (ampB - ampA) / n;
            TuneFilters(filters, tone.Filters, tStart, sampleRate);
            if (partials is not null)
            {
                for (var k = 0; k < voices; k++)
                {
                    var decay = partials[k].Decay;
                    // Each partial dies away at its own rate on top of the tone's envelope. The
                    // value is taken at the block's start and held through it; a decay of 0 or
                    // less means the partial does not fade by itself.
                    var level = partials[k].Amplitude * (decay > 0 ? MathF.Exp((float)(-decay * tStart)) : 1f);

                    // Partials above the Nyquist frequency would fold back as noise: drop them.
                    weights[k] = freqB * ratios[k] < 0.5 ? level : 0f;
                }
            }

            var block = dest.Slice(blockStart, n);
            if (fmRatio > 0)
            {
                // The modulation index is in radians, so dividing by 2π turns it into the cycles
                // that are added to the carrier phase below.
                var index = tone.FmIndex.At(tStart) / (2 * Math.PI);
                for (var i = 0; i < block.Length; i++)
                {
                    var mod = Oscillator.Sine(modPhase) * index;
                    // The modulator runs at FmRatio times the tone's current frequency, so it
                    // follows sweeps and vibrato along with the carriers.
                    modPhase = Wrap(modPhase + (inc * fmRatio));
                    float sample = 0;
                    for (var k = 0; k < voices; k++)
                    {
                        sample += weights[k] * Oscillator.Sine(phases[k] + mod);
                        phases[k] = Wrap(phases[k] + (inc * ratios[k]));
                    }

                    // Filtering comes before the level, so the filters' memory holds the unshaped
                    // signal and the envelope still closes the sound to silence.
                    block[i] += ApplyFilters(filters, sample) * amp;
                    inc += incStep;
                    amp += ampStep;
                }
            }
            else if (partials is not null)
            {
                for (var i = 0; i < block.Length; i++)
                {
                    float sample = 0;
                    for (var k = 0; k < voices; k++)
                    {
                        sample += weights[k] * Oscillator.Sine(phases[k]);
                        phases[k] = Wrap(phases[k] + (inc * ratios[k]));
                    }

                    block[i] += ApplyFilters(filters, sample) * amp;
                    inc += incStep;
                    amp += ampStep;
                }
            }
            else if (voices == 1)
            {
                // With one copy the detune ratio and the weight are both 1, so both are left out
                // here. The phase is kept in a local and must be stored back after the loop, or
                // the next block would restart the wave and click.
                var phase = phases[0];
                for (var i = 0; i < block.Length; i++)
                {
                    var sample = Oscillator.Sample(wave, phase, inc, pulseWidth);
                    phase = Wrap(phase + inc);
                    block[i] += ApplyFilters(filters, sample) * amp;
                    inc += incStep;
                    amp += ampStep;
                }

                phases[0] = phase;
            }
            else
            {
                for (var i = 0; i < block.Length; i++)
                {
                    float sample = 0;
                    for (var k = 0; k < voices; k++)
                    {
                        // The same detuned step goes to the oscillator and advances the phase, so
                        // each copy's shape matches its own pitch.
                        var step = inc * ratios[k];
                        sample += weights[k] * Oscillator.Sample(wave, phases[k], step, pulseWidth);
                        phases[k] = Wrap(phases[k] + step);
                    }

                    block[i] += ApplyFilters(filters, sample) * amp;
                    inc += incStep;
                    amp += ampStep;
                }
            }

            freqA = freqB;
            ampA = ampB;
        }
    }

    /// <summary>
    /// Works like the tone version without pitch: one generator, seeded from the burst, supplies
    /// one value per sample in order, across block edges.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> dest, NoiseBurst noise, int sampleRate)
    {
        var count = Math.Min(dest.Length, (int)Math.Ceiling(noise.End * sampleRate));
        if (count <= 0)
        {
            return;
        }

        var generator = new NoiseGenerator(noise.Seed);
        var color = noise.Color;
        var filters = CreateFilters(noise.Filters, sampleRate);
        var dt = 1.0 / sampleRate;
        var ampA = Level(noise, 0);
        for (var blockStart = 0; blockStart < count; blockStart += Block)
        {
            var n = Math.Min(Block, count - blockStart);
            var ampB = Level(noise, (blockStart + n) * dt);
            TuneFilters(filters, noise.Filters, blockStart * dt, sampleRate);
            var amp = ampA;
            var ampStep = (ampB - ampA) / n;
            var block = dest.Slice(blockStart, n);
            for (var i = 0; i < block.Length; i++)
            {
                block[i] += ApplyFilters(filters, generator.Next(color)) * amp;
                amp += ampStep;
            }

            ampA = ampB;
        }
    }

    /// <summary>
    /// Builds a voice from a saw and breath noise, sent through three parallel band-passes whose
    /// centres are reset for each block. Pitch is held inside a block, while the level is stepped
    /// per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> dest, VoiceLine voice, int sampleRate)
    {
        var count = Math.Min(dest.Length, (int)Math.Ceiling(voice.End * sampleRate));
        // A line without keys ends at 0 and leaves here, so the zero pitch of a default key is
        // never used.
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
        var gain = voice.Amplitude * 2.5f;
        var dt = 1.0 / sampleRate;
        var phase = 0.0;
        var drift = 0f;
        var levelA = voice.At(0).Level;
        for (var blockStart = 0; blockStart < count; blockStart += Block)
        {
            var n = Math.Min(Block, count - blockStart);
            var tStart = blockStart * dt;
            var key = voice.At(tStart);
            var levelB = voice.At((blockStart + n) * dt).Level;
            // Moves 8 % of the way to a new random value per block, which gives a slow wander
            // instead of a jump. The generator also feeds the breath noise, so changing the block
            // size or the order of draws changes the rendered voice.
            drift += (generator.NextWhite() - drift) * 0.08f;
            var pitch = key.Pitch * Math.Pow(2.0, voice.Vibrato.At(tStart) / 12.0) * (1.0 + (drift * voice.Jitter));
            var inc = pitch * dt;
            var v = key.Vowel;
            // A band-pass is about centre / Q wide, so dividing the centre by 90 keeps this one
            // near 90 Hz whatever the vowel: 750 Hz gives a Q of 8.3. The other two stay near 120
            // and 180 Hz.
            f1.Set(FilterType.BandPass, v.F1 * scale, v.F1 * scale / 90.0, sampleRate);
            f2.Set(FilterType.BandPass, v.F2 * scale, v.F2 * scale / 120.0, sampleRate);
            f3.Set(FilterType.BandPass, v.F3 * scale, v.F3 * scale / 180.0, sampleRate);
            var g2 = v.G2;
            var g3 = v.G3;
            // Breath fades the buzz out as it fades noise in: 0.08 gives 0.92 buzz and 0.128
            // noise, and 1 leaves noise alone.
            var voiced = 1f - key.Breath;
            var breath = key.Breath * 1.6f;
            var level = levelA * gain;
            var levelStep = (levelB - levelA) * gain / n;
            var block = dest.Slice(blockStart, n);
            for (var i = 0; i < block.Length; i++)
            {
                var buzz = Oscillator.Sample(Waveform.Saw, phase, inc);
                phase = Wrap(phase + inc);
                var source = tilt.Process((buzz * voiced) + (generator.NextWhite() * breath));
                var shaped = f1.Process(source) + (g2 * f2.Process(source)) + (g3 * f3.Process(source));
                block[i] += shaped * level;
                level += levelStep;
            }

            levelA = levelB;
        }
    }

    /// <summary>
    /// Vibrato is in semitones, twelve to a doubling of frequency, so it bends pitch by the same
    /// interval at any height.
    /// </summary>
    private static double Frequency(Tone tone, double t)
    {
        var f = tone.Frequency.At(t);
        return tone.Vibrato.IsActive ? f * Math.Pow(2.0, tone.Vibrato.At(t) / 12.0) : f;
    }

    private static float Level(Tone tone, double t) =>
        tone.Amplitude * tone.Envelope.Level(t, tone.Duration) * (float)tone.Gain.At(t) * Tremolo(tone.Tremolo, t);

    private static float Level(NoiseBurst noise, double t) =>
        noise.Amplitude * noise.Envelope.Level(t, noise.Duration) * (float)noise.Gain.At(t) * Tremolo(noise.Tremolo, t);

    /// <summary>
    /// Lowers the centre by half the depth so that the wobble dips below full level instead of
    /// rising over it: at depth 0.4 a swing of ±0.4 moves the factor between 0.6 and 1.
    /// </summary>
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

    /// <summary>
    /// Filters with a constant cutoff keep the setting from CreateFilters; the others are retuned
    /// in place. Both arrays share their order, so index i must mean the same filter in each.
    /// </summary>
    private static void TuneFilters(BiquadFilter[] filters, IReadOnlyList<FilterSpec> specs, double t, int sampleRate)
    {
        for (var i = 0; i < filters.Length; i++)
        {
            if (!specs[i].Cutoff.IsConstant)
            {
                filters[i].Set(specs[i].Type, specs[i].Cutoff.At(t), specs[i].Q, sampleRate);
            }
        }
    }

    /// <summary>
    /// Runs the filters in series, each fed by the one before; with no filters the sample passes
    /// unchanged.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float ApplyFilters(BiquadFilter[] filters, float sample)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            sample = filters[f].Process(sample);
        }

        return sample;
    }

    /// <summary>
    /// Drops whole cycles, so 1.25 becomes 0.25 and a step of several cycles is also handled.
    /// Values below 1, negative ones included, come back as they are.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Wrap(double phase) => phase >= 1.0 ? phase - (int)phase : phase;
}
