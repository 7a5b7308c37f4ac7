using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.match;
using Pitchrush.Game.scenes;

namespace Pitchrush.Game.cutscenes;

/// <summary>
/// The scene "Game" with its cut scenes: the match scene's own builder, then the cut-scene overlay on a
/// full-screen canvas as the controller's director, wired to the scene's two referees. A scene whose builder
/// already gave the controller a director is left as it is.
/// </summary>
public static class GameSceneWithCutScenes
{
    /// <summary>Below the header's canvas, which shows the score over the goal and final scenes.</summary>
    public const string SceneName = GameScene.Name;

    public const int overlaySortingOrder = 5;

    public static void Register(SceneCatalog catalog, bool standalone)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Register(GameScene.Name, _ => Build(standalone));
    }

    public static GameController Build(bool standalone)
    {
        var controller = GameScene.Build(standalone);
        if (controller.director is null)
            controller.director = addOverlay();
        return controller;
    }

    private static CutScene addOverlay()
    {
        var canvasObj = SceneObject.CreateUI("CutSceneCanvas");
        canvasObj.AddComponent<Canvas>().SortingOrder = overlaySortingOrder;
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 1f;
        canvasObj.AddComponent<GraphicRaycaster>();
        return CutSceneOverlay.build(canvasObj, referee("Referee"), referee("RefereeLarge"));
    }

    private static Referee? referee(string name) => SceneObject.FindByName(name)?.GetComponent<Referee>();
}
