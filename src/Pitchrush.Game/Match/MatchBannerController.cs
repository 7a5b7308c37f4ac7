/*
 * Fills names, icons and place through BannerTexts, as the match's own banner does, but holds no
 * score and starts neither of its tweenables itself.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>The ranking screen's banner: names, flags and place.</summary>
public class MatchBannerController : Component
{
    public Tweenable? VisibleTweenable;
    public Tweenable? SwapOpponentTweenable;
    public Text? UserText;
    public Text? OpponentText;
    public Text? RankText;
    public Image? UserIcon;
    public Image? OpponentIcon;
    public SpriteAtlas? IconAtlas;

    /// <summary>
    /// Built from the two setters below, so a new opponent or place can also be set later without
    /// touching the user's side.
    /// </summary>
    public void Set(TeamModel userTeamModel, TeamModel opponentTeamModel, int rankZeroBased)
    {
        BannerTexts.setTeam(UserText, UserIcon, IconAtlas, userTeamModel);
        SetOpponent(opponentTeamModel);
        SetRank(rankZeroBased);
    }

    public void SetOpponent(TeamModel opponentTeamModel) =>
        BannerTexts.setOpponent(OpponentText, OpponentIcon, IconAtlas, opponentTeamModel);

    public void SetRank(int rankZeroBased) => BannerTexts.setRank(RankText, rankZeroBased);
}
