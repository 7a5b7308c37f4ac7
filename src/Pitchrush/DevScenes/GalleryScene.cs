using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeleton;
using Pitchrush.Engine.UI;
using Pitchrush.Game.art;
using static Pitchrush.Desktop.DevScenes.UiBuild;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// "Gallery": the footballer skeleton playing every one of its animations at once, each named under
/// it, on a UI canvas. All attachments come from the art atlas, so the skeletons cost a draw call or two
/// together; the rest is the labels.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    private const int Columns = 10;
    private const float CellWidth = 138f;
    private const float CellHeight = 200f;
    private const float FigureScale = 0.55f;

    public static void Build(Scene scene)
    {
        var canvas = Canvas("Canvas");
        Image(Fill("Background", canvas), new Color(0.55f, 0.78f, 0.45f), raycast: false);
        var data = SkeletonAssets.Load(SkeletonAssets.Footballer);
        // Figures first, names after: the figures then draw as one batch from the atlas.
        var figures = Box("Figures", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(Columns * CellWidth, 1040f));
        var names = Box("Names", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(Columns * CellWidth, 1040f));
        var index = 0;
        foreach (var animation in data.Animations)
        {
            var cell = new Vector2(index % Columns * CellWidth + CellWidth / 2f, -(index / Columns + 1) * CellHeight);
            var figure = Box(animation.Name, figures, new Vector2(0f, 1f), cell + new Vector2(0f, 40f), new Vector2(10f, 10f));
            var graphic = figure.AddComponent<SkeletonGraphic>();
            graphic.StartingAnimation = animation.Name;
            graphic.StartingLoop = true;
            graphic.Scale = FigureScale;
            graphic.SkeletonData = data;
            var label = Label(Box(animation.Name, names, new Vector2(0f, 1f), cell + new Vector2(-CellWidth / 2f, 34f), new Vector2(CellWidth, 30f)),
                animation.Name, 15, new Color(0.14f, 0.15f, 0.23f), TextAnchor.MiddleCenter);
            label.HorizontalOverflow = Pitchrush.Engine.UI.Text.HorizontalWrapMode.Overflow;
            index++;
        }
    }
}
