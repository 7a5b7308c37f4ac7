namespace Pitchrush.Engine.Audio.Synth;

/// <summary>Chord symbols to notes: a root ("C", "F#", "Bb") and a quality ("", "m", "7", "m7", "maj7", "sus4", "dim", "6").</summary>
public static class Chord
{
    /// <summary>The MIDI notes of a chord symbol with its root in <paramref name="octave"/>.</summary>
    public static int[] Notes(string symbol, int octave = 4)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        var i = 1;
        while (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b'))
        {
            i++;
        }

        if (symbol.Length == 0 || !Pitch.TryMidi(symbol[..i] + octave, out var root))
        {
            throw new FormatException($"Bad chord root in '{symbol}'.");
        }

        int[] intervals = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "6" => [0, 4, 7, 9],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"Unknown chord quality in '{symbol}'."),
        };
        return intervals.Select(n => root + n).ToArray();
    }
}
