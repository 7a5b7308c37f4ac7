using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.coins;
using Pitchrush.Game.cutscenes;
using Pitchrush.Game.match;
using Pitchrush.Game.services;

namespace Pitchrush.Game.scenes;

/// <summary>
/// The match scene's full-screen layer above the header: the cut-scene director with every scene and the
/// logo wipe. A match on its own also brings what the menu scene otherwise holds during a match: the coin
/// account with its badge and trade panel, the network status and the alert toast.
/// </summary>
public static class GameSceneOverlay
{
    public static CutScene build(GameController controller, SceneObject header, bool standalone)
    {
        var canvasObj = SceneObject.CreateUI("CutSceneCanvas");
        canvasObj.AddComponent<Canvas>().SortingOrder = 20;
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 1f;
        canvasObj.AddComponent<GraphicRaycaster>();

        var director = CutSceneOverlay.build(canvasObj,
            header.Find("Referee")?.GetComponent<Referee>(),
            header.Find("RefereeLarge")?.GetComponent<Referee>());
        controller.director = director;

        if (standalone)
        {
            var services = new SceneObject("MatchServices");
            var account = services.AddComponent<CreditService>();
            var status = CoinPanels.CreateStatus(canvasObj);
            account.CreditStatus = status;
            account.TradePanel = CoinPanels.CreateTradePanel(canvasObj, status);
            var network = new SceneObject("NetworkStatus", services);
            network.AddComponent<InternetReachabilityChecker>();
            network.AddComponent<NetworkStatus>();
            Alert.Create(canvasObj);
        }
        return director;
    }
}
