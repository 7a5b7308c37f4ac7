using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Tests.Teams;

/// <summary>
/// A horizontal strip: a 400-wide viewport at the screen's middle with items 400 apart, so one item is
/// 400 pixels of finger travel. The strip records its events in order.
/// </summary>
internal sealed class SnapStripFixture : IDisposable
{
    public const float ItemWidth = 400f;

    public SnapStripFixture(int items, bool horizontal = true, bool vertical = false, Action<SnapScrollRectController>? settings = null)
    {
        Host = new HeadlessHost();
        Host.Screen.Width = 1280;
        Host.Screen.Height = 720;
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();

        var view = SceneObject.CreateUI("Strip", canvas);
        view.SetActive(false);
        view.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(440f, 160f), new Vector2(ItemWidth, 400f));
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        Scroll = view.AddComponent<EventScrollRect>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ItemWidth * items, 400f));
        Scroll.Content = content.RectTransform;
        Scroll.Horizontal = horizontal;
        Scroll.Vertical = vertical;
        Snap = view.AddComponent<SnapScrollRectController>();
        Snap.ItemsCount = items;
        settings?.Invoke(Snap);
        Snap.Snapped += i => Events.Add("Snapped " + i);
        Snap.MovementStarted += () => Events.Add("MovementStarted");
        view.SetActive(true);
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    public EventScrollRect Scroll { get; }

    public SnapScrollRectController Snap { get; }

    public List<string> Events { get; } = [];

    public static Vector2 Middle => new(640f, 360f);

    /// <summary>Drags by <paramref name="dx"/> pixels at a steady speed over <paramref name="frames"/> frames, then lets go.</summary>
    public void Drag(float dx, int frames, int holdFrames = 0)
    {
        var from = Middle;
        Host.PointerDown(from);
        for (var i = 1; i <= frames; i++)
            Host.PointerMove(from + new Vector2(dx * i / frames, 0f));
        for (var i = 0; i < holdFrames; i++)
            Host.PointerMove(from + new Vector2(dx, 0f));
        Host.PointerUp(from + new Vector2(dx, 0f));
    }

    /// <summary>Runs until the strip has come to rest; answers the index it last snapped to.</summary>
    public int Settle(float timeout = 6f)
    {
        Assert.True(Host.RunUntil(() => !Snap.IsMoving, timeout), "the strip comes to rest");
        return int.Parse(Events.Last(e => e.StartsWith("Snapped", StringComparison.Ordinal))["Snapped ".Length..]);
    }

    public void Dispose() => Host.Dispose();
}
