/*
 * Multiplies the alphas of the canvas groups above this object and writes the product into the
 * skeleton's colour. Start gathers the groups once, so a group added or a parent changed later
 * goes unseen, while Update reads their alphas afresh and switches the drawing on or off to match.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Actors;

/// <summary>Fades a skeleton with the group alphas of the panels above it and stops it while they are fully clear.</summary>
public class SkeletonAlphaFromCanvasGroup : Component
{
    public bool DisableSkeleton = true;
    public bool DisableRenderer = true;

    // Our skeleton components draw themselves, so the animation component is its own renderer.
    public SkeletonComponent? skeletonAnimation;
    public SkeletonComponent? skeletonRenderer;
    public float _lastAlpha;
    private readonly List<CanvasGroup> _groups = new();

    protected override void Start()
    {
        skeletonAnimation = GetComponent<SkeletonComponent>();
        skeletonRenderer = skeletonAnimation;
        _groups.Clear();
        for (var t = Transform.Parent; t != null; t = t.Parent)
            _groups.AddRange(t.SceneObject.GetComponents<CanvasGroup>());
        // With no group above, the skeleton's own alpha is left untouched.
        if (_groups.Count == 0) Enabled = false;
    }

    protected override void Update()
    {
        var a = 1f;
        // Two groups at 0.5 give 0.25, and one at 0 clears the whole product.
        foreach (var g in _groups) a *= g.Alpha;

        if (a != 0f)
        {
            if (skeletonRenderer != null) skeletonRenderer.Enabled = true;
            if (skeletonAnimation != null) skeletonAnimation.Enabled = true;
        }
        else
        {
            if (DisableSkeleton && skeletonAnimation != null) skeletonAnimation.Enabled = false;
            if (DisableRenderer && skeletonRenderer != null) skeletonRenderer.Enabled = false;
        }

        if (skeletonAnimation is not { IsValid: true } anim) return;
        var color = anim.Skeleton.Color;
        if (!approximately(color.A, a))
        {
            anim.Skeleton.Color = color with { A = a };
            anim.Step(0f);
        }
    }

    /// <summary>
    /// The tolerance is relative: near 1, values closer than about a millionth count as equal. The
    /// epsilon term keeps it above zero, as the strict comparison would otherwise find 0 different
    /// from 0.
    /// </summary>
    private static bool approximately(float x, float y) =>
        MathF.Abs(y - x) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(x), MathF.Abs(y)), float.Epsilon * 8f);
}
