namespace Pitchrush.Engine.Audio.Synth;

/// <summary>One note of a written melody, in beats.</summary>
/// <param name="Beat">Start, in beats from the melody's beginning.</param>
/// <param name="Beats">Length in beats.</param>
/// <param name="Midi">The notes sounding together (one for a melody note, several for a chord).</param>
/// <param name="Accent">Whether the note is stressed.</param>
public readonly record struct MelodyNote(double Beat, double Beats, IReadOnlyList<int> Midi, bool Accent);
