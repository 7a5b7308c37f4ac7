/*
 * Proves that pointer targets follow changes to the scene without being collected needlessly.
 * Changes lists single alterations together with the object that should then be hit; the theory
 * builds a new scene for each, applies the alteration, and asks twice: by a direct raycast and by
 * a press played through frames. The other test reads the event system's collection counter, which
 * must stand still while only the pointer moves and rise once after an alpha change.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

/// <summary>
/// The pointer's targets are collected again only after a change that can alter what it hits, and after every such
/// change: a frame of a screen that stands still costs no walk over the UI.
/// </summary>
public sealed class UiRaycasterChangesTests
{
    /// <summary>
    /// Inside Button, which Build places from (100, 100) to (300, 200) in a panel that starts at
    /// the origin.
    /// </summary>
    private static readonly Vector2 Point = new(150f, 150f);

    /// <summary>
    /// Hit is the name of the object expected under Point after Apply, or null when nothing may be
    /// hit.
    /// </summary>
    public sealed record Change(string Name, Action<Parts> Apply, string? Hit)
    {
        public override string ToString() => Name;
    }

    public sealed record Parts(UiTestScene Ui, SceneObject Panel, CanvasGroup Group, Recorder Button, Image Image, List<string> Journal);

    /// <summary>
    /// Each case must change what lies under Point, or keep Button there against a rival. Scaling
    /// the panel to 0.1, for example, shrinks Button to x 10 to 30 and y 10 to 20 about the panel's
    /// lower-left pivot, so (150, 150) misses it.
    /// </summary>
    public static TheoryData<Change> Changes() =>
    [
        new("moved away", p => p.Button.SceneObject.RectTransform!.AnchoredPosition = new Vector2(700f, 100f), null),
        new("panel scaled down", p => p.Panel.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f), null),
        new("group no longer blocks", p => p.Group.BlocksRaycasts = false, null),
        new("raycast flag off", p => p.Image.RaycastTarget = false, null),
        new("image switched off", p => p.Image.Enabled = false, null),
        new("object switched off", p => p.Button.SceneObject.SetActive(false), null),
        new("destroyed", p => SceneObject.DestroyImmediate(p.Button.SceneObject), null),
        new("raycaster switched off", p => p.Ui.CanvasObject.GetComponent<GraphicRaycaster>()!.Enabled = false, null),
        new("group faded under the raycaster's least alpha", p =>
        {
            // Both values are needed: the group's alpha of 0.2 shuts the button out only because
            // the least alpha is above it, at 0.5.
            p.Ui.CanvasObject.GetComponent<GraphicRaycaster>()!.MinimumAlpha = 0.5f;
            p.Group.Alpha = 0.2f;
        }, null),
        new("covered by a new button", p => p.Ui.Button("Cover", 120f, 120f, 100f, 100f, p.Journal), "Cover"),
        new("moved under the point from elsewhere", p =>
        {
            var other = p.Ui.Button("Other", 700f, 100f, 100f, 100f, p.Journal);
            // A frame passes with Other in its old place, so the move that follows has to be
            // noticed as a change of its own.
            p.Ui.Host.StepFrames(1);
            other.SceneObject.RectTransform!.AnchoredPosition = new Vector2(130f, 130f);
        }, "Other"),
        new("put in front among its siblings", p =>
        {
            var back = p.Ui.Button("Back", 120f, 120f, 100f, 100f, p.Journal, p.Panel);
            // Back was created after Button in the same panel and covers it during this frame;
            // only the sibling order changes afterwards.
            p.Ui.Host.StepFrames(1);
            back.Transform.SetSiblingIndex(0);
            p.Button.Transform.SetAsLastSibling();
        }, "Button"),
    ];

    private static Parts Build()
    {
        var ui = new UiTestScene();
        var journal = new List<string>();
        var panel = ui.Box("Panel", 0f, 0f, 400f, 400f);
        var group = panel.AddComponent<CanvasGroup>();
        var button = ui.Button("Button", 100f, 100f, 200f, 100f, journal, panel);
        ui.Host.StepFrames(2);
        return new Parts(ui, panel, group, button, button.SceneObject.GetComponent<Image>()!, journal);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_each_change_the_pointer_finds_what_is_under_it(Change change)
    {
        var p = Build();
        using var scene = p.Ui;
        // Besides checking the start, this raycast makes sure targets were collected before the
        // change, so a stale collection would show below.
        Assert.Equal("Button", Top());

        change.Apply(p);
        // No frame is stepped between the change and this raycast: the answer must be right at
        // once.
        Assert.Equal(change.Hit, Top());

        // The same in a frame's own pointer pass: a press lands on what is under it now.
        p.Journal.Clear();
        scene.Host.PointerDown(Point);
        scene.Host.StepFrames(1);
        scene.Host.PointerUp(Point);
        scene.Host.StepFrames(1);
        Assert.Equal(change.Hit is null ? [] : [$"{change.Hit}.Down"], p.Journal.Where(e => e.EndsWith(".Down", StringComparison.Ordinal)));
    }

    [Fact]
    public void Frames_of_a_screen_that_stands_still_collect_nothing_again()
    {
        var p = Build();
        using var scene = p.Ui;
        var events = scene.Host.GetSystem<EventSystem>()!;
        // The baseline is taken after Build's two frames, so collecting the new scene is not
        // counted.
        var collected = events.RaycasterCollections;

        // A pointer that moves about and presses changes nothing the pointer could hit.
        for (var i = 0; i < 30; i++)
        {
            // x runs from 100 to 390 and leaves Button at 300, so hover changes along the way
            // while the targets do not.
            scene.Host.PointerMove(new Vector2(100f + i * 10f, 150f));
            scene.Host.StepFrames(1);
        }
        Assert.Equal(collected, events.RaycasterCollections);

        p.Group.Alpha = 0.5f;
        scene.Host.StepFrames(3);
        // Exactly one more over three frames: the change is picked up once, then the screen counts
        // as still again.
        Assert.Equal(collected + 1, events.RaycasterCollections);
    }

    /// <summary>
    /// RaycastAll lists the frontmost hit first; an empty list does not match the pattern and gives
    /// null.
    /// </summary>
    private static string? Top() => EventSystem.Current!.RaycastAll(Point) is [var top, ..] ? top.SceneObject.Name : null;
}
