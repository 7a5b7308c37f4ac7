/*
 * Offers the atlas sprites that carry the flag prefix as a paged strip and keeps one of them
 * selected. The items are built once, by the first call from Activate or Start that finds the
 * container and both templates set, and later visits reuse them. Activate selects the edited
 * team's flag and starts a coroutine that turns the strip to its page, after which taps move the
 * selection. The choice reaches the edited team only when the base class calls ApplyChanges on
 * next, so going back drops it.
 */
using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The flag page: every flag of the atlas in pages of 10 (15 on a 4 : 3 screen) on a snapping strip with
/// page dots. It opens on the page of the team's flag, whose flags pop in one after another.
/// </summary>
public class EditFlagController : EditControllerBase
{
    private const string FlagPrefix = "flag_";

    public Tweenable? VisibleTweenable;
    public SceneObject? ItemsContainer;

    /// <summary>Builds one flag page under the given parent.</summary>
    public Func<SceneObject, SceneObject>? ItemsGroupTemplate;

    /// <summary>Builds one flag item under the given page.</summary>
    public Func<SceneObject, EditFlagItemController>? ItemTemplate;

    public SpriteAtlas? IconAtlas;
    public SnapScrollRectController? SnapScrollRect;
    public BreadcrumbController? Breadcrumb;
    public float ItemShowDelayFactor = 0.05f;
    public float ItemHideDelayFactor = 0.015f;
    public float ItemShowDelayOffset = 0.3f;

    private readonly List<SceneObject> _groups = [];
    private readonly List<EditFlagItemController> _items = [];
    /// <summary>
    /// Looks up the item for a team's icon name. When two sprites end up with the same name, the
    /// first one built keeps the entry.
    /// </summary>
    private readonly Dictionary<string, EditFlagItemController> _itemsNameMap = [];
    /// <summary>
    /// Fixed once BuildItems has run, because the page of item i is worked out as i /
    /// _itemCountPerGroup throughout this class.
    /// </summary>
    private int _itemCountPerGroup = 10;
    private bool _hasRunBefore;
    private bool _isActive;
    private bool _isBuilt;
    private EditFlagItemController? _selectedItem;
    private Coroutine? _pageTurn;

    public IReadOnlyList<EditFlagItemController> Items => _items;

    public int PageCount => _groups.Count;

    public int ItemCountPerGroup => _itemCountPerGroup;

    public EditFlagItemController? SelectedItem => _selectedItem;

    /// <summary>15 flags a page on a 4 : 3 screen, 10 on every other.</summary>
    public static int ItemsPerPage(float aspect) => MathF.Abs(aspect - 4f / 3f) < 1e-5f ? 15 : 10;

    public override void Activate(bool jump)
    {
        base.Activate(jump);
        _isActive = true;
        SceneObject.SetActive(true);
        VisibleTweenable?.Show(jump);
        // Has to come before the lookup below, which would find an empty map on a first visit that
        // precedes Start.
        BuildItems();
        if (Editing.EditedModel.Icon is { } icon && _itemsNameMap.TryGetValue(icon, out var item))
            Select(item);
        else if (_items.Count > 0)
            Select(_items[0]);
        // A page turn still waiting from an earlier activation would replay the pop-in on top of
        // the new one.
        if (_pageTurn is not null)
            StopCoroutine(_pageTurn);
        _pageTurn = StartCoroutine(TurnToSelectedPage());
        Header?.EnableBack(true);
        Header?.EnableNext(true, true);
    }

    public override void Deactivate(bool jump)
    {
        base.Deactivate(jump);
        _isActive = false;
        HidePage(VisibleTweenable, jump, () => !_isActive);
        if (_items.Count == 0)
            return;
        // The page in view counts here, which need not be the one with the selected flag.
        var g = SnapScrollRect?.GetNearestIndex() ?? 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var visible = _items[i].VisibleTweenable;
            if (visible is null)
                continue;
            if (i / _itemCountPerGroup != g || jump)
            {
                visible.Hide(true);
                continue;
            }
            var hide = visible.Hide();
            // The page empties from its last place to its first: with 10 a page and g = 1, item 19
            // waits 0.015 and item 10 waits 0.15, on top of the tween's own delay.
            hide.SetDelay(hide.Delay + ItemHideDelayFactor * ((g + 1) * _itemCountPerGroup - i));
        }
    }

    protected override void ApplyChanges()
    {
        // Without a selection, as when the atlas holds no flags, the team keeps the icon it had.
        if (_selectedItem is null)
            return;
        var model = Editing.EditedModel;
        model.Icon = _selectedItem.Name;
        Editing.EditedModel = model;
    }

    protected override void Start()
    {
        if (!_isActive)
            Deactivate(true);
        BuildItems();
    }

    protected override void Update()
    {
        if (SnapScrollRect is not null && _groups.Count > 0)
            Breadcrumb?.SetActiveIndex(SnapScrollRect.GetNearestIndex());
    }

    private void BuildItems()
    {
        // Leaving here does not set _isBuilt, so a later call tries again once the container and
        // templates are there.
        if (_isBuilt || ItemsContainer is null || ItemTemplate is null || ItemsGroupTemplate is null)
            return;
        _isBuilt = true;
        _itemCountPerGroup = ItemsPerPage(Screen.Aspect);
        // Item names must match the icon names stored in teams, so prefix and clone suffix go:
        // "flag_xy(Clone)" becomes "xy". The ordinal sort gives the same page order under every
        // system language.
        var sprites = (IconAtlas?.GetSprites() ?? [])
            .Where(s => s.Name.StartsWith(FlagPrefix, StringComparison.Ordinal))
            .Select(s => (Name: s.Name.Replace(FlagPrefix, "").Replace("(Clone)", ""), Sprite: s))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        SceneObject? group = null;
        for (var n = 0; n < sprites.Count; n++)
        {
            if (n % _itemCountPerGroup == 0 || group is null)
            {
                group = ItemsGroupTemplate(ItemsContainer);
                _groups.Add(group);
            }
            var item = ItemTemplate(group);
            item.Init(sprites[n].Name, sprites[n].Sprite);
            item.Clicked += Select;
            _itemsNameMap.TryAdd(item.Name, item);
            _items.Add(item);
        }
        if (SnapScrollRect is not null)
            SnapScrollRect.ItemsCount = _groups.Count;
        Breadcrumb?.Init(_groups.Count);
        Breadcrumb?.SetActiveIndex(0);
    }

    private void Select(EditFlagItemController selected)
    {
        foreach (var item in _items)
            item.SetSelected(item == selected);
        _selectedItem = selected;
    }

    private IEnumerator TurnToSelectedPage()
    {
        if (!_hasRunBefore)
        {
            // The strip's layout exists only after the first frame.
            yield return new WaitForEndOfFrame();
            // Set only after the wait, so that a run stopped during it leaves the next run to wait
            // again.
            _hasRunBefore = true;
        }
        // Read after the wait, so a flag tapped meanwhile decides the page. With 10 a page, item
        // 23 gives page 2.
        var g = _selectedItem is null ? 0 : _items.IndexOf(_selectedItem) / _itemCountPerGroup;
        SnapScrollRect?.GotoIndex(g, jump: true);
        for (var i = 0; i < _items.Count; i++)
        {
            var visible = _items[i].VisibleTweenable;
            if (visible is null)
                continue;
            if (i / _itemCountPerGroup != g)
            {
                // Flags on other pages are shown without animation, ready for when the strip is
                // scrolled to them.
                visible.ShowNow();
                continue;
            }
            visible.HideNow();
            var show = visible.Show();
            // The delay follows the place on the page, not the overall index: with 10 a page, item
            // 13 waits 0.3 + 0.05 * 3 = 0.45 beyond the tween's own delay.
            show.SetDelay(show.Delay + ItemShowDelayOffset + ItemShowDelayFactor * (i % _itemCountPerGroup));
        }
        _pageTurn = null;
    }
}
