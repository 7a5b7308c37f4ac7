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

    // Team cards built: one for each place near enough to the middle to show. They are handed on to the places
    // that come near as the strip moves, so a catalogue of thousands of teams builds five cards.
    public const int BuiltCards = 2 * _maxItemDistance - 1;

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

    // The teams in carousel order, the names their cards show, and the cards built (each showing one place or none).
    private readonly List<TeamModel> _teams = [];
    private readonly List<string> _shownNames = [];
    private readonly List<TeamCardListItemController> _cards = [];
    private readonly List<TeamCardListItemController> _unplaced = new(BuiltCards);
    private bool _withAddCard;
    // Whether cards are shown (a card handed to a new place takes it at once), and the middle they were placed for.
    private bool _cardsShown = true;
    private int _placedAround = int.MinValue;
    private TeamCardListItemController? _selectedTeamCardListItem;
    private bool _isTempDeactivated;
    private bool _wasScrollRectInteractableBeforeTempDeactivation;
    private bool _attached;
    private bool _isAskingDelete;
    private float _laidOutWidth = -1f;
    private int _laidOutCount = -1;

    /// <summary>Places in the carousel: the add card (with an editor plugged in), then one per team.</summary>
    public int ItemCount => TeamOffset + _teams.Count;

    /// <summary>The teams in carousel order (place <see cref="ItemCount"/> - n is team n from the end).</summary>
    public IReadOnlyList<TeamModel> Teams => _teams;

    /// <summary>The team at a place of the carousel; null for the add card or a place that is not there.</summary>
    public TeamModel? TeamAt(int index) => index >= TeamOffset && index < ItemCount ? _teams[index - TeamOffset] : null;

    /// <summary>The place of the first team that matches, or -1.</summary>
    public int PlaceOf(Predicate<TeamModel> match)
    {
        var team = _teams.FindIndex(match);
        return team < 0 ? -1 : team + TeamOffset;
    }

    /// <summary>The card showing a place, or null when no card shows it (too far from the middle).</summary>
    public CardListItemController? CardAt(int index)
    {
        if (index == 0 && TeamOffset == 1)
            return AddCardItem;
        foreach (var card in _cards)
            if (card.CarouselIndex == index)
                return card;
        return null;
    }

    /// <summary>The team cards built, each showing the place <see cref="CardListItemController.CarouselIndex"/> or none (-1).</summary>
    public IReadOnlyList<TeamCardListItemController> BuiltTeamCards => _cards;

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
        // Subscribed once here, since the add card outlives CreateItems; team cards are subscribed
        // in CreateCard.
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
        _teams.Clear();
        _shownNames.Clear();
        foreach (var team in TeamCardOrder.Order(TeamsService.Instance.Teams, TournamentService.Instance))
            AddTeam(_teams.Count, team);

        _withAddCard = false;
        if (AddCardItem != null)
        {
            AddCardItem.Init();
            AddCardItem.Transform.SetSiblingIndex(1);
            // The add card leads to the editor: without one it stays out of the carousel.
            _withAddCard = Editing != null;
            AddCardItem.SceneObject.SetActive(_withAddCard);
            AddCardItem.CarouselIndex = _withAddCard ? 0 : -1;
        }

        while (_cards.Count < Math.Min(BuiltCards, _teams.Count) && BuildCard() is { } card)
            _cards.Add(card);
        foreach (var card in _cards)
            card.CarouselIndex = -1;

        LayoutCards();
        if (SnapScrollRect != null)
        {
            SnapScrollRect.ItemsCount = ItemCount;
            SnapScrollRect.GotoIndex(FirstIndex, jump: true);
        }
        ShowCards(true);
        StartCoroutine(ShowCardsAtFrameEnd());
    }

    // Carousel index of the first team card: 1 behind the add card, 0 without it.
    private int TeamOffset => _withAddCard ? 1 : 0;

    private int FirstIndex => ItemCount > TeamOffset ? TeamOffset : 0;

    private IEnumerator ShowCardsAtFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        SnapScrollRect?.GotoIndex(FirstIndex, jump: true);
        ShowCards(true);
    }

    private void AddTeam(int at, TeamModel team)
    {
        _teams.Insert(at, team);
        _shownNames.Insert(at, ShownName(team));
    }

    private static string ShownName(TeamModel team) => team.GetName().ToUpperInvariant();

    // One card of the pool, from the template; it shows no place until the carousel gives it one.
    private TeamCardListItemController? BuildCard()
    {
        if (TeamCardItemTemplate is null || ItemContainer is null)
            return null;
        var obj = TeamCardItemTemplate.Instantiate(ItemContainer);
        var card = obj.GetComponent<TeamCardListItemController>()!;
        card.Init();
        card.CallingForFocus += Card_CallingForFocus;
        card.CallingForSelection += Card_CallingForSelection;
        return card;
    }

    // The add card (with an editor) and the team cards built.
    private IEnumerable<CardListItemController> AllCards()
    {
        if (AddCardItem != null && _withAddCard)
            yield return AddCardItem;
        foreach (var card in _cards)
            yield return card;
    }

    private void SelectNone(bool jump)
    {
        foreach (var card in AllCards())
            card.SetSelected(false, jump);
    }

    /// <summary>Every card shown or hidden (the pool and the add card), and what a card takes on a new place.</summary>
    private void ShowCards(bool shown, bool jump = false)
    {
        _cardsShown = shown;
        if (AddCardItem != null && _withAddCard)
            AddCardItem.SetVisible(shown, jump, 0f);
        foreach (var card in _cards)
            card.SetVisible(shown, jump, 0f);
    }

    /// <summary>
    /// Gives the built cards the places near <paramref name="middle"/>: a card whose place is still near keeps it
    /// (its animations go on), the others take the places that came near, with their team and position; a card
    /// with no place left is switched off. <paramref name="all"/> places every card anew (the teams changed).
    /// </summary>
    private void PlaceCards(int middle, bool all = false)
    {
        _placedAround = middle;
        var lo = Math.Max(TeamOffset, middle - (_maxItemDistance - 1));
        var hi = Math.Min(ItemCount - 1, middle + _maxItemDistance - 1);
        _unplaced.Clear();
        foreach (var card in _cards)
        {
            if (all || card.CarouselIndex < lo || card.CarouselIndex > hi)
            {
                card.CarouselIndex = -1;
                _unplaced.Add(card);
            }
        }

        for (var i = lo; i <= hi && _unplaced.Count > 0; i++)
        {
            if (CardAt(i) is not null)
                continue;
            var card = _unplaced[^1];
            _unplaced.RemoveAt(_unplaced.Count - 1);
            Place(card, i);
        }

        foreach (var card in _unplaced)
            card.SetActive(false);
        _unplaced.Clear();
        // Later places draw over earlier ones, as the strip reads.
        var sibling = 2;
        for (var i = lo; i <= hi; i++)
            if (CardAt(i) is TeamCardListItemController card)
                card.Transform.SetSiblingIndex(sibling++);
    }

    private void Place(TeamCardListItemController card, int index)
    {
        var team = index - TeamOffset;
        // The team as stored now (a played match changes its wins and place), under the name made for it.
        var model = _teams[team];
        if (TeamsService.Instance.HasTeam(model.Id))
            _teams[team] = model = TeamsService.Instance.GetTeamById(model.Id);
        card.CarouselIndex = index;
        card.ApplyModel(model, _shownNames[team]);
        card.SetSelected(false, true);
        card.SetFocussed(false, true);
        card.SetVisible(_cardsShown, true, 0f);
        PositionCard(card, index);
    }

    private void PositionCard(CardListItemController card, int index)
    {
        if (SnapScrollRect?.ScrollRect is not { } scroll || card.SceneObject.RectTransform is not { } rect)
            return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = scroll.ViewRect.Rect.Width / 2f + index * CardSpacing };
    }

    /// <summary>Adds <paramref name="team"/> as the first team card and gives it a card (a team just made).</summary>
    private TeamCardListItemController? InsertFirstTeam(TeamModel team)
    {
        AddTeam(0, team);
        if (_cards.Count < BuiltCards && BuildCard() is { } built)
        {
            built.CarouselIndex = -1;
            _cards.Add(built);
        }
        LayoutCards();
        PlaceCards(TeamOffset, all: true);
        return CardAt(TeamOffset) as TeamCardListItemController;
    }

    private void Detach(CardListItemController card)
    {
        card.CallingForFocus -= Card_CallingForFocus;
        card.CallingForSelection -= Card_CallingForSelection;
    }

    /// <summary>
    /// Sizes the strip's content one view wider per gap, so that the strip's position i / (count - 1) brings place
    /// i to the middle of the view, and stands each built card on its place.
    /// </summary>
    public void LayoutCards()
    {
        if (SnapScrollRect?.ScrollRect is not { Content: { } content } scroll)
            return;
        var viewWidth = scroll.ViewRect.Rect.Width;
        var position = SnapScrollRect.GetNormalizedPos();
        content.SizeDelta = content.SizeDelta with { X = viewWidth + Math.Max(0, ItemCount - 1) * CardSpacing };
        // Only the cards built have a place to stand on: the others are just room in the strip.
        if (AddCardItem != null && _withAddCard)
            PositionCard(AddCardItem, 0);
        foreach (var card in _cards)
            if (card.CarouselIndex >= 0)
                PositionCard(card, card.CarouselIndex);
        if (SnapScrollRect.ItemsCount > 1)
            scroll.HorizontalNormalizedPosition = position;
        _laidOutWidth = viewWidth;
        _laidOutCount = ItemCount;
    }

    protected override void Update()
    {
        if (SnapScrollRect is not { } snap)
            return;
        if (snap.ScrollRect is { } scroll && (scroll.ViewRect.Rect.Width != _laidOutWidth || ItemCount != _laidOutCount))
            LayoutCards();
        var m = snap.GetNearestIndex();
        if (m != _placedAround)
            PlaceCards(m);
        if (AddCardItem != null && _withAddCard)
        {
            AddCardItem.SetFocussed(m == 0 && !snap.IsMoving, false);
            AddCardItem.SetActive(m < _maxItemDistance);
        }
        foreach (var card in _cards)
        {
            var i = card.CarouselIndex;
            if (i < 0)
                continue;
            card.SetFocussed(i == m && !snap.IsMoving, false);
            card.SetActive(Math.Abs(i - m) < _maxItemDistance);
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
                else
                    ReturnWithEditedTeam(edited);
            }
            if (jump)
                seq.Complete();
            return;
        }

        VisibleTweenable?.Show(jump);
        if (SnapScrollRect != null)
            SnapScrollRect.Interactable = true;
        var m = SnapScrollRect?.GetNearestIndex() ?? 0;
        // Placed anew: the cards take their teams as stored now (a match changes wins and places).
        _cardsShown = true;
        PlaceCards(m, all: true);
        if (AddCardItem != null && _withAddCard)
            PopIn(AddCardItem, 0, m, jump);
        foreach (var card in _cards)
            if (card.CarouselIndex >= 0)
                PopIn(card, card.CarouselIndex, m, jump);
        SnapScrollRect?.GotoIndex(m, jump: true);
    }

    // The cards come in one after another from the left of the middle; those too far to show just are.
    private static void PopIn(CardListItemController card, int index, int middle, bool jump)
    {
        card.SetVisible(false, true, 0f);
        card.SetFocussed(false, true);
        card.SetSelected(false, true);
        if (Math.Abs(index - middle) < _maxItemDistance)
            card.SetVisible(true, jump, (index - middle + 4) * 0.1f);
        else
            card.SetVisible(true, true, 0f);
    }

    private void ReturnWithEditedTeam(TeamModel edited)
    {
        var team = _teams.FindIndex(t => t.Id == edited.Id);
        if (team < 0)
            return;
        _teams[team] = edited;
        _shownNames[team] = ShownName(edited);
        if (CardAt(team + TeamOffset) is TeamCardListItemController card)
            card.ApplyModel(edited, _shownNames[team]);
    }

    private void ReturnWithNewTeam(TeamModel edited, Sequence seq)
    {
        if (InsertFirstTeam(edited) is not { } card)
            return;
        card.SetActive(true);
        card.SetVisible(true, true, 0f);
        card.SetFocussed(false, true);
        card.SetSelected(true, true);
        if (SnapScrollRect is { } snap)
        {
            snap.ItemsCount = ItemCount;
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
        // Saved before the switch-off, so that Activate brings back a strip locked by a selection
        // as locked.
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
        ShowCards(false, jump);
        SelectNone(jump);
        _isTempDeactivated = false;
    }

    private void Attach()
    {
        // The flag keeps a repeated Activate from subscribing twice, which would run each handler
        // twice.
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
        var i = card.CarouselIndex;
        if (i >= 0 && SnapScrollRect is { } snap && snap.Interactable && i != snap.GetNearestIndex())
            snap.GotoIndex(i);
    }

    private void Card_CallingForSelection(CardListItemController card) => SelectItem(card);

    private void SelectItem(CardListItemController card)
    {
        // A card's edit button on the page fading out would leave the page selected for its next visit.
        if (_addPending || !IsCurrentPage)
            return;
        card.SetSelected(true, false);
        // Every other card goes, and a card that comes near meanwhile stays hidden.
        _cardsShown = false;
        foreach (var other in AllCards())
        {
            if (other == card)
                continue;
            other.SetVisible(false, false, 0f);
            other.SetSelected(false, false);
        }
        if (SnapScrollRect is { } snap)
        {
            snap.Interactable = false;
            snap.GotoIndex(card.CarouselIndex);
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
        ShowCards(true);
        SelectNone(false);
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
        // Back first closes a selection and leaves the page only when none is open.
        if (_selectedTeamCardListItem != null)
            DeselectItem(false);
        // A second quick press while the page goes finds the menu already on its way: nothing more to do.
        else if (Header != null && MainUI.Instance is { } menu && menu.CanFire(Header.BackTrigger))
            menu.Fire(Header.BackTrigger);
    }

    // The edit buttons answer only while the menu is on this page: under an editor page they are still
    // fading out, and putting the card down there would leave the carousel locked on return, a delete would
    // take the team being edited.
    public void ConfirmButton_Clicked()
    {
        if (IsCurrentPage)
            DeselectItem(false);
    }

    /// <summary>An edit button that opens one editor page for the selected card's team; the page turns with a swoosh.</summary>
    public void EditPageButton_Clicked(MainUI.Trigger page)
    {
        if (IsCurrentPage && _selectedTeamCardListItem != null && MainUI.Instance?.TryFire(page) == true)
            Scheduler.Delay(UIButton.EditorSwooshDelay, static () => SoundFX.playSound(SoundIds.SwooshMedium, SoundGroups.UISounds), this);
    }

    public void OnUIButtonClick(UIButton button)
    {
        if (button.clickState == UIButton.ClickState.confirm)
            ConfirmButton_Clicked();
        else if (button.clickState == UIButton.ClickState.delete)
            DeleteButton_Clicked();
    }

    public void DeleteButton_Clicked()
    {
        if (DeleteDialog == null || _selectedTeamCardListItem == null || !IsCurrentPage)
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
        TeamsService.Instance.RemoveUserTeam(card.Model);
        var index = card.CarouselIndex;
        _teams.RemoveAt(index - TeamOffset);
        _shownNames.RemoveAt(index - TeamOffset);
        // The card is turned back at once: it goes on to show another team.
        card.SetSelected(false, true);
        card.CarouselIndex = -1;
        LayoutCards();
        // The neighbour that took the deleted card's place comes to the middle.
        var next = Math.Max(0, Math.Min(index, ItemCount - 1));
        if (SnapScrollRect != null)
        {
            SnapScrollRect.ItemsCount = ItemCount;
            SnapScrollRect.GotoIndex(next, jump: true);
        }
        PlaceCards(next, all: true);
        DeselectItem(false);
    }

    // The price of the new team is booked; its editor opens once the coins have counted down.
    private bool _addPending;

    public override bool Busy => _addPending;

    public void AddButton_Clicked()
    {
        // One team for one price: a second tap during the count, or a press on the page once the menu has left
        // it (under the editor, after back or Esc, also a press whose release comes after that), is not another
        // purchase: its editor could no longer open, and the coins would be gone.
        if (_addPending || !IsCurrentPage || Editing is null || CreditService.Instance is not { } credits)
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
        if (CardAt(m) is TeamCardListItemController card)
        {
            GameController.userTeamModel = card.Model;
            GameController.opponentTeamModel = default;
            GameController.gameCompleted = false;
            MainUI.Instance?.Fire(MainUI.Trigger.GotoTournamentRanking);
        }
        PlayButtonTweenable?.Hide();
    }
}
