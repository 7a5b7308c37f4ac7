using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// Builds the match scene "Game": a sunny little stadium with the pitch, both goals, the six rows and the
/// keepers, the ball, the camera rig, the header and the referees. The menus load it with
/// <c>standalone</c> false; started on its own (<c>--scene Game</c>) it plays a match without menus.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Goal lines; the keepers stand 2 units in front of them.</summary>
    public const float goalX = 35f;

    public static void Register(SceneCatalog catalog, bool standalone, bool skillsPanel = false)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Register(Name, _ => Build(GameSceneOptions.Game(standalone) with { SkillsPanel = skillsPanel }), "a match on its own");
    }

    /// <summary>Builds the scene's objects into the scene being loaded; returns the match controller.</summary>
    public static GameController Build(GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // What the match reads (texts, teams, places, colours, coins, looks) is read with the scene, not in its frames.
        _ = LocalizationService.Instance;
        _ = TeamsService.Instance;
        _ = TournamentService.Instance;
        _ = PlayerColorsService.Instance;
        _ = CreditService.getCredits();
        if (PlayerPool.data is null)
            PlayerPool.loadData();
        if (options.Art)
            SoundGroupPrefabs.SFX.Instantiate();

        var root = new SceneObject("Match");
        var controller = root.AddComponent<GameController>();
        controller.standalone = options.Standalone;

        controller.cameraBox = buildCameraRig(controller);
        GameScenePitch.build(root, controller, options.Art);
        var ball = GameSceneTeams.buildBall(root, controller, options);
        GameSceneTeams.buildSides(root, controller, ball, options);
        if (options.CutScenes)
        {
            var header = GameSceneHeader.build(controller);
            if (options.SkillsPanel)
                GameSceneSkillsPanel.build(header.SceneObject);
            GameSceneOverlay.build(controller, header.SceneObject.Parent!, options.Standalone);
        }
        else
        {
            controller.director = options.Director;
        }

        if (options.Art)
            new SceneObject("Audience", root).AddComponent<Audience>();
        root.AddComponent<EscapeToPause>();
        // Last, so they are made after everything else, as when the kick-off made them.
        GameSceneTeams.buildPlayers(controller);
        return controller;
    }

    private static CameraBox buildCameraRig(GameController controller)
    {
        var rigObj = new SceneObject("CameraBox");
        var rig = rigObj.AddComponent<CameraBox>();
        rig.controller = controller;
        var shake = new SceneObject("CameraShake", rigObj);
        rig.cameraBox = shake.Transform;
        var camera = new SceneObject("Main Camera", shake).AddComponent<Camera>();
        camera.IsMain = true;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 400f;
        camera.BackgroundColor = new Color(0.53f, 0.79f, 0.97f);
        rig.targetCamera = camera;

        // The goal view of the right goal looks straight across the pitch, so mirroring x serves the left one.
        var goalView = new SceneObject("GoalCamTransform");
        goalView.Transform.Position = CameraBox.defaultGoalViewPosition;
        goalView.Transform.LookAt(CameraBox.defaultGoalViewPosition with { Y = 0.8f, Z = 0f });
        rig.goalCamTransform = goalView.Transform;
        rigObj.Transform.Position = new Vector3(0f, 45f, -45f);
        return rig;
    }
}
