/*
 * Sets the static GameController.resumGame as the button's callback when the component starts.
 */
using Pitchrush.Game.match;
using Pitchrush.Game.ui;

namespace Pitchrush.Game.menus;

/// <summary>Resumes the paused match.</summary>
public class ResumeGameButton : ButtonBase
{
    protected override void Start() => callback = GameController.resumGame;
}
