namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// One sine component of an additive tone: bells, marimbas and chimes are a few partials at
/// non-integer ratios, each dying away at its own speed.
/// </summary>
/// <param name="Ratio">Frequency as a multiple of the tone's frequency.</param>
/// <param name="Amplitude">Relative level.</param>
/// <param name="Decay">Extra fall in level per second (e-folding rate); 0 follows the envelope only.</param>
public readonly record struct Partial(float Ratio, float Amplitude, float Decay = 0f);
