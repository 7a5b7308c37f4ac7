using Pitchrush.Engine.Core;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>
/// Leaves the match for the menus; the tournament does not count it as played and the entry fee stays paid, so
/// the button first asks (<see cref="askFirst"/>) and leaves only on yes.
/// </summary>
public class GameBackButton : ButtonBase
{
    /// <summary>Asks whether to leave and runs the action it is given on yes; without it the button leaves at once.</summary>
    public Action<Action>? askFirst;

    protected override void Start() => callback = onClick;

    public void onClick()
    {
        if (askFirst is { } ask)
            ask(leave);
        else
            leave();
    }

    private static void leave()
    {
        Time.TimeScale = 1f;
        GameLinks.Current.clearStartedGame?.Invoke();
        GameLinks.Current.loadScene("UI");
    }
}
