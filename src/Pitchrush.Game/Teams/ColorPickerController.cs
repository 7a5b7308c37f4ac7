using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The palette of kit colours with a jersey tab and a shorts tab. Each tab remembers its colour; a tab
/// change shrinks the swatches one after another, refreshes them and grows them back.
/// </summary>
public class ColorPickerController : Component
{
    public enum Tab
    {
        Jersey = 0,
        Shorts = 1,
    }

    /// <summary>One button per tab, in tab order.</summary>
    public List<ButtonCallback> TabButtons = [];

    /// <summary>One highlight per tab, in tab order.</summary>
    public List<Tweenable> TabTweenable = [];

    public float ColorItemTweenDuration = 0.2f;

    /// <summary>Start of each further swatch's shrink or grow after the end of the previous one (negative: they overlap).</summary>
    public float ColorItemTweenDelay = -0.15f;

    public SceneObject? ColorItemsContainer;

    private int _currentTabIndex = -1;
    private readonly List<ColorPickerColorItemController> _items = [];
    private bool _isStarted;
    private readonly List<IReadOnlyList<Color>> _tabColors = [];
    private readonly int[] _tabSelectedColorIndices = [0, 0];
    private Sequence? _selectTabTween;

    public event Action<Tab, int>? ColorSelected;

    public Tab CurrentTab => (Tab)Math.Max(0, _currentTabIndex);

    public IReadOnlyList<ColorPickerColorItemController> Items => _items;

    /// <summary>The running tab change, if any.</summary>
    public Sequence? SelectTabTween => _selectTabTween is { IsActive: true } s ? s : null;

    public int GetSelectedColor(Tab tab) => _tabSelectedColorIndices[(int)tab];

    /// <summary>Stores the colour of a tab without changing what is shown.</summary>
    public void SetSelectedColor(Tab tab, int index)
    {
        StartPalette();
        _tabSelectedColorIndices[(int)tab] = index;
    }

    /// <summary>Shows a tab; a change always animates (<paramref name="jump"/> is kept for the callers' sake).</summary>
    public void SelectTab(Tab tab, bool jump = false)
    {
        StartPalette();
        var index = (int)tab;
        if (index == _currentTabIndex)
        {
            SetTabColors();
            return;
        }
        _currentTabIndex = index;
        _selectTabTween?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        var step = ColorItemTweenDuration + ColorItemTweenDelay;
        var shrinkEnd = 0f;
        for (var i = 0; i < _items.Count; i++)
        {
            var at = i * step;
            sequence.Insert(at, _items[i].Transform.ScaleTo(Vector3.Zero, ColorItemTweenDuration).SetEase(Ease.InBack));
            shrinkEnd = MathF.Max(shrinkEnd, at + ColorItemTweenDuration);
        }
        sequence.InsertCallback(shrinkEnd, SetTabColors);
        var growStart = shrinkEnd;
        for (var t = 0; t < TabTweenable.Count; t++)
        {
            var highlight = TabTweenable[t].ShowIf(t == index);
            growStart = MathF.Max(growStart, highlight.FullDuration);
        }
        for (var i = 0; i < _items.Count; i++)
            sequence.Insert(growStart + i * step, _items[i].Transform.ScaleTo(Vector3.One, ColorItemTweenDuration).SetEase(Ease.OutBack));
        _selectTabTween = sequence;
    }

    protected override void Start() => StartPalette();

    protected override void OnDestroy() => _selectTabTween?.Kill();

    private void StartPalette()
    {
        if (_isStarted)
            return;
        _isStarted = true;
        var colors = PlayerColorsService.Instance.Colors;
        _tabColors.Clear();
        _tabColors.Add(colors);
        _tabColors.Add(colors);
        _tabSelectedColorIndices[0] = 0;
        _tabSelectedColorIndices[1] = 0;
        _items.Clear();
        if (ColorItemsContainer is not null)
            _items.AddRange(ColorItemsContainer.GetComponentsInChildren<ColorPickerColorItemController>(true));
        foreach (var item in _items)
            item.Clicked += OnItemClicked;
        for (var t = 0; t < TabButtons.Count; t++)
        {
            var tab = (Tab)t;
            TabButtons[t].callback = () => SelectTab(tab);
        }
        SelectTab(Tab.Jersey);
    }

    private void SetTabColors()
    {
        if (_currentTabIndex < 0)
            return;
        var colors = _tabColors[_currentTabIndex];
        var names = PlayerColorsService.Instance.ColorNameMapping;
        for (var i = 0; i < _items.Count && i < colors.Count; i++)
            _items[i].Init(names.TryGetValue(colors[i], out var name) ? name : "");
        SelectColor(_tabSelectedColorIndices[_currentTabIndex]);
    }

    private void SelectColor(int index)
    {
        _tabSelectedColorIndices[Math.Max(0, _currentTabIndex)] = index;
        for (var i = 0; i < _items.Count; i++)
            _items[i].SetSelected(i == index, false);
    }

    private void OnItemClicked(ColorPickerColorItemController item)
    {
        var i = _items.IndexOf(item);
        SelectColor(i);
        ColorSelected?.Invoke(CurrentTab, i);
    }
}
