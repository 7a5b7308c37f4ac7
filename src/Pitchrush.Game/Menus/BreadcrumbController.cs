/*
 * Rebuilds the dots in Init, then shows or hides each one's animation when the active index
 * changes. Init has to run first, because it resets the index and fills the list that
 * SetActiveIndex walks.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>A row of page dots; the active page's dot shows its animation.</summary>
public class BreadcrumbController : Component
{
    public SceneObject? ItemsContainer;

    /// <summary>Makes one dot under the container and returns its show/hide animation.</summary>
    public Func<SceneObject, Tweenable>? ItemTemplate;

    private readonly List<Tweenable> _items = [];
    private int _count;
    private int _activeIndex = -1;

    public int Count => _count;

    public int ActiveIndex => _activeIndex;

    public IReadOnlyList<Tweenable> Items => _items;

    public void Init(int count)
    {
        _count = count;
        _activeIndex = -1;
        _items.Clear();
        if (ItemsContainer is null || ItemTemplate is null)
            return;
        // Walks a copy, since destroying a child can change the list of children.
        foreach (var child in ItemsContainer.Transform.Children.ToArray())
            SceneObject.DestroyImmediate(child.SceneObject);
        for (var i = 0; i < count; i++)
            _items.Add(ItemTemplate(ItemsContainer));
    }

    public void SetActiveIndex(int index)
    {
        // Repeating the current index restarts no animation. An index beyond the list, such as 5
        // with three dots, hides them all.
        if (index == _activeIndex)
            return;
        _activeIndex = index;
        for (var i = 0; i < _items.Count; i++)
            _items[i].ShowIf(i == index);
    }
}
