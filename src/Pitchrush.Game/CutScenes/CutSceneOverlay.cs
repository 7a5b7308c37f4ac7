using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;
using static Pitchrush.Game.CutScenes.CutSceneParts;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// Builds the cut-scene overlay of the match scene under a full-screen canvas object: the director with
/// every scene, the bribery offer, the final celebration and the logo wipe on top. The two referees are
/// the match scene's own; the builder wires the ones it is given.
/// </summary>
public static class CutSceneOverlay
{
    public static CutScene build(SceneObject canvas, Referee? referee = null, Referee? refereeLarge = null)
    {
        var root = UiBuild.Panel(canvas, "CutScenes");
        var director = root.AddComponent<CutScene>();
        director.referee = referee;
        director.refereeLarge = refereeLarge;
        director.stadionScene = stadion(root);
        director.goalScene = goal(root);
        director.foulScene = foul(root);
        director.keeperScene = keeper(root);
        director.finalWhistleScene = single<FinalWhistleScene>(root, "FinalWhistleScene", "cutscene_final_whistle", (s, g) => s.skeletonAnimation = g);
        director.finalGameScene = FinalSceneBuilder.build(root);
        director.logoCover = logo(root);
        // Between moments every scene is hidden: the list is what was built, so a new scene cannot be left out.
        director.scenes.AddRange(new CutSceneBase?[] { referee, refereeLarge }.OfType<CutSceneBase>());
        foreach (var child in root.Transform.Children)
        {
            if (child.SceneObject.GetComponent<CutSceneBase>() is { } scene and not LogoCover)
                director.scenes.Add(scene);
        }
        return director;
    }

    private static StadionScene stadion(SceneObject root)
    {
        var obj = UiBuild.Panel(root, "StadionScene");
        UiBuild.Backdrop(obj, "Sky", Color.White, "cutscene_sky");
        var scene = obj.AddComponent<StadionScene>();
        scene.stadion = skeleton(obj, "Stadion", "cutscene_stadium");
        scene.stadion.SceneObject.AddComponent<ScaleToCover>();
        scene.handshakeHolder = UiBuild.Panel(obj, "HandshakeHolder");
        scene.handshake = skeleton(scene.handshakeHolder, "Handshake", "cutscene_handshake");
        return scene;
    }

    private static GoalScene goal(SceneObject root)
    {
        var obj = UiBuild.Panel(root, "GoalScene");
        var scene = obj.AddComponent<GoalScene>();
        scene.background = veil(obj);
        // A round sunburst larger than the widest window, so it is never squashed into an ellipse.
        scene.rays = UiBuild.Image(obj, "Rays", "cutscene_rays", Anchor.Center, Vector2.Zero, new Vector2(raysSize));
        // A miss: a calm light instead of the sunburst, and the ball flying past the post.
        scene.missGlow = UiBuild.Image(obj, "MissGlow", "cutscene_glow", Anchor.Center, new Vector2(0f, -40f), new Vector2(1100f), color: GoalScene.missGlowColor);
        scene.missedShot = UiBuild.Image(obj, "MissedShot", "cutscene_miss", Anchor.Center, new Vector2(560f, 40f), new Vector2(420f, 600f), preserveAspect: true).SceneObject;
        scene.player = character(obj, "Player", new Vector2(0f, -330f), 4f);
        scene.skeletonAnimation = scene.player.graphic;
        return scene;
    }

    private static FoulScene foul(SceneObject root)
    {
        var obj = UiBuild.Panel(root, "FoulScene");
        var scene = obj.AddComponent<FoulScene>();
        scene.cardHolder = UiBuild.Panel(obj, "CardHolder");
        veil(scene.cardHolder);
        scene.card = skeleton(scene.cardHolder, "Card", "cutscene_card");
        scene.repetition = UiBuild.Panel(obj, "Repetition");
        UiBuild.Backdrop(scene.repetition, "Backdrop", Color.White, "stadium_backdrop");
        scene.victim = character(scene.repetition, "Victim", new Vector2(-330f, -380f));
        scene.offender = character(scene.repetition, "Offender", new Vector2(330f, -380f));
        // The offender faces the one he fouled.
        scene.offender.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        scene.refereeBriberyPanel = bribery(obj, scene);
        return scene;
    }

    private static RefereeBriberyPanel bribery(SceneObject parent, FoulScene scene)
    {
        // Beside the referee's hand, which steps aside when the offer comes: the card stays in view. Tall enough
        // for a caption of two lines and the price under the middle button, well inside the panel's border.
        var size = new Vector2(760f, 540f);
        var obj = UiBuild.Box(parent, "RefereeBriberyPanel", Anchor.At(FoulScene.offerAt, 0.5f), new Vector2(0f, -20f), size, pivot: Anchor.Center);
        var back = obj.AddComponent<Image>();
        back.Sprite = UiBuild.Sprite("panel", size);
        back.Type = Image.ImageType.Sliced;
        var panelComponent = obj.AddComponent<RefereeBriberyPanel>();
        panelComponent.scene = scene;
        panelComponent.canvasGroup = obj.AddComponent<CanvasGroup>();
        panelComponent.canvasGroup.Alpha = 0f;
        var caption = UiBuild.Box(obj, "Caption", Anchor.Center, new Vector2(0f, 160f), new Vector2(700f, 150f)).AddComponent<Text>();
        caption.FontSize = 54;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.HorizontalOverflow = Text.HorizontalWrapMode.Wrap;
        panelComponent.creditLabel = caption;

        BriberyPanelButton choice(string name, string face, string icon, float x, BriberyPanelButton.State state)
        {
            var b = button<BriberyPanelButton>(obj, name, face, icon, new Vector2(x, -20f), 180f);
            b.controller = panelComponent;
            b.state = state;
            b.canvasGroup = b.SceneObject.AddComponent<CanvasGroup>();
            var label = UiBuild.Box(b.SceneObject, "Label", Anchor.Center, new Vector2(0f, -125f), new Vector2(220f, 60f)).AddComponent<Text>();
            label.FontSize = 44;
            label.Alignment = TextAnchor.MiddleCenter;
            b.label = label;
            return b;
        }

        // The red button says no to the bribe: a cross, as on every no of the game.
        choice("AcceptButton", "button_round_red", "icon_close", -225f, BriberyPanelButton.State.accept);
        panelComponent.briberyButton = choice("BriberyButton", "button_round_yellow", "icon_coins", 0f, BriberyPanelButton.State.bribery);
        choice("VideoButton", "button_round_green", "icon_video", 225f, BriberyPanelButton.State.money);
        obj.SetActive(false);
        return panelComponent;
    }

    // The gloves and, below them, the ribbon with the catching team's flag and name.
    private static KeeperScene keeper(SceneObject root)
    {
        var scene = single<KeeperScene>(root, "KeeperScene", "cutscene_keeper", (s, g) => s.skeletonAnimation = g);
        var band = UiBuild.Image(scene.SceneObject, "Band", "keeper_band", Anchor.Center, new Vector2(0f, -380f), new Vector2(760f, 160f));
        scene.band = band;
        scene.bandFlag = UiBuild.Image(band.SceneObject, "Flag", "blank", Anchor.At(0.2f, 0.56f), Vector2.Zero, new Vector2(120f, 80f), pivot: Anchor.Center);
        scene.bandName = UiBuild.Label(band.SceneObject, "Name", "", 52, Anchor.At(0.58f, 0.56f), Vector2.Zero, new Vector2(400f, 100f), pivot: Anchor.Center);
        scene.bandName.SceneObject.AddComponent<ShrinkTextToFit>();
        return scene;
    }

    private static T single<T>(SceneObject root, string name, string skeletonName, Action<T, Pitchrush.Engine.Skeletons.SkeletonGraphic> wire)
        where T : CutSceneBase, new()
    {
        var obj = UiBuild.Panel(root, name);
        var scene = obj.AddComponent<T>();
        veil(obj);
        wire(scene, skeleton(obj, "Skeleton", skeletonName));
        return scene;
    }

    // Wider than a 21:9 window is tall times 2.4 (2592 × 1080 in the reference canvas).
    private const float raysSize = 2800f;

    // The scene's own opaque colour over the whole window, whatever its shape: the pitch never shows through.
    private static Image veil(SceneObject parent) => UiBuild.Backdrop(parent, "Veil", GoalScene.goalBackgroundColor);

    private static LogoCover logo(SceneObject root)
    {
        var obj = UiBuild.Panel(root, "LogoCover");
        var cover = obj.AddComponent<LogoCover>();
        cover.skeletonAnimation = skeleton(obj, "Wipe", "cutscene_logo_cover");
        obj.SetActive(false);
        return cover;
    }

    internal static ParticleSystem confetti(SceneObject parent)
    {
        var obj = new SceneObject("Lametta", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 600f, 0f);
        var lametta = obj.AddComponent<ParticleSystem>();
        // Paper strips raining over the whole picture, in every colour, tumbling as they fall.
        lametta.Sprite = "particle_confetti";
        lametta.Looping = true;
        lametta.EmissionRate = 60f;
        lametta.StartLifetime = new FloatRange(3f, 4.5f);
        lametta.StartSpeed = new FloatRange(40f, 120f);
        lametta.StartSize = new FloatRange(18f, 30f);
        lametta.RotationSpeed = new FloatRange(-360f, 360f);
        lametta.StartColor = new ColorRange(new Color(1f, 0.35f, 0.37f, 1f), new Color(0.23f, 0.55f, 0.94f, 1f));
        lametta.Gravity = new Vector3(0f, -220f, 0f);
        lametta.Shape = ParticleShape.Sphere(950f);
        return lametta;
    }

    internal static readonly Color black = new(0f, 0f, 0f, 1f);
}
