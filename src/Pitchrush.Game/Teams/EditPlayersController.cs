/*
 * Edits the line-up on a copy of the team, above a bench whose pages are turned like a wheel.
 * Activate fills the pitch from the copy, draws up the shuffled substitutes list and hands each
 * bench page its stretch of it. Drops on the pitch reach the copy through OnTeamContentChanged,
 * while the bench pages write into the shared list themselves. When a swipe settles on an outer
 * page, OnSnapped moves the far page round to that side, refills it and recentres the scroll.
 * ApplyChanges hands the copy back when next is pressed.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The line-up page, the last of the editor: the team on a small pitch and an endless bench of every
/// other look below it. A character dropped on an occupied place swaps with the one standing there.
/// </summary>
public class EditPlayersController : EditControllerBase
{
    /// <summary>Position of pool look 0 on the bench at entry: the first place of the middle page.</summary>
    public const int FirstLookBenchPosition = 6;

    /// <summary>
    /// The order matters: Activate deals the line-up to these places from the last to the first,
    /// leaving out the one at KeeperIndex.
    /// </summary>
    public List<DropAreaController> TeamDropAreas = [];
    public int KeeperIndex;

    /// <summary>The three bench pages, left, middle, right.</summary>
    public List<DropGroupController> SubsDropGroups = [];

    public int ItemsPerGroup = 6;
    public SnapScrollRectController? ScrollRect;
    public BreadcrumbController? BreadCrumb;
    public float TeamTweenDelay = 0.05f;
    public float TeamTweenDelayOffset = 1.0f;
    public float DropAnimationDelay = 0.4f;
    public float IdleAnimationDelay = 0.7f;

    /// <summary>Builds one character under the given parent.</summary>
    public Func<SceneObject, DragPlayerController>? PlayerTemplate;

    public DragDropController? DragDrop;
    public Tweenable? VisibleTweenable;

    private TeamModel _model;
    private List<int> _subsPlayerList = [];
    /// <summary>
    /// Number of the page now in the middle, whose first place shows list index ItemsPerGroup times
    /// this. It grows or falls without limit as the bench turns and may be negative; the wrapping
    /// is done where it is used.
    /// </summary>
    private int _subsGroupIndex = 1;
    private readonly List<DropGroupController> _subsDropGroupOrder = [];
    /// <summary>
    /// Index in the team's Players for each outfield place, fixed by Activate. The goal has no
    /// entry, since its look is kept in GoalKeeper.
    /// </summary>
    private readonly Dictionary<DropAreaController, int> _areaPlayerIdMap = [];
    private Sequence? _teamTween;
    private bool _isActive;
    private bool _isStarted;

    public TeamModel Model => _model;

    public IReadOnlyList<int> SubsPlayerList => _subsPlayerList;

    public IReadOnlyList<DropGroupController> SubsDropGroupOrder => _subsDropGroupOrder;

    public int SubsGroupIndex => _subsGroupIndex;

    /// <summary>Pages of the bench as the dots show them: one at least, so a short bench still has a dot.</summary>
    public int SubsPageCount => Math.Max(1, _subsPlayerList.Count / Math.Max(1, ItemsPerGroup));

    protected override bool HasNextEdit => false;

    public override void Activate(bool jump)
    {
        base.Activate(jump);
        _isActive = true;
        SceneObject.SetActive(true);
        StartPage();
        VisibleTweenable?.Show(jump);
        Header?.EnableBack(true);
        Header?.EnableNext(true, true);

        _model = Editing.EditedModel.Copy();
        _model.Players ??= [];
        _areaPlayerIdMap.Clear();
        // Callbacks still waiting from an earlier Deactivate would hide places that are about to
        // be shown.
        _teamTween?.Kill();
        _teamTween = Tweens.Sequence().SetTarget(this);

        if (PlayerPool.data is null)
            PlayerPool.loadData();
        var pool = PlayerPool.data?.Player;
        var k = 0;
        // k counts outfield places while i runs backwards. With five places and KeeperIndex 0,
        // place 4 takes Players[0], place 3 takes Players[1] and place 1 takes Players[3]; place 0
        // takes GoalKeeper and leaves k as it is.
        for (var i = TeamDropAreas.Count - 1; i >= 0; i--)
        {
            var area = TeamDropAreas[i];
            // Detached so that SetContent below does not write the set-up back into the model, and
            // so that a second visit does not subscribe twice.
            area.ContentChanged -= OnTeamContentChanged;
            var character = area.Content ?? NewCharacter(area);
            if (i == KeeperIndex)
            {
                character.Init(_model, DropGroupController.LookOf(pool, _model.GoalKeeper), true);
            }
            else
            {
                // A line-up shorter than the pitch grows with the first look rather than leaving a place empty.
                while (_model.Players.Count <= k)
                    _model.Players.Add(0);
                character.Init(_model, DropGroupController.LookOf(pool, _model.Players[k]), false);
                _areaPlayerIdMap[area] = k;
                k++;
            }
            area.SetContent(character);
            area.ContentChanged += OnTeamContentChanged;
            area.VisibleTweenable?.Hide(true);
            EntryAnimation(character);
            // Places appear one after another from the first: with the default delays place 0
            // comes at 1.0 and place 4 at 0.05 * 4 + 1.0 = 1.2.
            if (area.VisibleTweenable is { } visible)
                _teamTween.InsertCallback(TeamTweenDelay * i + TeamTweenDelayOffset, () => visible.Show());
        }

        // Drawn up after the loop above, which may have added look 0 to a short line-up; that look
        // must then stay off the bench.
        _subsPlayerList = SubstitutesOf(_model, pool?.Count ?? 0);
        _subsGroupIndex = 1;
        for (var j = 0; j < _subsDropGroupOrder.Count; j++)
        {
            var group = _subsDropGroupOrder[j];
            // With _subsGroupIndex at 1 and six places to a page, the pages start at 0, 6 and 12.
            // The middle one thus opens on FirstLookBenchPosition, which fits only while
            // ItemsPerGroup is also 6.
            if (PlayerTemplate is not null)
                group.Init(PlayerTemplate, _model, _subsPlayerList, ItemsPerGroup * (j + _subsGroupIndex - 1), ItemsPerGroup);
            group.Transform.SetSiblingIndex(j);
        }

        if (ScrollRect is not null)
        {
            // The bench starts on the right page and slides to the middle. OnSnapped is off
            // meanwhile, so that the jump to index 2 cannot be taken for a swipe and turn the
            // pages; the arrival at index 1 is ignored there.
            ScrollRect.Snapped -= OnSnapped;
            ScrollRect.GotoIndex(2, jump: true);
            ScrollRect.GotoIndex(1);
            ScrollRect.Snapped += OnSnapped;
        }
        BreadCrumb?.Init(SubsPageCount);
        BreadCrumb?.SetActiveIndex(0);
    }

    public override void Deactivate(bool jump)
    {
        base.Deactivate(jump);
        _isActive = false;
        HidePage(VisibleTweenable, jump, () => !_isActive);
        _teamTween?.Kill();
        _teamTween = Tweens.Sequence().SetTarget(this);
        for (var i = 0; i < TeamDropAreas.Count; i++)
        {
            if (TeamDropAreas[i].VisibleTweenable is not { } visible)
                continue;
            if (jump)
            {
                visible.Hide(true);
                continue;
            }
            // Hiding runs the other way round from showing: of five places, place 4 goes at 0.025
            // and place 0 at 0.125.
            var at = (TeamDropAreas.Count - i) * 0.025f;
            _teamTween.InsertCallback(at, () => visible.Hide());
        }
    }

    /// <summary>
    /// Every pool look neither in the line-up nor in goal, in random order; look 0 goes to the first place of
    /// the middle bench page, or last when the bench is shorter than that.
    /// </summary>
    public static List<int> SubstitutesOf(TeamModel model, int poolSize)
    {
        var players = model.Players ?? [];
        var keyed = new List<(int Id, int Key)>();
        // The random key beside each id is what shuffles the bench. OrderBy is stable, so equal
        // keys leave their looks in pool order.
        for (var id = 0; id < poolSize; id++)
            if (!players.Contains(id) && id != model.GoalKeeper)
                keyed.Add((id, Rng.Range(-100, 100)));
        var subs = keyed.OrderBy(e => e.Key).Select(e => e.Id).ToList();
        // Remove takes out the value 0, not the first element, and returns false when look 0 is in
        // the team. With three other looks left, 0 is inserted at index 3, the end.
        if (subs.Remove(0))
            subs.Insert(Math.Min(FirstLookBenchPosition, subs.Count), 0);
        return subs;
    }

    protected override void ApplyChanges() => Editing.EditedModel = _model.Copy();

    protected override void Start()
    {
        StartPage();
        if (!_isActive)
            Deactivate(true);
    }

    protected override void Update()
    {
        // Follows the scroll while it moves. At entry 1 + 1 - 2 gives dot 0, and nearing the left
        // page gives -1, which wraps to the last dot. Recentring shifts both numbers by one in
        // opposite directions, so the dot stays put.
        if (ScrollRect is not null && BreadCrumb is not null)
            BreadCrumb.SetActiveIndex(ModUtil.Mod(_subsGroupIndex + ScrollRect.GetNearestIndex() - 2, SubsPageCount));
    }

    private void StartPage()
    {
        // Both Activate and Start call this, in either order; the flag keeps the drag events from
        // being subscribed twice.
        if (_isStarted)
            return;
        _isStarted = true;
        _subsDropGroupOrder.Clear();
        _subsDropGroupOrder.AddRange(SubsDropGroups.OrderBy(g => g.Transform.GetSiblingIndex()));
        if (DragDrop is not null)
        {
            DragDrop.AnyDragStarted += OnAnyDragStarted;
            DragDrop.AllDragsEnded += OnAllDragsEnded;
        }
    }

    /// <summary>
    /// Reached when a place has no character yet. The pitch cannot do without a template, so this
    /// throws, whereas the bench pages are simply left unfilled.
    /// </summary>
    private DragPlayerController NewCharacter(DropAreaController area) =>
        PlayerTemplate?.Invoke(area.Container ?? area.SceneObject)
        ?? throw new InvalidOperationException("The line-up page has no character template.");

    private void EntryAnimation(DragPlayerController character)
    {
        if (SkeletonAccess.stateOf(character.SkeletonAnimation) is not { } state || character.SkeletonAnimation is not { } drawing)
            return;
        // The opening pose of the drop is applied and the track cleared, so the character holds
        // that pose until the queued drop starts.
        state.SetAnimation(0, "drop", false);
        state.Apply(drawing.Skeleton);
        state.ClearTrack(0);
        state.AddAnimation(0, "drop", false, DropAnimationDelay);
        var idle = state.AddAnimation(0, "idle", true, IdleAnimationDelay);
        idle.MixDuration = 0.2f;
        // Slightly different speeds keep the team from idling in step.
        idle.TimeScale = Rng.Range(0.9f, 1.1f);
    }

    private void OnTeamContentChanged(DropAreaController area, DragPlayerController? character)
    {
        // An emptied place is recorded as look 0, so Players keeps its length and the indexes in
        // _areaPlayerIdMap stay valid.
        var id = character?.Player?.PoolId ?? 0;
        var isKeeper = TeamDropAreas.IndexOf(area) == KeeperIndex;
        if (isKeeper)
            _model.GoalKeeper = id;
        else if (_areaPlayerIdMap.TryGetValue(area, out var index) && _model.Players is { } players && index < players.Count)
            players[index] = id;
        character?.SetKeeper(isKeeper, isKeeper);
    }

    private void OnSnapped(int index)
    {
        if (index == 1 || ScrollRect is null || _subsDropGroupOrder.Count < 3)
            return;
        // Index 2 raises the page number by one and index 0 lowers it, so the page just swiped to
        // becomes the middle one.
        _subsGroupIndex += index - 1;
        DropGroupController moved;
        if (index == 0)
        {
            moved = _subsDropGroupOrder[^1];
            _subsDropGroupOrder.RemoveAt(_subsDropGroupOrder.Count - 1);
            _subsDropGroupOrder.Insert(0, moved);
            moved.Transform.SetAsFirstSibling();
        }
        else
        {
            moved = _subsDropGroupOrder[0];
            _subsDropGroupOrder.RemoveAt(0);
            _subsDropGroupOrder.Add(moved);
            moved.Transform.SetAsLastSibling();
        }
        // From page 1, a swipe right makes the number 2 and fills the moved page from 6 * (2 + 2 -
        // 1) = 18, after 6 and 12. A swipe left makes it 0 and gives -6, which the page wraps to
        // the end of the list.
        if (PlayerTemplate is not null)
            moved.Init(PlayerTemplate, _model, _subsPlayerList, ItemsPerGroup * (_subsGroupIndex + index - 1), ItemsPerGroup);
        // The pages have shifted by one, so jumping back to the middle keeps the same page in
        // view. OnSnapped is detached for the jump so that it cannot be called again from within
        // itself.
        ScrollRect.Snapped -= OnSnapped;
        ScrollRect.GotoIndex(1, jump: true);
        ScrollRect.Snapped += OnSnapped;
    }

    private void OnAnyDragStarted()
    {
        // Scrolling during a drag could let OnSnapped refill a bench page while a character is in
        // the air.
        if (ScrollRect is not null)
            ScrollRect.Interactable = false;
        SetHeaderButtons(false);
    }

    private void OnAllDragsEnded()
    {
        if (ScrollRect is not null)
            ScrollRect.Interactable = true;
        SetHeaderButtons(true);
    }

    private void SetHeaderButtons(bool enabled)
    {
        Header?.EnableBack(enabled);
        Header?.EnableNext(enabled, true);
    }

    // A character in the air has no place yet: leaving now would lose it from the line-up.
    protected override bool CanLeave => DragDrop is not { IsDragging: true };
}
