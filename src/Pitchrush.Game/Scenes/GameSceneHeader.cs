using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeleton;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;
using EngineColor = Pitchrush.Engine.Rendering.Color;

namespace Pitchrush.Game.Scenes;

/// <summary>The header canvas: clock, pause button and panel, the match banner, and the two referees.</summary>
internal static class GameSceneHeader
{
    private static readonly EngineColor ink = new(0.13f, 0.15f, 0.25f);

    public static GameHeader build(GameController controller)
    {
        var canvasObj = SceneObject.CreateUI("HeaderCanvas");
        canvasObj.AddComponent<Canvas>().SortingOrder = 10;
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 1f;
        canvasObj.AddComponent<GraphicRaycaster>();

        var headerObj = ui("Header", canvasObj, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var header = headerObj.AddComponent<GameHeader>();
        header.stopWatch = stopWatch(headerObj);
        header.pauseButton = pauseButton(headerObj);
        header.pausePanel = pausePanel(headerObj);
        var holder = ui("BannerHolder", headerObj, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(980f, 170f));
        header.gameMatchBannerHolder = holder.RectTransform;
        header.gameMatchBanner = banner(holder);

        referee(canvasObj, "Referee", Referee.State.singleWhistle, new Vector2(0.15f, 0f), new Vector2(0f, 0f), 1f);
        referee(canvasObj, "RefereeLarge", Referee.State.finalWhistle, new Vector2(0.5f, 0f), new Vector2(0f, 40f), 1.7f);
        return header;
    }

    private static StopWatch stopWatch(SceneObject parent)
    {
        var obj = ui("StopWatch", parent, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(32f, -24f), new Vector2(160f, 160f));
        image(obj, "Back", "progress_back", EngineColor.White);
        var fill = image(obj, "Fill", "progress_fill", EngineColor.White);
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethodType.Radial360;
        fill.FillAmount = 1f;
        var clock = obj.AddComponent<StopWatch>();
        clock.progress = fill;
        clock.label = text(obj, "Label", "90", 64, ink);
        return clock;
    }

    private static SceneObject pauseButton(SceneObject parent)
    {
        var obj = ui("PauseButton", parent, Vector2.One, Vector2.One, Vector2.One, new Vector2(-32f, -24f), new Vector2(150f, 150f));
        image(obj, "Face", "button_round_blue", EngineColor.White).RaycastTarget = true;
        image(obj, "Icon", "icon_pause", EngineColor.White).RectTransform.SizeDelta = new Vector2(-50f, -50f);
        obj.AddComponent<ButtonCallback>().Init(GameController.pauseGame);
        return obj;
    }

    private static SceneObject pausePanel(SceneObject parent)
    {
        var obj = ui("PausePanel", parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        image(obj, "Shade", "blank", new EngineColor(0f, 0f, 0f, 0.55f));
        var resume = ui("ResumeButton", obj, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(260f, 260f));
        image(resume, "Face", "button_round_green", EngineColor.White).RaycastTarget = true;
        image(resume, "Icon", "icon_resume", EngineColor.White).RectTransform.SizeDelta = new Vector2(-80f, -80f);
        resume.AddComponent<ButtonCallback>().Init(GameController.resumGame);
        obj.SetActive(false);
        return obj;
    }

    private static GameMatchBannerController banner(SceneObject holder)
    {
        var obj = ui("Banner", holder, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var banner = obj.AddComponent<GameMatchBannerController>();
        banner.IconAtlas = flagAtlas();

        // The place and the score swap with a quick turn of the whole banner.
        var swap = obj.AddComponent<TweenableScale>();
        swap.ShowScale = 1f;
        swap.HideScale = 0.01f;
        swap.Timing = new Tweenable.TimingInfo(0.6f, 0.25f);
        swap._isShown = true;
        banner.ScoreSwapVisibleTweenable = swap;

        var teams = ui("Teams", obj, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var follow = teams.AddComponent<CanvasGroupFollowsAny>();
        image(teams, "Back", "panel_banner", EngineColor.White);
        banner.UserIcon = image(teams, "UserIcon", "blank", EngineColor.White, new Vector2(0.06f, 0.5f), new Vector2(96f, 64f));
        banner.OpponentIcon = image(teams, "OpponentIcon", "blank", EngineColor.White, new Vector2(0.94f, 0.5f), new Vector2(96f, 64f));
        banner.UserText = text(teams, "UserText", "", 38, ink, new Vector2(0.27f, 0.5f), new Vector2(330f, 80f));
        banner.OpponentText = text(teams, "OpponentText", "", 38, ink, new Vector2(0.73f, 0.5f), new Vector2(330f, 80f));
        banner.TamsuImage = image(teams, "Tamsu", "mascot", EngineColor.White, new Vector2(0.5f, -0.35f), new Vector2(120f, 120f));

        var rank = ui("RankTexts", obj, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        banner.RankTexts = rank;
        banner.RankText = text(rank, "RankText", "", 72, new EngineColor(0.95f, 0.55f, 0.1f), new Vector2(0.5f, 0.5f), new Vector2(160f, 120f));
        banner.RankVisibleTweenable = fade(rank);

        var score = ui("ScoreTexts", obj, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        banner.ScoreTexts = score;
        banner.UserScoreText = text(score, "UserScoreText", "0", 72, ink, new Vector2(0.44f, 0.5f), new Vector2(90f, 120f));
        text(score, "Colon", ":", 72, ink, new Vector2(0.5f, 0.5f), new Vector2(40f, 120f));
        banner.OpponentScoreText = text(score, "OpponentScoreText", "0", 72, ink, new Vector2(0.56f, 0.5f), new Vector2(90f, 120f));
        banner.ScoreVisibleTweenable = fade(score);

        follow.sources.Add(rank.GetComponent<CanvasGroup>()!);
        follow.sources.Add(score.GetComponent<CanvasGroup>()!);
        return banner;
    }

    private static TweenableCanvasGroupFadeIn fade(SceneObject obj)
    {
        obj.AddComponent<CanvasGroup>();
        var t = obj.AddComponent<TweenableCanvasGroupFadeIn>();
        t.SetBlocksRaycast = false;
        t.Timing = new Tweenable.TimingInfo(0f, 0.35f);
        return t;
    }

    /// <summary>The flags of every country, by their sprite names "flag_" + key.</summary>
    private static SpriteAtlas flagAtlas()
    {
        var atlas = new SpriteAtlas("Flags");
        foreach (var resource in new SvgFileArtProvider().ResourceNames())
        {
            var name = SvgFileArtProvider.PieceName(resource);
            if (name.StartsWith("flag_", StringComparison.Ordinal) && !atlas.Contains(name))
                atlas.Add(name, 96f, 64f);
        }
        return atlas;
    }

    private static void referee(SceneObject canvas, string name, Referee.State state, Vector2 anchor, Vector2 position, float scale)
    {
        var obj = ui(name, canvas, anchor, anchor, new Vector2(0.5f, 0f), position, new Vector2(256f * scale, 480f * scale));
        var drawing = obj.AddComponent<SkeletonGraphic>();
        drawing.StartingAnimation = "idle";
        drawing.SkeletonData = SkeletonAssets.Load("referee");
        drawing.Scale = scale;
        var referee = obj.AddComponent<Referee>();
        referee.state = state;
        referee.referee = drawing;
        obj.SetActive(false);
    }

    public static SceneObject ui(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(anchorMin, anchorMax, pivot, position, size);
        return obj;
    }

    private static Image image(SceneObject parent, string name, string sprite, EngineColor color) =>
        image(parent, name, sprite, color, null, Vector2.Zero);

    private static Image image(SceneObject parent, string name, string sprite, EngineColor color, Vector2? at, Vector2 size)
    {
        var obj = at is { } a
            ? ui(name, parent, a, a, new Vector2(0.5f), Vector2.Zero, size)
            : ui(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var img = obj.AddComponent<Image>();
        img.Sprite = new Sprite(sprite, size == Vector2.Zero ? new Vector2(128f, 128f) : size);
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    private static Text text(SceneObject parent, string name, string value, int size, EngineColor color) =>
        text(parent, name, value, size, color, null, Vector2.Zero);

    private static Text text(SceneObject parent, string name, string value, int size, EngineColor color, Vector2? at, Vector2 box)
    {
        var obj = at is { } a
            ? ui(name, parent, a, a, new Vector2(0.5f), Vector2.Zero, box)
            : ui(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var t = obj.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Bold = true;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        return t;
    }
}
