namespace Pitchrush.Game.Audio;

/// <summary>
/// The name of every sound, one constant per recipe of <see cref="SoundLibrary"/> (the recipes are made with these
/// names, so a constant always names a sound), and the names the game puts together from a player's gender.
/// A name no recipe has is logged once by <see cref="SoundFX"/>.
/// </summary>
public static class SoundIds
{
    // The ball.
    public const string BallKick = "BallKick";
    public const string PlayerPass = "PlayerPass";
    public const string PlayerGoalShot = "PlayerGoalShot";
    public const string BallGoal = "BallGoal";
    public const string BallGoalSalto = "BallGoalSalto";
    public const string BallGround = "BallGround";
    public const string SuperShot = "SuperShot";

    // The crowd, the net and the referee.
    public const string AudienceLoop = "AudienceLoop";
    public const string Urge = "Urge";
    public const string Goal = "Goal";
    public const string GoalFailed = "GoalFailed";
    public const string KeeperGetBall = "KeeperGetBall";
    public const string AudienceFoul = "AudienceFoul";
    public const string Net = "Net";
    public const string SingleWistle = "SingleWistle";

    // The cut scenes.
    public const string Breathless = "Breathless";
    public const string PlayerGoalBoy1 = "PlayerGoal_boy_1";
    public const string PlayerGoalBoy2 = "PlayerGoal_boy_2";
    public const string PlayerGoalGirl1 = "PlayerGoal_girl_1";
    public const string PlayerGoalGirl2 = "PlayerGoal_girl_2";
    public const string CryingHeavy = "CryingHeavy";
    public const string CryingSoft = "CryingSoft";
    public const string LogoCover = "LogoCover";

    // The final celebration.
    public const string GameEndAtom = "GameEndAtom";
    public const string FinalMusic = "FinalMusic";

    // The interface.
    public const string ButtonDown = "ButtonDown";
    public const string ButtonUp = "ButtonUp";
    public const string SwooshMedium = "SwooshMedium";
    public const string TurnCard = "TurnCard";
    public const string DragPlayer = "DragPlayer";
    public const string DropPlayer = "DropPlayer";
    public const string BankCountCoinLoop = "bank_count_coin_loop";
    public const string BankCountCoinEnd = "bank_count_coin_end";

    // The intro.
    public const string Swoosh = "swoosh";
    public const string Glissando = "glissando";
    public const string Btn = "btn";
    public const string Hit = "hit";

    // The menu music.
    public const string Music = "Music";

    // The players and the keepers.
    public const string FoulFallBoy = "FoulFall_boy";
    public const string FoulFallGirl = "FoulFall_girl";
    public const string FoulFallSaltoBoy = "FoulFallSalto_boy";
    public const string FoulFallSaltoGirl = "FoulFallSalto_girl";
    public const string Drop = "Drop";
    public const string JumpSwoosh = "jumpSwoosh";
    public const string GetBall = "GetBall";
    public const string BallReceipt = "BallReceipt";
    public const string KeeperReceipt = "KeeperReceipt";
    public const string Foul01 = "Foul01";
    public const string Foul02 = "Foul02";
    public const string PlayerFoul = "PlayerFoul";
    public const string WaitingJump01 = "Waiting_jump01";
    public const string WaitingJump02 = "Waiting_jump02";
    public const string WaitingWave01 = "Waiting_wave01";

    /// <summary>A scorer's cheer in the goal scene ("PlayerGoal_boy_1"): <paramref name="gender"/> "boy" or "girl", <paramref name="variant"/> 1 or 2.</summary>
    public static string PlayerGoal(string? gender, int variant) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"PlayerGoal_{gender}_{variant}");

    /// <summary>A fouled player's cry as it falls ("FoulFall_girl").</summary>
    public static string FoulFall(string? gender) => "FoulFall_" + gender;

    /// <summary>A fouled player's cry as it tumbles head over heels ("FoulFallSalto_boy").</summary>
    public static string FoulFallSalto(string? gender) => "FoulFallSalto_" + gender;
}
