using System.Globalization;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>Note names and numbers: "A4" is MIDI note 69 at 440 Hz, "C4" is middle C (60).</summary>
public static class Pitch
{
    private static readonly int[] LetterSteps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Frequency in hertz of a MIDI note number (fractions allowed).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Frequency in hertz of a note name such as "C4", "F#5" or "Bb3".</summary>
    public static double Hz(string name) => Hz(Midi(name));

    /// <summary>The MIDI number of a note name: a letter A–G, optional '#' or 'b' (repeatable), an octave.</summary>
    public static int Midi(string name)
    {
        if (!TryMidi(name, out var midi))
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }

        return midi;
    }

    /// <summary>Reads a note name; false when it is not one.</summary>
    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var step = LetterSteps[letter - 'A'];
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            step += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            return false;
        }

        midi = ((octave + 1) * 12) + step;
        return true;
    }

    /// <summary>A frequency moved by a number of semitones.</summary>
    public static double Transpose(double hz, double semitones) => hz * Math.Pow(2.0, semitones / 12.0);
}
