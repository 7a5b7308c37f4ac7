using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// Opacity and pointer behaviour for a whole subtree. Alphas of nested groups multiply; a group that does
/// not block raycasts lets the pointer through to whatever lies below; interactable off turns off the
/// selectable controls (input fields) below it. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0…1 multiplied into everything below.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = Math.Clamp(value, 0f, 1f);
            if (alpha == _alpha)
                return;
            _alpha = alpha;
            UiChanges.Note();
        }
    }

    /// <summary>Whether the elements below can be hit by the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value)
                return;
            _blocksRaycasts = value;
            UiChanges.Note();
        }
    }

    private bool _blocksRaycasts = true;

    /// <summary>Whether the controls below accept input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When set, the groups above this one are not applied.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value)
                return;
            _ignoreParentGroups = value;
            UiChanges.Note();
        }
    }

    private bool _ignoreParentGroups;

    /// <summary>The product of the alphas of the enabled groups on and above an object.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var g in o.GetComponents<CanvasGroup>())
            {
                if (!g.Enabled)
                    continue;
                alpha *= g._alpha;
                if (g.IgnoreParentGroups)
                    return alpha;
            }
        return alpha;
    }

    /// <summary>False when an enabled group on or above the object blocks no raycasts.</summary>
    public static bool BlocksRaycastsAt(SceneObject obj) => Check(obj, static g => g.BlocksRaycasts);

    /// <summary>False when an enabled group on or above the object is not interactable.</summary>
    public static bool IsInteractableAt(SceneObject obj) => Check(obj, static g => g.Interactable);

    private static bool Check(SceneObject obj, Func<CanvasGroup, bool> flag)
    {
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var g in o.GetComponents<CanvasGroup>())
            {
                if (!g.Enabled)
                    continue;
                if (!flag(g))
                    return false;
                if (g.IgnoreParentGroups)
                    return true;
            }
        return true;
    }
}
