using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>
/// The elements the pointer can hit this frame, in draw order: raycast targets on canvases with an enabled
/// <see cref="GraphicRaycaster"/>, under groups that block raycasts, with their masks' clip rectangles.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly List<Target> _targets = [];

    private readonly record struct Target(Graphic Graphic, int SortingOrder, bool HasClip, Rect Clip, float MinimumAlpha, float Alpha);

    /// <summary>How many times the targets were collected (tests see that a frame without changes collects none).</summary>
    internal int Collections { get; private set; }

    private GameHost? _builtFor;
    private int _builtUi = -1;
    private int _builtHierarchy = -1;

    /// <summary>Collects the hittable elements as they stand now (again only after a change that can move them).</summary>
    public void Rebuild(GameHost host)
    {
        var ui = UiChanges.Version;
        var hierarchy = Lifecycle.HierarchyVersion;
        if (ReferenceEquals(host, _builtFor) && ui == _builtUi && hierarchy == _builtHierarchy)
            return;
        Collections++;
        _builtFor = host;
        _builtUi = ui;
        _builtHierarchy = hierarchy;
        _targets.Clear();
        var layers = new Layers(_targets);
        UiTraversal.WalkLayers<Layers, Collector>(host, ref layers);
    }

    /// <summary>Only layers with an enabled raycaster of their own or on their root canvas take the pointer.</summary>
    private readonly struct Layers(List<Target> targets) : IUiLayerVisitor<Collector>
    {
        public bool Enter(Canvas layer, out Collector visitor)
        {
            var raycaster = layer.SceneObject.GetComponent<GraphicRaycaster>() ?? layer.RootCanvas.SceneObject.GetComponent<GraphicRaycaster>();
            visitor = raycaster is { IsActiveAndEnabled: true } ? new Collector(targets, layer.SortingOrder, raycaster.MinimumAlpha) : default;
            return raycaster is { IsActiveAndEnabled: true };
        }
    }

    /// <summary>The collected elements in draw order, with their masks' clips and group alphas.</summary>
    public void CollectTargets(List<UiHitTarget> into)
    {
        for (var i = 0; i < _targets.Count; i++)
            into.Add(new UiHitTarget(_targets[i].Graphic, _targets[i].HasClip, _targets[i].Clip, _targets[i].Alpha));
    }

    /// <summary>Every element under the point, top-most first.</summary>
    public void RaycastAll(Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = _targets.Count - 1; i >= 0; i--)
            if (Hits(_targets[i], point))
                results.Add(new RaycastResult(_targets[i].Graphic, _targets[i].SortingOrder, i, point));
    }

    /// <summary>The top-most element under the point, if any.</summary>
    public RaycastResult? Raycast(Vector2 point)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
            if (Hits(_targets[i], point))
                return new RaycastResult(_targets[i].Graphic, _targets[i].SortingOrder, i, point);
        return null;
    }

    private static bool Hits(in Target t, Vector2 point)
    {
        if (!SceneObject.IsAlive(t.Graphic) || !t.Graphic.IsActiveAndEnabled)
            return false;
        if (t.HasClip && !t.Clip.Contains(point))
            return false;
        if (t.MinimumAlpha > 0f && t.Graphic.Color.A * t.Alpha < t.MinimumAlpha)
            return false;
        return t.Graphic.HitTest(point);
    }

    private readonly struct Collector(List<Target> targets, int sortingOrder, float minimumAlpha) : IUiVisitor
    {
        public void Visit(SceneObject obj, in UiNodeState state)
        {
            if (!state.BlocksRaycasts)
                return;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled)
                    targets.Add(new Target(g, sortingOrder, state.HasClip, state.Clip, minimumAlpha, state.Alpha));
        }

        public void AfterChildren(SceneObject obj, in UiNodeState state)
        {
        }
    }
}
