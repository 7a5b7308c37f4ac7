using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;
using static Pitchrush.Game.CutScenes.CutSceneParts;

namespace Pitchrush.Game.CutScenes;

/// <summary>Builds the final celebration: the podium, the show's pictures, confetti, the black fade and the pause panel.</summary>
internal static class FinalSceneBuilder
{
    /// <summary>Characters on the podium picture besides the goalkeeper.</summary>
    public const int podiumPlayers = 8;

    // The podium picture and its people, drawn at 1 for a stage whose middle stands at y = -370 ...
    private static readonly Vector2 podiumSize = new(1190f, 670f);
    private const float podiumY = -370f;
    private const float characterScale = 1.23f;

    // ... and shrunk onto the 1080-unit-high canvas (every window shape has that height): the bottom step sits
    // just above the window's bottom edge, the top step's heads below the score banner.
    private const float stageScale = 0.78f;
    private const float stageY = -268f;

    // Feet on the steps of the podium picture (centre 1, left 2, right 3), in the picture's stage units.
    private static readonly Vector2[] podiumSpots =
    [
        new(-110f, -166f), new(110f, -166f), new(0f, -166f),
        new(-485f, -306f), new(-265f, -306f), new(-375f, -306f),
        new(485f, -376f), new(265f, -376f), new(375f, -376f),
    ];

    private static Vector2 onStage(Vector2 p) => new(p.X * stageScale, stageY + (p.Y - podiumY) * stageScale);

    public static FinalGameScene build(SceneObject root)
    {
        var obj = UiBuild.Panel(root, "FinalGameScene");
        var scene = obj.AddComponent<FinalGameScene>();

        scene.teamScene = UiBuild.Panel(obj, "TeamScene");
        UiBuild.Backdrop(scene.teamScene, "Veil", GoalScene.goalBackgroundColor);
        UiBuild.Image(scene.teamScene, "Rays", "cutscene_rays", Anchor.Center, Vector2.Zero, new Vector2(2800f));
        UiBuild.Image(scene.teamScene, "Podium", "podium", Anchor.Center, new Vector2(0f, stageY), podiumSize * stageScale, raycast: true);
        var group = UiBuild.Panel(scene.teamScene, "CutSceneGB");
        // Three on each step: the first three on the top step, then the second step, the keeper with the last two.
        for (var i = 0; i < podiumPlayers; i++)
            scene.winnerTeam.Add(character(group, "Player" + i, onStage(podiumSpots[i]), characterScale * stageScale));

        scene.keeper = character(group, "Keeper", onStage(podiumSpots[podiumPlayers]), characterScale * stageScale);

        scene.pokalScene = UiBuild.Panel(obj, "PokalScene");
        UiBuild.Backdrop(scene.pokalScene, "Sky", Color.White, "cutscene_sky");
        scene.pokal = skeleton(scene.pokalScene, "Pokal", "cutscene_trophy", startingAnimation: "animation");

        scene.stadionScene = UiBuild.Panel(obj, "StadionScene");
        UiBuild.Backdrop(scene.stadionScene, "Sky", Color.White, "cutscene_sky");
        scene.stadion = skeleton(scene.stadionScene, "Stadion", "cutscene_stadium");
        scene.stadion.SceneObject.AddComponent<ScaleToCover>();

        scene.stadionPlayerScene = UiBuild.Panel(obj, "StadionPlayerScene");
        UiBuild.Backdrop(scene.stadionPlayerScene, "Backdrop", Color.White, "stadium_backdrop");
        scene.stadionPlayer = character(scene.stadionPlayerScene, "StadionPlayer", new Vector2(0f, -420f), 4.2f);

        scene.gamePlayerScene = UiBuild.Panel(obj, "GamePlayerScene");
        UiBuild.Backdrop(scene.gamePlayerScene, "Sky", Color.White, "cutscene_sky");
        scene.gamePlayer = character(scene.gamePlayerScene, "GamePlayer", new Vector2(0f, -260f), 3.6f);
        scene.gamePlayerAudience = skeleton(scene.gamePlayerScene, "Audience", "cutscene_crowd", new Vector2(0f, -380f), 1f, "animation");

        scene.lametta = CutSceneOverlay.confetti(obj);

        var blende = UiBuild.Backdrop(obj, "Blende", CutSceneOverlay.black, "blank");
        scene.blende = blende.SceneObject.AddComponent<CanvasGroup>();
        scene.blende.Alpha = 0f;
        scene.blende.BlocksRaycasts = false;

        var hidden = UiBuild.Backdrop(obj, "HiddenButton", new Color(1f, 1f, 1f, 0f), "blank");
        hidden.SceneObject.AddComponent<ButtonCallback>().callback = scene.pauseScene;
        scene.hiddenButton = hidden.SceneObject;

        // In the window's corner: on 4:3 the layout is only 1440 wide, and the podium's right step ends 464 from the middle.
        var back = button<FinalGameSceneButton>(obj, "BackButton", "button_round_green", "icon_next", new Vector2(-40f, 45f), 190f, Anchor.BottomRight);
        back.ShowAd = true;
        scene.backButton = back.SceneObject;

        pausePanel(obj, scene);
        return scene;
    }

    private static void pausePanel(SceneObject obj, FinalGameScene scene)
    {
        var pause = UiBuild.Panel(obj, "PausePanel");
        scene.pausePanel = pause.AddComponent<CanvasGroup>();
        scene.pausePanelBg = UiBuild.Backdrop(pause, "PausePanelBg", new Color(0f, 0f, 0f, 0.6f), "blank").SceneObject;
        UiBuild.Image(pause, "Trophy", "icon_trophy", Anchor.Center, new Vector2(0f, 200f), new Vector2(260f), raycast: true);
        button<ResumeFinalSceneButton>(pause, "ReplayButton", "button_round_orange", "icon_replay", new Vector2(-180f, -120f), 200f);
        button(pause, "SkipButton", "button_round_green", "icon_next", new Vector2(180f, -120f), scene.skipScene, 200f);
        var final = button<FinalGameSceneButton>(pause, "FinalBackButton", "button_round_blue", "icon_home", new Vector2(0f, -380f), 150f);
        final.ShowAd = true;
        scene.finalBackButton = final.SceneObject;
        pause.SetActive(false);
    }
}
