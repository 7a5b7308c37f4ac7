namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// The three lowest resonances (formants) of the vocal tract that make a vowel recognisable, for an
/// adult voice; <see cref="VoiceLine.FormantScale"/> moves them up for children.
/// </summary>
/// <param name="F1">First formant in hertz (open vowels high, closed low).</param>
/// <param name="F2">Second formant in hertz (front vowels high, back low).</param>
/// <param name="F3">Third formant in hertz.</param>
/// <param name="G2">Level of the second formant relative to the first.</param>
/// <param name="G3">Level of the third formant relative to the first.</param>
public readonly record struct Vowel(float F1, float F2, float F3, float G2 = 0.5f, float G3 = 0.25f)
{
    /// <summary>"ah" as in "father".</summary>
    public static Vowel A => new(750, 1200, 2550, 0.6f, 0.25f);

    /// <summary>"a" as in "cat".</summary>
    public static Vowel Ae => new(680, 1700, 2500, 0.55f, 0.25f);

    /// <summary>"eh" as in "bed".</summary>
    public static Vowel E => new(530, 1850, 2500, 0.5f, 0.25f);

    /// <summary>"ee" as in "see".</summary>
    public static Vowel I => new(290, 2250, 3000, 0.35f, 0.3f);

    /// <summary>"oh" as in "go".</summary>
    public static Vowel O => new(500, 850, 2450, 0.55f, 0.15f);

    /// <summary>"oo" as in "boot".</summary>
    public static Vowel U => new(320, 800, 2250, 0.4f, 0.1f);

    /// <summary>"uh" as in "but", the neutral vowel.</summary>
    public static Vowel Uh => new(620, 1200, 2550, 0.5f, 0.2f);

    /// <summary>A vowel between this one and <paramref name="other"/> (0 = this, 1 = other).</summary>
    public Vowel Lerp(Vowel other, float x) => new(
        F1 + ((other.F1 - F1) * x),
        F2 + ((other.F2 - F2) * x),
        F3 + ((other.F3 - F3) * x),
        G2 + ((other.G2 - G2) * x),
        G3 + ((other.G3 - G3) * x));
}
