using Pitchrush.Game.match;
using Pitchrush.Game.ui;

namespace Pitchrush.Game.menus;

/// <summary>Pauses the match: the clock, the play and every timed behaviour stand still.</summary>
public class PauseButton : ButtonBase
{
    protected override void Start() => callback = GameController.pauseGame;
}
