/*
 * Fills and animates a banner that shows either the user's place or the score. The Set methods
 * only write texts and icons, while the Show and Hide methods switch the two groups and run their
 * tweens, so values can be written before or during a showing. The full sequence chains these
 * steps through tween completions and raises an event in between. Object references are optional,
 * and a missing tween makes the sequence go straight on to its next step.
 */
using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>The match banner: team names and flags with the user's place or the score.</summary>
public class GameMatchBannerController : Component
{
    public Tweenable? RankVisibleTweenable;
    public Tweenable? ScoreSwapVisibleTweenable;
    public Tweenable? ScoreVisibleTweenable;
    public Text? UserText;
    public Text? OpponentText;
    public Text? RankText;
    public Text? UserScoreText;
    public Text? OpponentScoreText;
    public Image? UserIcon;
    public Image? OpponentIcon;
    public SceneObject? RankTexts;
    public SceneObject? ScoreTexts;
    public Image? TamsuImage;
    public SpriteAtlas? IconAtlas;

    public event Action? RankOpening;

    /// <summary>The place or the score can be seen (shown or on its way in or out), wherever the holder stands.</summary>
    public bool isVisible => seen(RankTexts) || seen(ScoreTexts);

    /// <summary>
    /// A group without a CanvasGroup counts as seen while it is active; with one, an alpha of 0.005
    /// hides it and 0.01 does not.
    /// </summary>
    private static bool seen(SceneObject? group) =>
        group is { ActiveInHierarchy: true } && group.GetComponent<CanvasGroup>() is not { Alpha: < 0.01f };

    /// <summary>
    /// Also puts the score back to 0:0, so a running score has to be written after this call.
    /// </summary>
    public void Set(TeamModel userTeamModel, TeamModel opponentTeamModel, int rankZeroBased)
    {
        BannerTexts.setTeam(UserText, UserIcon, IconAtlas, userTeamModel);
        SetOpponent(opponentTeamModel);
        SetRank(rankZeroBased);
        SetScore(0, 0);
    }

    public void SetOpponent(TeamModel opponentTeamModel) =>
        BannerTexts.setOpponent(OpponentText, OpponentIcon, IconAtlas, opponentTeamModel);

    public void SetRank(int rankZeroBased) => BannerTexts.setRank(RankText, rankZeroBased);

    public void SetScore(int userScore, int opponentScore)
    {
        if (UserScoreText != null) UserScoreText.Value = userScore.ToString(CultureInfo.InvariantCulture);
        if (OpponentScoreText != null) OpponentScoreText.Value = opponentScore.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowRank() => showRank();

    /// <summary>
    /// Returns the show tween so that the opening can continue from its end, or null when there is
    /// no tweenable.
    /// </summary>
    private Tween? showRank()
    {
        // The group is activated first, then both tweenables jump to hidden, so the place comes in
        // from its hidden state even if it was already up.
        showGroups(rank: true, tamsu: true);
        ScoreVisibleTweenable?.HideNow();
        RankVisibleTweenable?.HideNow();
        return RankVisibleTweenable?.Show(false);
    }

    /// <summary>The opening: place shown, swapped out, <see cref="RankOpening"/>, score shown.</summary>
    public void ShowFullSequence()
    {
        var rankShow = showRank();
        void swap()
        {
            var hide = ScoreSwapVisibleTweenable?.Hide(false);
            void open()
            {
                // Listeners run while the place group is still the active one; the groups change
                // only after they return.
                RankOpening?.Invoke();
                showGroups(rank: false, tamsu: false);
                ScoreSwapVisibleTweenable?.Show(false);
            }

            // Without a tween there is no completion to wait for, so the step runs at once and the
            // event is still raised.
            if (hide == null) open();
            else hide.OnComplete(open);
        }

        if (rankShow == null) swap();
        else rankShow.OnComplete(swap);
    }

    public void ShowScore(float delay = 0f, bool showTamsu = false, bool jump = false)
    {
        showGroups(rank: false, tamsu: showTamsu);
        RankVisibleTweenable?.HideNow();
        var show = ScoreVisibleTweenable?.Show(jump);
        // The wait is added to the tween's own delay: 0.2 with a delay of 0.5 starts after 0.7
        // seconds. A jump ignores it.
        if (show != null && delay > 0f && !jump) show.SetDelay(show.Delay + delay);
    }

    public void HideScore(bool jump = false) => RankVisibleTweenable?.Hide(jump);

    public void HideFull(bool jump = false)
    {
        ScoreVisibleTweenable?.Hide(jump);
        RankVisibleTweenable?.Hide(jump);
    }

    /// <summary>
    /// Place and score are exclusive, one flag driving both; the extra image is switched
    /// independently.
    /// </summary>
    private void showGroups(bool rank, bool tamsu)
    {
        ScoreTexts?.SetActive(!rank);
        RankTexts?.SetActive(rank);
        TamsuImage?.SceneObject.SetActive(tamsu);
    }
}
