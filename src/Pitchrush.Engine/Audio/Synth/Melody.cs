using System.Globalization;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// Reads melodies written as text, one token per note: <c>pitch[:beats]</c>. A pitch is a note name
/// ("E5", "F#4"), several joined by '+' for a chord ("C4+E4+G4"), or "r" for a rest; a trailing '!'
/// stresses the note. The length, in beats, carries over to later notes until changed
/// ("C5:0.5 D5 E5:1"). Bar lines "|" may be written for readability and are skipped.
/// </summary>
public static class Melody
{
    /// <summary>Parses a melody; throws <see cref="FormatException"/> naming the bad token.</summary>
    public static IReadOnlyList<MelodyNote> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<MelodyNote>();
        var beat = 0.0;
        var length = 1.0;
        foreach (var raw in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                continue;
            }

            var token = raw;
            var colon = token.IndexOf(':');
            if (colon >= 0)
            {
                if (!double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out length) || length <= 0)
                {
                    throw new FormatException($"Bad length in note '{raw}'.");
                }

                token = token[..colon];
            }

            var accent = token.EndsWith('!');
            if (accent)
            {
                token = token[..^1];
            }

            if (!token.Equals("r", StringComparison.OrdinalIgnoreCase))
            {
                var pitches = new List<int>();
                foreach (var part in token.Split('+'))
                {
                    if (!Pitch.TryMidi(part, out var midi))
                    {
                        throw new FormatException($"Bad pitch in note '{raw}'.");
                    }

                    pitches.Add(midi);
                }

                notes.Add(new MelodyNote(beat, length, pitches, accent));
            }

            beat += length;
        }

        return notes;
    }

    /// <summary>Total length in beats of a parsed melody (the end of its last note).</summary>
    public static double Length(IReadOnlyList<MelodyNote> notes) => notes.Count == 0 ? 0 : notes.Max(n => n.Beat + n.Beats);
}
