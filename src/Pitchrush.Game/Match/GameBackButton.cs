using Pitchrush.Engine.Core;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>Leaves the match for the menus; the tournament does not count it as played.</summary>
public class GameBackButton : ButtonBase
{
    protected override void Start() => callback = onClick;

    public void onClick()
    {
        Time.TimeScale = 1f;
        GameLinks.clearStartedGame?.Invoke();
        GameLinks.loadScene("UI");
    }
}
