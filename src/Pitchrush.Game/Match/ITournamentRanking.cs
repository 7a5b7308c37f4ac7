namespace Pitchrush.Game.Match;

/// <summary>
/// The ranking page as the match sees it: applies the finished match to the tournament. The ranking page
/// registers itself in <see cref="GameController.ranking"/> when it is created.
/// </summary>
public interface ITournamentRanking
{
    /// <summary>The user's place after the last <see cref="setRanking"/>; below 0 once the tournament was won.</summary>
    int UserRank { get; }

    void setRanking();
}
