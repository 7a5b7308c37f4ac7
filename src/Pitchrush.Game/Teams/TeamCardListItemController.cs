/*
 * Fills one carousel card from a team and passes its edit button on as a request for selection.
 * TeamSelectionController calls Init once on each card it builds, then ApplyModel whenever the
 * card takes another place or its team was edited. Cards are reused this way, so ApplyModel has to
 * overwrite or hide whatever the previous team left on them.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>A team's card: name, flag, its first player posing while in focus, wins and the tournament place.</summary>
public class TeamCardListItemController : CardListItemController, IUIButtonTarget
{
    public Tweenable? FlipTweenable;
    public List<Text> NameTexts = [];
    public List<Image> IconImages = [];
    public TeamCardSkeletonPlayer? Player;
    public SceneObject? Rank;
    public Text? RankText;
    public SceneObject? Wins;
    public Text? WinsText;
    public SpriteAtlas? IconAtlas;

    private TeamModel _model;

    public TeamModel Model => _model;

    public override void Init()
    {
        base.Init();
        FlipTweenable?.Hide(true);
        _isSelected = false;
    }

    public override bool SetFocussed(bool focussed, bool jump)
    {
        // The carousel calls this every frame for each placed card; the player is told only when
        // the base returns true.
        if (!base.SetFocussed(focussed, jump))
            return false;
        Player?.SetFocussed(focussed);
        return true;
    }

    /// <summary>Shows <paramref name="teamModel"/>; <paramref name="shownName"/> is its name as the card writes it, when made already.</summary>
    public void ApplyModel(TeamModel teamModel, string? shownName = null)
    {
        _model = teamModel;
        var name = shownName ?? teamModel.GetName().ToUpperInvariant();
        foreach (var text in NameTexts)
            text.Value = name;
        var flag = IconAtlas?.GetSprite(JoinedName.Of("flag", teamModel.Icon));
        foreach (var image in IconImages)
            image.Sprite = flag;

        if (Player != null)
        {
            if (PlayerPool.data is null)
                PlayerPool.loadData();
            var pool = PlayerPool.data?.Player ?? [];
            // A missing or empty player list gives id 0, the pool's first entry. An id outside the
            // pool, such as 20 with 20 entries, hands the player null instead of failing.
            var id = teamModel.Players is { Count: > 0 } players ? players[0] : 0;
            Player.init(teamModel, id >= 0 && id < pool.Count ? pool[id] : null);
        }

        Wins?.SetActive(teamModel.Wins > 0);
        if (WinsText != null)
            WinsText.Value = NumberedText.Of("", teamModel.Wins);

        // Hidden first, as the badge may still be on from the card's previous team; only a started
        // tournament shows it again.
        Rank?.SetActive(false);
        var tournaments = TournamentService.Instance;
        if (tournaments.HasTournament(teamModel.Id) && tournaments.GetTournament(teamModel.Id) is { HasStarted: true } t)
        {
            // UserRank counts from 0, so the leader's 0 is written as 1.
            if (RankText != null)
                RankText.Value = NumberedText.Of("", t.UserRank + 1);
            Rank?.SetActive(true);
        }
    }

    /// <summary>The edit button: only the card in focus can be selected.</summary>
    public void EditButton_Clicked()
    {
        SoundFX.playSound(SoundIds.TurnCard, SoundGroups.UISounds);
        if (_isFocussed)
            RaiseCallingForSelection();
    }

    public void OnUIButtonClick(UIButton button)
    {
        if (button.clickState == UIButton.ClickState.edit)
            EditButton_Clicked();
    }
}
