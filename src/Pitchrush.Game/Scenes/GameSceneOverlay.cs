using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The match scene's full-screen layers: the cut-scene director with every scene below the header, and the
/// logo wipe above everything. A match on its own also brings what the menu scene otherwise holds during a match: the coin
/// account with its badge and trade panel, the network status and the alert toast.
/// </summary>
public static class GameSceneOverlay
{
    /// <summary>Below the header, whose score banner takes its enlarged place over the goal and final scenes.</summary>
    public const int overlaySortingOrder = 5;

    /// <summary>Above the header: the coin panels, the toast and, last of all, the logo wipe that covers everything.</summary>
    public const int topSortingOrder = 30;

    public static CutScene build(GameController controller, SceneObject header, bool standalone)
    {
        var overlay = UiBuild.ScreenCanvas("CutSceneCanvas", overlaySortingOrder);
        var director = CutSceneOverlay.build(overlay,
            header.Find("Referee")?.GetComponent<Referee>(),
            header.Find("RefereeLarge")?.GetComponent<Referee>());
        controller.director = director;

        var top = UiBuild.ScreenCanvas("TopCanvas", topSortingOrder);
        if (standalone)
        {
            var services = new SceneObject("MatchServices");
            var account = services.AddComponent<CreditService>();
            var status = CoinPanels.CreateStatus(top);
            // Left of the header's pause button, which keeps the corner.
            status.SceneObject.RectTransform!.AnchoredPosition += new Vector2(-190f, 0f);
            // The badge starts hidden and a goal counts right after showing it, before its own start could set
            // the balance: set it now, so the count runs from the real balance and not from zero.
            status.setCredits();
            account.CreditStatus = status;
            account.TradePanel = CoinPanels.CreateTradePanel(top, status);
            var network = new SceneObject("NetworkStatus", services);
            network.AddComponent<InternetReachabilityChecker>();
            network.AddComponent<NetworkStatus>();
            Alert.Create(top);
            DataNotice.Create(top);
        }

        director.logoCover?.Transform.SetParent(top.Transform, keepWorld: false);
        return director;
    }
}
