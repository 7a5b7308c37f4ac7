using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>What the hierarchy down to one UI object amounts to: alpha, pointer blocking, clipping.</summary>
internal readonly record struct UiNodeState(float Alpha, bool BlocksRaycasts, bool HasClip, Rect Clip, bool HideOwnGraphic)
{
    public static UiNodeState Root => new(1f, true, false, default, false);

    /// <summary>The state of an object whose parent has this state.</summary>
    public UiNodeState Enter(SceneObject obj)
    {
        var alpha = Alpha;
        var blocks = BlocksRaycasts;
        var hasClip = HasClip;
        var clip = Clip;
        var hide = false;
        // Indexed: a foreach over the read-only list would box its enumerator for every object walked.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            if (c is CanvasGroup g)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            }
            else if (c is RectMask2D mask)
            {
                var r = mask.ScreenClipRect;
                clip = hasClip ? clip.Intersect(r) : r;
                hasClip = true;
                hide = mask is Mask { ShowMaskGraphic: false };
            }
        }
        return new UiNodeState(alpha, blocks, hasClip, clip, hide);
    }

    /// <summary>The state just above a layer canvas's object, from the groups and masks of its ancestors.</summary>
    public static UiNodeState Above(SceneObject obj) =>
        obj.Parent is not { } parent ? Root : Above(parent).Enter(parent) with { HideOwnGraphic = false };
}
