namespace Pitchrush.Game.Match;

/// <summary>
/// What the match asks of the cut-scene director. The director plays the scene of each match moment and
/// calls the controller back when the scene ends; the controller only ever talks to it through this.
/// </summary>
public interface ICutSceneDirector
{
    /// <summary>True when the user bribed the referee in the current foul scene.</summary>
    bool bribery { get; }

    void openStadionScene();

    /// <summary>Kick-off whistle; ends in the controller's <c>startGame()</c>.</summary>
    void startGame();

    void prepareFoulScene();

    void prepareGoalScene();

    void prepareKeeperScene();

    void prepareFinalWhistleScene();

    /// <summary>A scene or the logo wipe covers the pitch (the walk-in, a goal, catch, foul, the final whistle, the final scene).</summary>
    bool sceneOnScreen => false;

    /// <summary>Drops every delayed call and tween of the director (the clock does this when time is up).</summary>
    void cancelPendingCalls();
}
