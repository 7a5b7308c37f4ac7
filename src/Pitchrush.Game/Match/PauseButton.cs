using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>Pauses the match: the clock, the play and every timed behaviour stand still.</summary>
public class PauseButton : ButtonBase
{
    protected override void Start() => callback = GameController.pauseGame;
}
