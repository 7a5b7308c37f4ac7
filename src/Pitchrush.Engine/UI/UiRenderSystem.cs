/*
 * Fills one reused render list with the frame's UI by walking the canvas layers back to front. Run
 * either builds or, when the host does not draw, only refreshes the root canvases; Build clears
 * the list, then the layer visitor hands each layer a collector. The collector asks each object's
 * renderables for items twice, before and after its children, so the second batch lands on top of
 * them.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>Builds the frame's <see cref="UiRenderList"/> after LateUpdate, when the UI has settled.</summary>
public sealed class UiRenderSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Late;

    public int Order => 100;

    /// <summary>The list of the last frame built.</summary>
    public UiRenderList List { get; } = new();

    public void Run(GameHost host)
    {
        if (host.Draws)
            Build(host);
        else
            // The canvases still follow the screen: the bot finds its points through their rectangles.
            CanvasRegistry.For(host).RefreshRoots(host);
    }

    /// <summary>Rebuilds the list now (also used by tests and screenshots between frames).</summary>
    public void Build(GameHost host)
    {
        List.Clear();
        List.Frame = host.Clock.FrameCount;
        var layers = new Layers(List, host);
        UiTraversal.WalkLayers<Layers, Collector>(host, ref layers);
    }

    private readonly struct Layers(UiRenderList list, GameHost host) : IUiLayerVisitor<Collector>
    {
        public bool Enter(Canvas layer, out Collector visitor)
        {
            visitor = new Collector(list, layer, host);
            // Accepts even layers without a raycaster, which the pointer's walk leaves out.
            return true;
        }
    }

    private readonly struct Collector(UiRenderList list, Canvas layer, GameHost host) : IUiVisitor
    {
        public void Visit(SceneObject obj, in UiNodeState state) => Collect(obj, state, after: false);

        public void AfterChildren(SceneObject obj, in UiNodeState state) => Collect(obj, state, after: true);

        private void Collect(SceneObject obj, in UiNodeState state, bool after)
        {
            // Only this object is skipped; the walk still reaches its children, where a group
            // ignoring parent groups can restore alpha: 0 above, then its own 1, gives 1.
            if (state.Alpha <= 0f)
                return;
            var context = new UiRenderContext(state.Alpha, state.HasClip, state.Clip, layer);
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IUiRenderable renderable || !components[i].IsActiveAndEnabled)
                    continue;
                // A hidden mask graphic loses only its first pass; its after-children call and the
                // object's other renderables still run.
                if (!after && state.HideOwnGraphic && renderable is Graphic)
                    continue;
                context = context with { Source = components[i] };
                try
                {
                    if (after)
                        renderable.CollectUiAfterChildren(list, context);
                    else
                        renderable.CollectUi(list, context);
                }
                catch (Exception e) when (e is not GameCodeException)
                {
                    // Reporting here lets the loop go on to the next component; items added before
                    // the throw stay in the list.
                    host.ReportException(e, $"drawing {components[i]}");
                }
            }
        }
    }
}
