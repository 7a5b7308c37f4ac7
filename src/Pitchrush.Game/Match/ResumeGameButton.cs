/*
 * Sets GameController.resumGame as the button's callback when the component starts.
 */
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>Resumes the paused match.</summary>
public class ResumeGameButton : ButtonBase
{
    protected override void Start() => callback = GameController.resumGame;
}
