using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>
/// Writes music into a buffer by beats: melodies from note text, chord parts from chord symbols
/// written bar by bar ("C | G | F G | C"), and drum patterns from step strings ("X.x.x.x.").
/// </summary>
internal sealed class Arranger(SynthBuffer buffer, double beatsPerMinute, int transpose = 0)
{
    // Longest ring of any note after its held length (cymbals, bells, timpani).
    private const double Tail = 1.8;

    // Music repeats itself: each distinct note (instrument, pitch, length, velocity) is rendered
    // once and mixed in wherever it recurs, which makes a whole tune cheap to render.
    private readonly Dictionary<(Delegate Instrument, double Hz, double Seconds, float Velocity), SynthBuffer> _notes = new();
    private SynthBuffer? _scratch;

    /// <summary>Seconds per beat.</summary>
    public double Beat { get; } = 60.0 / beatsPerMinute;

    /// <summary>The buffer written into.</summary>
    public SynthBuffer Buffer { get; } = buffer;

    /// <summary>Plays a written melody from <paramref name="startBeat"/>; notes sound for <paramref name="legato"/> of their length.</summary>
    public void Melody(string notes, Instrument instrument, double startBeat = 0, float velocity = 1f, double legato = 0.9, int octave = 0)
    {
        foreach (var note in Engine.Audio.Synth.Melody.Parse(notes))
        {
            var at = (startBeat + note.Beat) * Beat;
            var held = note.Beats * legato * Beat;
            var v = note.Accent ? Math.Min(1f, velocity * 1.25f) : velocity;
            foreach (var midi in note.Midi)
            {
                Play(instrument, at, Pitch.Hz(midi + transpose + (12 * octave)), held, v);
            }
        }
    }

    /// <summary>
    /// Reads chord symbols bar by bar: bars split by '|', each bar's chords share its
    /// <paramref name="beatsPerBar"/> evenly. Returns (start beat, beats, symbol).
    /// </summary>
    public static IReadOnlyList<(double Beat, double Beats, string Symbol)> Chords(string bars, double startBeat = 0, int beatsPerBar = 4)
    {
        var result = new List<(double, double, string)>();
        var bar = 0;
        foreach (var text in bars.Split('|'))
        {
            var symbols = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            for (var i = 0; i < symbols.Length; i++)
            {
                var length = beatsPerBar / (double)symbols.Length;
                result.Add((startBeat + (bar * beatsPerBar) + (i * length), length, symbols[i]));
            }

            bar++;
        }

        return result;
    }

    /// <summary>Plays each chord's notes at the given beats within the chord (e.g. the off-beats), voiced close around middle C.</summary>
    public void Comp(string bars, Instrument instrument, double[] hits, double hitBeats, double startBeat = 0, float velocity = 1f)
    {
        foreach (var (beat, beats, symbol) in Chords(bars, startBeat))
        {
            var voicing = Voice(symbol, 55);
            foreach (var hit in hits.Where(h => h < beats))
            {
                foreach (var midi in voicing)
                {
                    Play(instrument, (beat + hit) * Beat, Pitch.Hz(midi + transpose), hitBeats * Beat, velocity);
                }
            }
        }
    }

    /// <summary>Holds each chord for its whole length.</summary>
    public void Sustain(string bars, Instrument instrument, double startBeat = 0, float velocity = 1f, int low = 55)
    {
        foreach (var (beat, beats, symbol) in Chords(bars, startBeat))
        {
            foreach (var midi in Voice(symbol, low))
            {
                Play(instrument, beat * Beat, Pitch.Hz(midi + transpose), beats * Beat * 0.95, velocity);
            }
        }
    }

    /// <summary>A bass line: root, fifth, octave, fifth on the beats of each chord (fewer when a chord is short).</summary>
    public void WalkingBass(string bars, Instrument instrument, double startBeat = 0, float velocity = 1f, bool oomPah = false)
    {
        int[] steps = [0, 7, 12, 7];
        foreach (var (beat, beats, symbol) in Chords(bars, startBeat))
        {
            var root = Voice(symbol, 36)[0];
            var notes = oomPah ? Math.Max(1, (int)(beats / 2)) : (int)beats;
            var spacing = beats / notes;
            for (var i = 0; i < notes; i++)
            {
                var midi = root + (oomPah ? (i % 2 == 0 ? 0 : 7) : steps[i % steps.Length]);
                Play(instrument, (beat + (i * spacing)) * Beat, Pitch.Hz(midi + transpose), spacing * 0.8 * Beat, velocity * (i == 0 ? 1f : 0.85f));
            }
        }
    }

    /// <summary>
    /// Plays a drum pattern: one character per step ('X' strong, 'x' normal, '.' silent), steps of
    /// <paramref name="stepBeats"/>, repeated for <paramref name="bars"/> bars of four beats.
    /// </summary>
    public void Drums(string pattern, Drum drum, double startBeat, int bars, double stepBeats = 0.5, float velocity = 1f)
    {
        var steps = pattern.Where(c => c is 'X' or 'x' or '.').ToArray();
        var perBar = (int)Math.Round(4 / stepBeats);
        for (var i = 0; i < bars * perBar; i++)
        {
            var c = steps[i % steps.Length];
            if (c != '.')
            {
                var v = c == 'X' ? velocity : velocity * 0.6f;
                Play(drum, (startBeat + (i * stepBeats)) * Beat, 0, 0, v, (b, at, _, _, vel) => drum(b, at, vel));
            }
        }
    }

    /// <summary>Plays one note through the cache.</summary>
    public void Play(Instrument instrument, double at, double hz, double seconds, float velocity) =>
        Play(instrument, at, hz, seconds, velocity, instrument);

    private void Play(Delegate key, double at, double hz, double seconds, float velocity, Instrument render)
    {
        var id = (key, Math.Round(hz, 3), Math.Round(seconds, 4), velocity);
        if (!_notes.TryGetValue(id, out var note))
        {
            note = Render(render, hz, seconds, velocity);
            _notes[id] = note;
        }

        Buffer.Mix(note, at);
    }

    private SynthBuffer Render(Instrument render, double hz, double seconds, float velocity)
    {
        var span = (seconds + Tail) * Buffer.SampleRate;
        if (_scratch is null || _scratch.Length < span)
        {
            _scratch = new SynthBuffer((span / Buffer.SampleRate) + 1.0, Buffer.SampleRate);
        }

        render(_scratch, 0, hz, seconds, velocity);
        var note = SynthBuffer.From(_scratch.Samples[.._scratch.Extent], Buffer.SampleRate);
        _scratch.Clear();
        return note;
    }

    // The chord's notes moved into the octave above `low` (root first), so chords change with small steps.
    private static int[] Voice(string symbol, int low) =>
        Chord.Notes(symbol).Select(n => low + ((((n - low) % 12) + 12) % 12)).ToArray();
}
