using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Tests.Scenes;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Art;

/// <summary>
/// Frames drawn at another shape than their picture: every sliced image in the menus and the match whose
/// box does not have its picture's proportions must name a picture with nine-slice borders, or its corners
/// and outline would stretch (the panels of the privacy question, the difficulty, the name, the quit
/// question and the coins did).
/// </summary>
public sealed class SlicedFramesTests
{
    private static readonly Dictionary<string, ArtPiece> Pieces = GameArt.Pieces().ToDictionary(p => p.Name, StringComparer.Ordinal);

    private static Vector2 SizeOf(ArtPiece piece)
    {
        var root = XDocument.Parse(piece.Svg).Root!;
        return new Vector2(float.Parse(root.Attribute("width")!.Value, CultureInfo.InvariantCulture),
            float.Parse(root.Attribute("height")!.Value, CultureInfo.InvariantCulture));
    }

    private static List<string> Stretched(HeadlessHost host)
    {
        var found = new List<string>();
        var images = host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(r => r.GetComponentsInChildren<Image>(includeInactive: true));
        foreach (var image in images)
        {
            if (image.Type != Image.ImageType.Sliced || image.Sprite?.Name is not { } name || !Pieces.TryGetValue(name, out var piece))
                continue;
            var art = SizeOf(piece);
            var box = image.RectTransform.Rect.Size;
            if (box.X <= 0f || box.Y <= 0f)
                continue;
            var border = piece.SliceBorder;
            Assert.True(border.X + border.Z <= art.X && border.Y + border.W <= art.Y, $"'{name}': its borders are wider than the picture");
            // The same proportions within 3 %: a round button drawn square, a card at its picture's shape.
            var sx = box.X / art.X;
            var sy = box.Y / art.Y;
            if (MathF.Abs(sx - sy) <= 0.03f * MathF.Max(sx, sy))
                continue;
            // Stretched one way only: the borders on that side are enough.
            var needed = sx > sy ? border.X + border.Z : border.Y + border.W;
            if (needed <= 0f)
                found.Add($"{LayoutPath(image.SceneObject)} draws '{name}' ({art.X}x{art.Y}) at {box.X:0}x{box.Y:0}");
        }
        return found;
    }

    private static string LayoutPath(SceneObject obj)
    {
        var parts = new List<string>();
        for (var o = obj; o is not null; o = o.Parent)
            parts.Add(o.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    [Fact]
    public void The_menus_frames_are_sliced_where_their_boxes_stretch_them()
    {
        // A first start: the privacy question is up too.
        using var f = new MenuPagesFixture(firstRun: true, withEditor: true);
        f.Host.Step(1f);
        var stretched = Stretched(f.Host);
        Assert.True(stretched.Count == 0, string.Join("\n", stretched));
        // The five panels a parent meets are among the frames looked at.
        var names = f.Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .SelectMany(r => r.GetComponentsInChildren<Image>(includeInactive: true))
            .Where(i => i.Type == Image.ImageType.Sliced && i.Sprite?.Name == "panel")
            .Select(i => LayoutPath(i.SceneObject)).ToList();
        foreach (var panel in new[] { "PrivacyPanel", "DifficultyPanel", "EditName", "Dialog", "CreditsTradePanel" })
            Assert.Contains(names, n => n.Contains(panel, StringComparison.Ordinal));
    }

    [Fact]
    public void The_matchs_frames_are_sliced_where_their_boxes_stretch_them()
    {
        using var scene = new GameSceneFixture(seed: 2);
        scene.Host.StepFrames(2);
        var stretched = Stretched(scene.Host);
        Assert.True(stretched.Count == 0, string.Join("\n", stretched));
    }
}
