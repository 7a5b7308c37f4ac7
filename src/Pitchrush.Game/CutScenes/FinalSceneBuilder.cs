using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;
using static Pitchrush.Game.CutScenes.CutSceneParts;
using EngineColor = Pitchrush.Engine.Rendering.Color;

namespace Pitchrush.Game.CutScenes;

/// <summary>Builds the final celebration: the podium, the show's pictures, confetti, the black fade and the pause panel.</summary>
internal static class FinalSceneBuilder
{
    /// <summary>Characters on the podium picture besides the goalkeeper.</summary>
    public const int podiumPlayers = 8;

    private const float podiumScale = 1.23f;

    // Feet on the steps of the podium picture (centre 1, left 2, right 3), in canvas units from the centre;
    // low enough that the score banner of the final scene stays clear of the heads on the top step.
    private static readonly Vector2[] podiumSpots =
    [
        new(-110f, -166f), new(110f, -166f), new(0f, -166f),
        new(-485f, -306f), new(-265f, -306f), new(-375f, -306f),
        new(485f, -376f), new(265f, -376f), new(375f, -376f),
    ];

    public static FinalGameScene build(SceneObject root)
    {
        var obj = panel("FinalGameScene", root);
        var scene = obj.AddComponent<FinalGameScene>();

        scene.teamScene = panel("TeamScene", obj);
        backdrop("Rays", scene.teamScene, "cutscene_rays");
        image("Podium", scene.teamScene, "podium", new Vector2(0f, -370f), new Vector2(1190f, 670f));
        var group = panel("CutSceneGB", scene.teamScene);
        // Three on each step: the first three on the top step, then the second step, the keeper with the last two.
        for (var i = 0; i < podiumPlayers; i++)
            scene.winnerTeam.Add(character("Player" + i, group, podiumSpots[i], podiumScale));

        scene.keeper = character("Keeper", group, podiumSpots[podiumPlayers], podiumScale);

        scene.pokalScene = panel("PokalScene", obj);
        backdrop("Sky", scene.pokalScene, "cutscene_sky");
        scene.pokal = skeleton("Pokal", scene.pokalScene, "cutscene_trophy", startingAnimation: "animation");

        scene.stadionScene = panel("StadionScene", obj);
        backdrop("Sky", scene.stadionScene, "cutscene_sky");
        scene.stadion = skeleton("Stadion", scene.stadionScene, "cutscene_stadium");

        scene.stadionPlayerScene = panel("StadionPlayerScene", obj);
        backdrop("Backdrop", scene.stadionPlayerScene, "stadium_backdrop");
        scene.stadionPlayer = character("StadionPlayer", scene.stadionPlayerScene, new Vector2(0f, -420f), 4.2f);

        scene.gamePlayerScene = panel("GamePlayerScene", obj);
        backdrop("Sky", scene.gamePlayerScene, "cutscene_sky");
        scene.gamePlayer = character("GamePlayer", scene.gamePlayerScene, new Vector2(0f, -260f), 3.6f);
        scene.gamePlayerAudience = skeleton("Audience", scene.gamePlayerScene, "cutscene_crowd", new Vector2(0f, -380f), 1f, "animation");

        scene.lametta = CutSceneOverlay.confetti(obj);

        var blende = backdrop("Blende", obj, "blank", CutSceneOverlay.black);
        scene.blende = blende.SceneObject.AddComponent<CanvasGroup>();
        scene.blende.Alpha = 0f;
        scene.blende.BlocksRaycasts = false;

        var hidden = backdrop("HiddenButton", obj, "blank", new EngineColor(1f, 1f, 1f, 0f));
        hidden.SceneObject.AddComponent<ButtonCallback>().callback = scene.pauseScene;
        scene.hiddenButton = hidden.SceneObject;

        var back = button<FinalGameSceneButton>("BackButton", obj, "button_round_green", "icon_next", new Vector2(780f, -400f), 190f);
        back.ShowAd = true;
        scene.backButton = back.SceneObject;

        pausePanel(obj, scene);
        return scene;
    }

    private static void pausePanel(SceneObject obj, FinalGameScene scene)
    {
        var pause = panel("PausePanel", obj);
        scene.pausePanel = pause.AddComponent<CanvasGroup>();
        scene.pausePanelBg = backdrop("PausePanelBg", pause, "blank", new EngineColor(0f, 0f, 0f, 0.6f)).SceneObject;
        image("Trophy", pause, "icon_trophy", new Vector2(0f, 200f), new Vector2(260f));
        button<ResumeFinalSceneButton>("ReplayButton", pause, "button_round_orange", "icon_replay", new Vector2(-180f, -120f), 200f);
        button("SkipButton", pause, "button_round_green", "icon_next", new Vector2(180f, -120f), scene.skipScene, 200f);
        var final = button<FinalGameSceneButton>("FinalBackButton", pause, "button_round_blue", "icon_home", new Vector2(0f, -380f), 150f);
        final.ShowAd = true;
        scene.finalBackButton = final.SceneObject;
        pause.SetActive(false);
    }
}
