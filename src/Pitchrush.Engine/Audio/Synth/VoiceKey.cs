namespace Pitchrush.Engine.Audio.Synth;

/// <summary>One point of a voice line; the voice glides between consecutive points.</summary>
/// <param name="Time">Seconds from the line's start.</param>
/// <param name="Vowel">The vowel sung at this point.</param>
/// <param name="Pitch">Voice pitch in hertz.</param>
/// <param name="Level">Loudness 0 … 1 (0 at the first and last point gives soft edges).</param>
/// <param name="Breath">Share of breath noise 0 … 1 (1 is a whisper or a sigh).</param>
public readonly record struct VoiceKey(double Time, Vowel Vowel, double Pitch, float Level, float Breath = 0.08f);
