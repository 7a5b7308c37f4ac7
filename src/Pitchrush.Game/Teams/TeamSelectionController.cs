using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The team selection page: a carousel of team cards with an add card in front. The card in the middle is
/// in focus; play takes its team to the tournament ladder, its edit button turns it over for editing.
/// </summary>
public class TeamSelectionController : MenuPage, IUIButtonTarget
{
    public const string DeleteQuestion = "DeleteTeamConfirmation";

    /// <summary>The message shown instead of a new team when the catalogue has no id left for one.</summary>
    public const string NoNewTeamText = "Label_NoNewTeam";

    // Cards this many places or more from the middle are switched off.
    private const int _maxItemDistance = 3;

    public SceneObject? ItemContainer;
    public CardListItemController? AddCardItem;
    public Prefab? TeamCardItemTemplate;
    public SnapScrollRectController? SnapScrollRect;
    public Tweenable? VisibleTweenable;
    public Tweenable? TempVisibleTweenable;
    public Tweenable? EditButtonsTweenable;
    public DialogController? DeleteDialog;
    public Tweenable? PlayButtonTweenable;
    public ButtonBase? PlayButton;
    public Tweenable? AddButtonTweenable;
    public ButtonBase? AddButton;

    /// <summary>The buttons among the edit buttons that open editor pages; shown only with an editor plugged in.</summary>
    public List<SceneObject> EditPageButtons = [];

    /// <summary>The team editor; none until its pages exist.</summary>
    public static ITeamEditing? Editing;

    public static TeamSelectionController? Instance;

    /// <summary>Distance between the middles of neighbouring cards (canvas units).</summary>
    public float CardSpacing = 560f;

    private List<CardListItemController> _items = [];
    private TeamCardListItemController? _selectedTeamCardListItem;
    private bool _isTempDeactivated;
    private bool _wasScrollRectInteractableBeforeTempDeactivation;
    private bool _attached;
    private bool _isAskingDelete;
    private float _laidOutWidth = -1f;
    private int _laidOutCount = -1;

    public IReadOnlyList<CardListItemController> Items => _items;

    public TeamCardListItemController? SelectedCard => _selectedTeamCardListItem;

    public bool IsTempDeactivated => _isTempDeactivated;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        PlayButtonTweenable?.Hide(true);
        if (PlayButton != null)
            PlayButton.callback = PlayButton_Clicked;
        EditButtonsTweenable?.Hide(true);

        if (DeleteDialog != null)
            DeleteDialog.UserResponded += DeleteDialog_UserResponded;
        if (AddCardItem != null)
            AddCardItem.CallingForFocus += Card_CallingForFocus;
        if (AddButton != null)
            AddButton.callback = AddButton_Clicked;
        if (Header != null)
            Header.TriggeredBack += Header_TriggeredBack;

        CreateItems();
        DeleteDialog?.Deactivate(true);
        StartCoroutine(DeactivateAtFrameEnd());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    private IEnumerator DeactivateAtFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        Deactivate(true);
    }

    public void CreateItems()
    {
        var sorted = TeamCardOrder.Order(TeamsService.Instance.Teams, TournamentService.Instance);

        foreach (var card in _items.OfType<TeamCardListItemController>().ToList())
        {
            Detach(card);
            SceneObject.DestroyImmediate(card.SceneObject);
        }
        _items = [];
        if (AddCardItem != null)
        {
            AddCardItem.Init();
            AddCardItem.Transform.SetSiblingIndex(1);
            // The add card leads to the editor: without one it stays out of the carousel.
            var withEditor = Editing != null;
            AddCardItem.SceneObject.SetActive(withEditor);
            if (withEditor)
                _items.Add(AddCardItem);
        }

        for (var k = 0; k < sorted.Count; k++)
            CreateCard(sorted[k], k);

        if (SnapScrollRect != null)
        {
            SnapScrollRect.ItemsCount = _items.Count;
            SnapScrollRect.GotoIndex(FirstIndex, jump: true);
        }
        foreach (var card in _items)
            card.SetVisible(true, false, 0f);
        StartCoroutine(ShowCardsAtFrameEnd());
    }

    // Carousel index of the first team card: 1 behind the add card, 0 without it.
    private int TeamOffset => AddCardItem != null && _items.Count > 0 && _items[0] == AddCardItem ? 1 : 0;

    private int FirstIndex => _items.Count > TeamOffset ? TeamOffset : 0;

    private IEnumerator ShowCardsAtFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        SnapScrollRect?.GotoIndex(FirstIndex, jump: true);
        foreach (var card in _items)
            card.SetVisible(true, false, 0f);
    }

    private TeamCardListItemController? CreateCard(TeamModel team, int teamCardIndex)
    {
        if (TeamCardItemTemplate is null || ItemContainer is null)
            return null;
        var obj = TeamCardItemTemplate.Instantiate(ItemContainer);
        var card = obj.GetComponent<TeamCardListItemController>()!;
        card.Init();
        obj.Transform.SetSiblingIndex(teamCardIndex + 2);
        card.ApplyModel(team);
        _items.Insert(Math.Min(teamCardIndex + TeamOffset, _items.Count), card);
        LayoutCards();
        card.CallingForFocus += Card_CallingForFocus;
        card.CallingForSelection += Card_CallingForSelection;
        return card;
    }

    private void Detach(CardListItemController card)
    {
        card.CallingForFocus -= Card_CallingForFocus;
        card.CallingForSelection -= Card_CallingForSelection;
    }

    /// <summary>
    /// Places the cards side by side in the strip's content, which is one view wider per gap, so that the
    /// strip's position i / (count - 1) brings card i to the middle of the view.
    /// </summary>
    public void LayoutCards()
    {
        if (SnapScrollRect?.ScrollRect is not { Content: { } content } scroll)
            return;
        var viewWidth = scroll.ViewRect.Rect.Width;
        var position = SnapScrollRect.GetNormalizedPos();
        content.SizeDelta = content.SizeDelta with { X = viewWidth + Math.Max(0, _items.Count - 1) * CardSpacing };
        for (var i = 0; i < _items.Count; i++)
        {
            var rect = _items[i].SceneObject.RectTransform;
            if (rect != null)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = viewWidth / 2f + i * CardSpacing };
        }
        if (SnapScrollRect.ItemsCount > 1)
            scroll.HorizontalNormalizedPosition = position;
        _laidOutWidth = viewWidth;
        _laidOutCount = _items.Count;
    }

    protected override void Update()
    {
        if (SnapScrollRect is not { } snap)
            return;
        if (snap.ScrollRect is { } scroll && (scroll.ViewRect.Rect.Width != _laidOutWidth || _items.Count != _laidOutCount))
            LayoutCards();
        var m = snap.GetNearestIndex();
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].SetFocussed(i == m && !snap.IsMoving, false);
            _items[i].SetActive(Math.Abs(i - m) < _maxItemDistance);
        }
    }

    public override void Activate(bool jump)
    {
        Attach();
        GameController.gameCompleted = false;
        GameController.userScore = 0;
        GameController.opponentScore = 0;

        if (_isTempDeactivated)
        {
            var seq = Tweens.Sequence().SetTarget(this);
            if (TempVisibleTweenable != null)
                seq.Insert(0f, TempVisibleTweenable.Show(jump));
            if (SnapScrollRect != null)
                SnapScrollRect.Interactable = _wasScrollRectInteractableBeforeTempDeactivation;
            _isTempDeactivated = false;

            if (Editing is { HasChanges: true } editing)
            {
                var edited = editing.EditedModel;
                if (editing.IsNewTeam)
                    ReturnWithNewTeam(edited, seq);
                else if (_items.OfType<TeamCardListItemController>().FirstOrDefault(c => c.Model.Id == edited.Id) is { } card)
                    card.ApplyModel(edited);
            }
            if (jump)
                seq.Complete();
            return;
        }

        VisibleTweenable?.Show(jump);
        if (SnapScrollRect != null)
            SnapScrollRect.Interactable = true;
        var m = SnapScrollRect?.GetNearestIndex() ?? 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var card = _items[i];
            card.SetVisible(false, true, 0f);
            card.SetFocussed(false, true);
            card.SetSelected(false, true);
            if (Math.Abs(i - m) < _maxItemDistance)
                card.SetVisible(true, jump, (i - m + 4) * 0.1f);
            else
                card.SetVisible(true, true, 0f);
            if (card is TeamCardListItemController teamCard && TeamsService.Instance.HasTeam(teamCard.Model.Id))
                teamCard.ApplyModel(TeamsService.Instance.GetTeamById(teamCard.Model.Id));
        }
        SnapScrollRect?.GotoIndex(m, jump: true);
    }

    private void ReturnWithNewTeam(TeamModel edited, Sequence seq)
    {
        if (CreateCard(edited, 0) is not { } card)
            return;
        card.SetActive(true);
        card.SetVisible(true, true, 0f);
        card.SetFocussed(false, true);
        card.SetSelected(true, true);
        if (SnapScrollRect is { } snap)
        {
            snap.ItemsCount = _items.Count;
            snap.GotoIndex(TeamOffset, jump: true);
            snap.Interactable = false;
        }
        PlayButtonTweenable?.Hide(true);
        seq.InsertCallback(seq.Duration + 0.2f, () =>
        {
            card.SetSelected(false, false);
            PlayButtonTweenable?.Show().SetDelay(0.5f);
            if (SnapScrollRect != null)
                SnapScrollRect.Interactable = true;
        });
    }

    public override void TempDeactivate(bool jump)
    {
        TempVisibleTweenable?.Hide(jump);
        _wasScrollRectInteractableBeforeTempDeactivation = SnapScrollRect?.ScrollRect?.Enabled ?? false;
        if (SnapScrollRect != null)
            SnapScrollRect.Interactable = false;
        _isTempDeactivated = true;
    }

    public override void Deactivate(bool jump)
    {
        VisibleTweenable?.Hide(jump);
        Detach();
        if (SnapScrollRect != null)
            SnapScrollRect.Interactable = false;
        DeselectItem(false);
        foreach (var card in _items)
        {
            card.SetVisible(false, jump, 0f);
            card.SetSelected(false, jump);
        }
        _isTempDeactivated = false;
    }

    private void Attach()
    {
        if (_attached || SnapScrollRect is null)
            return;
        SnapScrollRect.Snapped += SnapScrollRect_Snapped;
        SnapScrollRect.MovementStarted += SnapScrollRect_MovementStarted;
        _attached = true;
    }

    private void Detach()
    {
        if (!_attached || SnapScrollRect is null)
            return;
        SnapScrollRect.Snapped -= SnapScrollRect_Snapped;
        SnapScrollRect.MovementStarted -= SnapScrollRect_MovementStarted;
        _attached = false;
    }

    private void SnapScrollRect_Snapped(int index)
    {
        if (_selectedTeamCardListItem != null)
            return;
        ShowButtonsFor(index, 0f);
    }

    // The play button under a team card, the add button under the add card, after `delay` seconds.
    private void ShowButtonsFor(int index, float delay)
    {
        var onAddCard = index <= 0 && TeamOffset == 1;
        if (onAddCard)
        {
            PlayButtonTweenable?.Hide();
            AddButtonTweenable?.Show().SetDelay(delay);
        }
        else
        {
            PlayButtonTweenable?.Show().SetDelay(delay);
            AddButtonTweenable?.Hide();
        }
    }

    private void SnapScrollRect_MovementStarted()
    {
        if (PlayButtonTweenable is { IsShown: true } or { IsShowing: true })
            PlayButtonTweenable.Hide();
        if (AddButtonTweenable is { IsShown: true } or { IsShowing: true })
            AddButtonTweenable.Hide();
    }

    private void Card_CallingForFocus(CardListItemController card)
    {
        var i = _items.IndexOf(card);
        if (i >= 0 && SnapScrollRect is { } snap && snap.Interactable && i != snap.GetNearestIndex())
            snap.GotoIndex(i);
    }

    private void Card_CallingForSelection(CardListItemController card) => SelectItem(card);

    private void SelectItem(CardListItemController card)
    {
        if (_addPending)
            return;
        card.SetSelected(true, false);
        foreach (var other in _items)
        {
            if (other == card)
                continue;
            other.SetVisible(false, false, 0f);
            other.SetSelected(false, false);
        }
        if (SnapScrollRect is { } snap)
        {
            snap.Interactable = false;
            snap.GotoIndex(_items.IndexOf(card));
        }
        // The play button goes first and the edit buttons come once it is gone, so neither shows through the other.
        var clear = PlayButtonTweenable is { IsHidden: false } or { IsShowing: true } ? PlayButtonTweenable.HideTime : 0f;
        PlayButtonTweenable?.Hide();
        if (card is TeamCardListItemController teamCard)
        {
            _selectedTeamCardListItem = teamCard;
            foreach (var button in EditPageButtons)
                button.SetActive(Editing != null);
            EditButtonsTweenable?.Show().SetDelay(clear);
            Editing?.StartEditing(teamCard.Model);
        }
    }

    private void DeselectItem(bool jump)
    {
        _ = jump;
        foreach (var card in _items)
        {
            card.SetVisible(true, false, 0f);
            card.SetSelected(false, false);
        }
        if (SnapScrollRect != null)
            SnapScrollRect.Interactable = true;
        if (_selectedTeamCardListItem == null)
            return;
        _selectedTeamCardListItem = null;
        var clear = EditButtonsTweenable is { IsHidden: false } or { IsShowing: true } ? EditButtonsTweenable.HideTime : 0f;
        EditButtonsTweenable?.Hide();
        ShowButtonsFor(SnapScrollRect?.GetNearestIndex() ?? 0, clear);
        SoundFX.playSound(SoundIds.TurnCard, SoundGroups.UISounds);
    }

    private void Header_TriggeredBack()
    {
        if (_selectedTeamCardListItem != null)
            DeselectItem(false);
        // A second quick press while the page goes finds the menu already on its way: nothing more to do.
        else if (Header != null && MainUI.Instance is { } menu && menu.CanFire(Header.BackTrigger))
            menu.Fire(Header.BackTrigger);
    }

    public void ConfirmButton_Clicked() => DeselectItem(false);

    public void OnUIButtonClick(UIButton button)
    {
        if (button.clickState == UIButton.ClickState.confirm)
            ConfirmButton_Clicked();
        else if (button.clickState == UIButton.ClickState.delete)
            DeleteButton_Clicked();
    }

    public void DeleteButton_Clicked()
    {
        if (DeleteDialog == null || _selectedTeamCardListItem == null)
            return;
        _isAskingDelete = true;
        DeleteDialog.Question?.SetId(DeleteQuestion);
        DeleteDialog.Activate(false);
    }

    // The dialog is shared with other pages: only an answer to this page's question counts.
    private void DeleteDialog_UserResponded(bool yes)
    {
        if (!_isAskingDelete)
            return;
        _isAskingDelete = false;
        if (!yes || _selectedTeamCardListItem is not { } card)
            return;
        Detach(card);
        TeamsService.Instance.RemoveUserTeam(card.Model);
        var index = _items.IndexOf(card);
        _items.Remove(card);
        SceneObject.DestroyImmediate(card.SceneObject);
        LayoutCards();
        if (SnapScrollRect != null)
        {
            SnapScrollRect.ItemsCount = _items.Count;
            // The neighbour that took the deleted card's place comes to the middle.
            SnapScrollRect.GotoIndex(Math.Min(index, _items.Count - 1), jump: true);
        }
        DeselectItem(false);
    }

    // The price of the new team is booked; its editor opens once the coins have counted down.
    private bool _addPending;

    public override bool Busy => _addPending;

    public void AddButton_Clicked()
    {
        // One team for one price: a second tap during the count, or on the page fading out under the editor,
        // is not another purchase.
        if (_addPending || _isTempDeactivated || Editing is null || CreditService.Instance is not { } credits)
            return;
        if (!Editing.CanCreateNew)
        {
            // Nothing is paid for a team that cannot be made; the child is told why nothing happens.
            Log.Warning("No new team can be made: every team id is used up.");
            Alert.Current?.ShowAlert(NoNewTeamText);
            return;
        }

        if (!credits.hasEnoughTeamMoney())
            return;
        CreditService.startEdit();
        _addPending = true;
        if (SnapScrollRect != null)
            SnapScrollRect.Interactable = false;
        var countTime = credits.CreditStatus?.CountTime ?? 0f;
        Scheduler.Delay(countTime + 0.25f, () =>
        {
            _addPending = false;
            // The lock was only for the count: the editor's return restores what was there before it.
            if (SnapScrollRect != null)
                SnapScrollRect.Interactable = true;
            Editing?.CreateNew();
            MainUI.Instance?.Fire(MainUI.Trigger.GotoEditFlag);
        }, this);
    }

    public void PlayButton_Clicked()
    {
        if (_addPending || MainUI.Instance is { } menu && !menu.CanFire(MainUI.Trigger.GotoTournamentRanking))
            return;
        var m = SnapScrollRect?.GetNearestIndex() ?? -1;
        if (m >= 0 && m < _items.Count && _items[m] is TeamCardListItemController card)
        {
            GameController.userTeamModel = card.Model;
            GameController.opponentTeamModel = default;
            GameController.gameCompleted = false;
            MainUI.Instance?.Fire(MainUI.Trigger.GotoTournamentRanking);
        }
        PlayButtonTweenable?.Hide();
    }
}
