using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>The header canvas: clock, pause button and panel, the match banner, and the two referees.</summary>
internal static class GameSceneHeader
{
    /// <summary>Above the cut scenes, below the coin panels and the wipe.</summary>
    public const int sortingOrder = 10;

    /// <summary>
    /// Shared by the clock's digits, the team names and the score; the rank text has an orange of
    /// its own.
    /// </summary>
    private static readonly Color ink = new(0.13f, 0.15f, 0.25f);

    public static GameHeader build(GameController controller)
    {
        var canvasObj = UiBuild.ScreenCanvas("HeaderCanvas", sortingOrder);

        var headerObj = UiBuild.Panel(canvasObj, "Header");
        var header = headerObj.AddComponent<GameHeader>();
        header.stopWatch = stopWatch(headerObj);
        score(headerObj, header);
        header.hintHand = hint(headerObj, header, controller);
        header.pauseButton = pauseButton(headerObj);
        header.pausePanel = pausePanel(headerObj);
        var holder = UiBuild.Box(headerObj, "BannerHolder", Anchor.Top, new Vector2(0f, -24f), new Vector2(980f, 170f));
        header.gameMatchBannerHolder = holder.RectTransform;
        header.gameMatchBanner = banner(holder);

        referee(canvasObj, "Referee", Referee.State.singleWhistle, Anchor.At(0.15f, 0f), new Vector2(0f, 0f), 1f);
        referee(canvasObj, "RefereeLarge", Referee.State.finalWhistle, Anchor.Bottom, new Vector2(0f, 40f), 1.7f);
        // Last, so it stands in front of the pause panel and the referees.
        header.leaveQuestion = leaveQuestion(canvasObj, header.pausePanel);
        return header;
    }

    private static StopWatch stopWatch(SceneObject parent)
    {
        var obj = UiBuild.Box(parent, "StopWatch", Anchor.TopLeft, new Vector2(32f, -24f), new Vector2(160f, 160f));
        // Every layer is opaque: the digits stand on white and the time run out shows grey, never the pitch.
        UiBuild.AddImage(UiBuild.Panel(obj, "Back"), "clock_face");
        // The negative grow insets each layer inside the 160 unit box: 26 for the coloured fill,
        // 62 for the middle, which leaves a ring of the fill showing between face and centre.
        var fill = UiBuild.AddImage(UiBuild.Panel(obj, "Fill", grow: new Vector2(-26f, -26f)), "clock_fill", new Color(0.49f, 0.84f, 0.34f));
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethodType.Radial360;
        // Starts as a full circle; StopWatch gets this image as its progress and the label beside
        // it.
        fill.FillAmount = 1f;
        UiBuild.AddImage(UiBuild.Panel(obj, "Middle", grow: new Vector2(-62f, -62f)), "clock_center");
        var clock = obj.AddComponent<StopWatch>();
        clock.progress = fill;
        clock.label = UiBuild.AddLabel(UiBuild.Panel(obj, "Label"), "90", 64, ink);
        return clock;
    }

    /// <summary>Beside the clock, centred on it, well clear of the pause button and the coin badge on the right.</summary>
    public static readonly Vector2 scorePosition = new(208f, -48f);

    public static readonly Vector2 scoreSize = new(420f, 112f);

    // The two shirts in the sides' kit colours with the goals between them: a child who cannot read yet knows
    // which number is the own team's by the shirt.
    private static MatchScore score(SceneObject parent, GameHeader header)
    {
        var obj = UiBuild.Box(parent, "MatchScore", Anchor.TopLeft, scorePosition, scoreSize);
        var score = obj.AddComponent<MatchScore>();
        score.header = header;
        score.group = obj.AddComponent<CanvasGroup>();
        score.group.Alpha = 0f;
        score.group.BlocksRaycasts = false;
        var back = UiBuild.AddImage(UiBuild.Panel(obj, "Back"), "panel_coin");
        back.Type = Image.ImageType.Sliced;
        score.userShirt = UiBuild.Image(obj, "UserShirt", "icon_shirt", Anchor.Left, new Vector2(58f, 0f), new Vector2(84f, 84f), pivot: Anchor.Center);
        score.opponentShirt = UiBuild.Image(obj, "OpponentShirt", "icon_shirt", Anchor.Right, new Vector2(-58f, 0f), new Vector2(84f, 84f), pivot: Anchor.Center);
        score.userGoals = UiBuild.Label(obj, "UserGoals", "0", 76, Anchor.Center, new Vector2(-62f, 0f), new Vector2(100f, 104f), ink);
        UiBuild.Label(obj, "Colon", ":", 76, Anchor.Center, new Vector2(0f, 4f), new Vector2(30f, 104f), ink);
        score.opponentGoals = UiBuild.Label(obj, "OpponentGoals", "0", 76, Anchor.Center, new Vector2(62f, 0f), new Vector2(100f, 104f), ink);
        score.userGoals.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
        score.opponentGoals.HorizontalOverflow = Text.HorizontalWrapMode.Overflow;
        return score;
    }

    // Over the pitch and under the pause panel: the tutorial's hand, the ring its press leaves and the arrow of a swipe.
    private static HintHand hint(SceneObject parent, GameHeader header, GameController controller)
    {
        var obj = UiBuild.Panel(parent, "HintHand");
        var hint = obj.AddComponent<HintHand>();
        hint.controller = controller;
        hint.header = header;
        hint.group = obj.AddComponent<CanvasGroup>();
        hint.group.BlocksRaycasts = false;
        hint.ripple = UiBuild.Image(obj, "Ripple", "hint_ripple", Anchor.BottomLeft, Vector2.Zero, new Vector2(150f, 150f), pivot: Anchor.Center).RectTransform;
        hint.arrow = UiBuild.Image(obj, "Arrow", "arrow_aim", Anchor.BottomLeft, Vector2.Zero, new Vector2(120f, 60f), pivot: Anchor.Center).RectTransform;
        // The fingertip is the picture's top middle.
        hint.hand = UiBuild.Image(obj, "Hand", "tutorial_hand", Anchor.BottomLeft, Vector2.Zero, new Vector2(140f, 180f), pivot: Anchor.Top).RectTransform;
        return hint;
    }

    private static SceneObject pauseButton(SceneObject parent) =>
        roundButton<PauseButton>(parent, "PauseButton", "button_round_blue", "icon_pause", Anchor.TopRight, new Vector2(-32f, -24f), 150f, 50f).SceneObject;

    // Resume and back fire as soon as a held press has swollen the face: a child who keeps the finger on
    // the button is not left waiting for the release.
    private static SceneObject pausePanel(SceneObject parent)
    {
        var obj = UiBuild.Panel(parent, "PausePanel");
        // The shade takes every tap that misses the panel's buttons: what lies behind it (the bribery offer,
        // the final scene's buttons) waits for the resume.
        UiBuild.AddImage(UiBuild.Panel(obj, "Shade"), "blank", new Color(0f, 0f, 0f, 0.55f), raycast: true);
        roundButton<ResumeGameButton>(obj, "ResumeButton", "button_round_green", "icon_resume", Anchor.Center, new Vector2(170f, 0f), 260f, 80f)
            .setCallbackOnClick = true;
        // Home to the menus; the match does not count.
        roundButton<GameBackButton>(obj, "BackButton", "button_round_orange", "icon_home", Anchor.Center, new Vector2(-170f, 0f), 200f, 70f)
            .setCallbackOnClick = true;
        obj.SetActive(false);
        return obj;
    }

    public const string leaveQuestionId = "Label_LeaveMatchQuestion";

    // Over the pause panel: the home button asks first, since the match is then lost with its entry fee. The
    // dialog fades on real time, as the match stands paused behind it.
    private static SceneObject leaveQuestion(SceneObject canvas, SceneObject pausePanel)
    {
        var dialog = DialogPanel.Build(canvas, realTime: true);
        dialog.SceneObject.Name = "LeaveQuestion";
        var home = pausePanel.Find("BackButton")!.GetComponent<GameBackButton>()!;
        home.askFirst = leave =>
        {
            if (dialog.IsOpen)
                return;
            dialog.Question?.SetId(leaveQuestionId);
            void answer(bool yes)
            {
                dialog.UserResponded -= answer;
                if (yes)
                    leave();
            }

            dialog.UserResponded += answer;
            dialog.Activate(false);
        };
        return dialog.SceneObject;
    }

    /// <summary>
    /// Builds a square button whose face fills the box and takes the presses; the icon is added
    /// without raycast. The icon is iconInset smaller than the button in both directions: the pause
    /// button's 150 with an inset of 50 gives a 100 unit icon. The face and the icon are separate
    /// objects so that ButtonBase can hold each of them.
    /// </summary>
    private static T roundButton<T>(SceneObject parent, string name, string face, string icon, Anchor anchor, Vector2 position, float size, float iconInset)
        where T : ButtonBase, new()
    {
        var obj = UiBuild.Box(parent, name, anchor, position, new Vector2(size, size));
        var faceObj = UiBuild.Panel(obj, "Face");
        UiBuild.AddImage(faceObj, face, raycast: true);
        var iconObj = UiBuild.Panel(obj, "Icon", grow: new Vector2(-iconInset, -iconInset));
        UiBuild.AddImage(iconObj, icon);
        var button = obj.AddComponent<T>();
        button.face = faceObj;
        button.icon = iconObj;
        return button;
    }

    /// <summary>
    /// Fills a banner controller with two layers that share one place in the middle, the rank and
    /// the score, on top of the team names and flags. Flags, names and rank start blank or empty
    /// here, and the controller holds the references through which they can be set.
    /// </summary>
    private static GameMatchBannerController banner(SceneObject holder)
    {
        var obj = UiBuild.Panel(holder, "Banner");
        var banner = obj.AddComponent<GameMatchBannerController>();
        banner.IconAtlas = flagAtlas();

        // The place and the score swap with a quick turn of the whole banner.
        var swap = obj.AddComponent<TweenableScale>();
        swap.ShowScale = 1f;
        // Nearly zero but not zero, so the banner keeps a scale that can be inverted at the hidden
        // end of the turn.
        swap.HideScale = 0.01f;
        swap.Timing = new Tweenable.TimingInfo(0.6f, 0.25f);
        // Matches the state the banner is built in, at full scale, so the tween does not start out
        // believing it is hidden.
        swap._isShown = true;
        banner.ScoreSwapVisibleTweenable = swap;

        var teams = UiBuild.Panel(obj, "Teams");
        // The sources are added at the end of the method, because the canvas groups to follow do
        // not exist until fade has run for the rank and the score.
        var follow = teams.AddComponent<CanvasGroupFollowsAny>();
        UiBuild.AddImage(UiBuild.Panel(teams, "Back"), "panel_banner");
        // The flag boxes have the same 96 by 64 size as the atlas entries. The left and right
        // anchors mirror each other (0.06 and 0.94, 0.27 and 0.73), so change them in pairs.
        banner.UserIcon = UiBuild.Image(teams, "UserIcon", "blank", Anchor.At(0.06f, 0.5f), Vector2.Zero, new Vector2(96f, 64f), pivot: Anchor.Center);
        banner.OpponentIcon = UiBuild.Image(teams, "OpponentIcon", "blank", Anchor.At(0.94f, 0.5f), Vector2.Zero, new Vector2(96f, 64f), pivot: Anchor.Center);
        banner.UserText = UiBuild.Label(teams, "UserText", "", 38, Anchor.At(0.27f, 0.5f), Vector2.Zero, new Vector2(330f, 80f), ink, pivot: Anchor.Center);
        banner.OpponentText = UiBuild.Label(teams, "OpponentText", "", 38, Anchor.At(0.73f, 0.5f), Vector2.Zero, new Vector2(330f, 80f), ink, pivot: Anchor.Center);
        banner.UserText.SceneObject.AddComponent<ShrinkTextToFit>();
        banner.OpponentText.SceneObject.AddComponent<ShrinkTextToFit>();
        // Beside the banner's left end, not under it: the banner stands at the bottom of the screen in goal scenes.
        banner.TamsuImage = UiBuild.Image(teams, "Tamsu", "mascot", Anchor.Left, new Vector2(-12f, 10f), new Vector2(150f, 150f), pivot: Anchor.Right, preserveAspect: true);

        var rank = UiBuild.Panel(obj, "RankTexts");
        banner.RankTexts = rank;
        banner.RankText = UiBuild.Label(rank, "RankText", "", 72, Anchor.Center, Vector2.Zero, new Vector2(160f, 120f), new Color(0.95f, 0.55f, 0.1f));
        banner.RankVisibleTweenable = fade(rank);

        var score = UiBuild.Panel(obj, "ScoreTexts");
        banner.ScoreTexts = score;
        // The scores stand at 0.44 and 0.56, equally far from the colon at the centre: about 59
        // units each way on a banner 980 wide.
        banner.UserScoreText = UiBuild.Label(score, "UserScoreText", "0", 72, Anchor.At(0.44f, 0.5f), Vector2.Zero, new Vector2(90f, 120f), ink, pivot: Anchor.Center);
        UiBuild.Label(score, "Colon", ":", 72, Anchor.Center, Vector2.Zero, new Vector2(40f, 120f), ink);
        banner.OpponentScoreText = UiBuild.Label(score, "OpponentScoreText", "0", 72, Anchor.At(0.56f, 0.5f), Vector2.Zero, new Vector2(90f, 120f), ink, pivot: Anchor.Center);
        banner.ScoreVisibleTweenable = fade(score);

        // Relies on fade having put a CanvasGroup on both objects; the null-forgiving operator
        // only silences the compiler, so dropping a fade call would put null into the list.
        follow.sources.Add(rank.GetComponent<CanvasGroup>()!);
        follow.sources.Add(score.GetComponent<CanvasGroup>()!);
        return banner;
    }

    /// <summary>
    /// Gives a layer its own CanvasGroup and a fade that leaves raycast blocking alone. The group
    /// is added explicitly because banner reads it back for the list of sources.
    /// </summary>
    private static TweenableCanvasGroupFadeIn fade(SceneObject obj)
    {
        obj.AddComponent<CanvasGroup>();
        var t = obj.AddComponent<TweenableCanvasGroupFadeIn>();
        t.SetBlocksRaycast = false;
        t.Timing = new Tweenable.TimingInfo(0f, 0.35f);
        return t;
    }

    /// <summary>The flags of every country, by their sprite names "flag_" + key.</summary>
    internal static SpriteAtlas flagAtlas()
    {
        // Walks the names of the art resources and keeps those whose piece name starts with
        // "flag_". A new flag drawing is therefore picked up without a change here, and each call
        // builds a new atlas.
        var atlas = new SpriteAtlas("Flags");
        foreach (var resource in new SvgFileArtProvider().ResourceNames())
        {
            var name = SvgFileArtProvider.PieceName(resource);
            // Several resources may yield the same piece name; the first one is added and later
            // ones are skipped.
            if (name.StartsWith("flag_", StringComparison.Ordinal) && !atlas.Contains(name))
                atlas.Add(name, 96f, 64f);
        }
        return atlas;
    }

    /// <summary>
    /// The scale goes into the box and the drawing alike, so they stay in proportion: 1.7 gives a
    /// box of about 435 by 816. The pivot is at the bottom, so position places the feet. The object
    /// starts inactive.
    /// </summary>
    private static void referee(SceneObject canvas, string name, Referee.State state, Anchor anchor, Vector2 position, float scale)
    {
        var obj = UiBuild.Box(canvas, name, anchor, position, new Vector2(256f * scale, 480f * scale), pivot: Anchor.Bottom);
        var drawing = obj.AddComponent<SkeletonGraphic>();
        drawing.StartingAnimation = "idle";
        drawing.SkeletonData = SkeletonAssets.Load("referee");
        drawing.Scale = scale;
        var referee = obj.AddComponent<Referee>();
        referee.state = state;
        referee.referee = drawing;
        obj.SetActive(false);
    }
}
