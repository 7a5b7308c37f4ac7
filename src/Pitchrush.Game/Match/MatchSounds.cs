using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Match;

/// <summary>The match's sounds, all in the group "SFX".</summary>
public static class MatchSounds
{
    public const string Group = "SFX";

    public static void play(string name) => SoundFX.playSound(name, Group);

    public static void playRandomPitch(string name, float range) => SoundFX.playRamdomPitchSound(name, range, Group);
}
