using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>Stands in for the cut-scene director: records what the match asked for; tests play its callbacks.</summary>
internal sealed class RecordingDirector : ICutSceneDirector
{
    public List<string> Calls { get; } = new();

    public bool bribery { get; set; }

    public void openStadionScene() => Calls.Add(nameof(openStadionScene));

    public void startGame() => Calls.Add(nameof(startGame));

    public void prepareFoulScene() => Calls.Add(nameof(prepareFoulScene));

    public void prepareGoalScene() => Calls.Add(nameof(prepareGoalScene));

    public void prepareKeeperScene() => Calls.Add(nameof(prepareKeeperScene));

    public void prepareFinalWhistleScene() => Calls.Add(nameof(prepareFinalWhistleScene));

    public void cancelPendingCalls() => Calls.Add(nameof(cancelPendingCalls));
}
