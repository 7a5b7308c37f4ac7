using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// "Gallery": the footballer playing every one of its animations at once, each named under it and each in
/// another look and kit (the looks of the player pool, the eight kit colours), and below them every flag.
/// All pictures come from the art atlas, so the figures and flags cost a draw call or two together; the
/// rest is the labels.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    private const int Columns = 13;
    private const float CellWidth = 108f;
    private const float CellHeight = 190f;
    private const float FigureScale = 0.5f;
    private const int FlagColumns = 18;
    private static readonly Vector2 FlagCell = new(78f, 56f);
    private static readonly Vector2 FlagSize = new(72f, 48f);
    private static readonly Color Ink = new(0.14f, 0.15f, 0.23f);

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.ScreenCanvas("Canvas");
        UiBuild.AddImage(UiBuild.Panel(canvas, "Background"), null, new Color(0.55f, 0.78f, 0.45f));
        BuildFigures(canvas);
        BuildFlags(canvas);
    }

    private static void BuildFigures(SceneObject canvas)
    {
        var data = SkeletonAssets.Load(SkeletonAssets.Footballer);
        PlayerPool.loadData();
        var looks = PlayerPool.data?.Player ?? [];
        var kits = PlayerColorsService.Instance.Names;
        // Figures first, names after: the figures then draw as one batch from the atlas.
        var width = Columns * CellWidth;
        var figures = UiBuild.Box(canvas, "Figures", Anchor.Top, new Vector2(0f, -10f), new Vector2(width, 800f));
        var names = UiBuild.Box(canvas, "Names", Anchor.Top, new Vector2(0f, -10f), new Vector2(width, 800f));
        var index = 0;
        foreach (var animation in data.Animations)
        {
            var cell = new Vector2(index % Columns * CellWidth + CellWidth / 2f, -(index / Columns + 1) * CellHeight);
            var figure = UiBuild.Box(figures, animation.Name, Anchor.TopLeft, cell + new Vector2(0f, 40f), new Vector2(10f, 10f));
            var graphic = figure.AddComponent<SkeletonGraphic>();
            graphic.StartingAnimation = animation.Name;
            graphic.StartingLoop = true;
            graphic.Scale = FigureScale;
            graphic.SkeletonData = data;
            if (looks.Count > 0 && kits.Count > 1)
            {
                var dresser = figure.AddComponent<SkeletonPlayerBase>();
                dresser.skeletonAnimation = graphic;
                var kit = new TeamModel { JerseyColor = kits[index % kits.Count], ShortsColor = kits[(index + 3) % kits.Count] };
                dresser.init(kit, looks[index * 7 % looks.Count]);
                if (animation.Name.StartsWith("goalkeeper", StringComparison.Ordinal))
                    dresser.setKeeperSlots();
            }

            var label = UiBuild.AddLabel(UiBuild.Box(names, animation.Name, Anchor.TopLeft, cell + new Vector2(-CellWidth / 2f, 30f), new Vector2(CellWidth, 28f)), animation.Name, 13, Ink, TextAnchor.MiddleCenter, bold: false);
            label.HorizontalOverflow = Pitchrush.Engine.UI.Text.HorizontalWrapMode.Overflow;
            index++;
        }
    }

    private static void BuildFlags(SceneObject canvas)
    {
        var keys = LocalizationModel.CountryKeys;
        var rows = (keys.Count + FlagColumns - 1) / FlagColumns;
        var flags = UiBuild.Box(canvas, "Flags", Anchor.Bottom, new Vector2(0f, 20f + rows * FlagCell.Y / 2f), new Vector2(FlagColumns * FlagCell.X, rows * FlagCell.Y));
        for (var i = 0; i < keys.Count; i++)
        {
            var offset = new Vector2((i % FlagColumns - (FlagColumns - 1) / 2f) * FlagCell.X, ((rows - 1) / 2f - i / FlagColumns) * FlagCell.Y);
            UiBuild.AddImage(UiBuild.Box(flags, "flag_" + keys[i], Anchor.Center, offset, FlagSize), "flag_" + keys[i], Color.White);
        }
    }
}
