using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// Builds the menu scene "UI": a sunny stadium backdrop, the pages of <see cref="MenuPages.All"/>, the coin
/// badge and trade panel, the dialog, the menu's state machine, and what the menus hold while a match is
/// loaded on top (coin account, network status, alert, rating).
/// </summary>
public static class UIScene
{
    public const string Name = "UI";

    public const int PagesSortingOrder = 0;
    public const int CoinsSortingOrder = 20;
    public const int PanelsSortingOrder = 40;

    public static void Register(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterStepped(Name, _ => BuildInSteps(), "the menus at once, without the logo");
    }

    /// <summary>
    /// Reads the team catalogue and the tournaments a slice a frame first, when nothing has read them yet:
    /// a child with thousands of teams then sees the loading overlay fill while they are read instead of a
    /// window that stops for seconds. Then builds the scene at once.
    /// </summary>
    private static IEnumerable<float> BuildInSteps()
    {
        foreach (var progress in TeamsService.LoadInSteps())
            yield return 0.7f * progress;
        foreach (var progress in TournamentService.LoadInSteps())
            yield return 0.7f + 0.2f * progress;
        Build();
    }

    public static MainUI Build()
    {
        // Opened directly (not after the intro): the privacy record is read here instead.
        if (PrivacySettings.isInit)
            PrivacySettings.Init();
        _ = TamsuSceneManager.Instance;
        SoundGroupPrefabs.EnsureUISounds();
        new SceneObject("LoadingScreenPlace").AddComponent<Placeholder>().FallbackTemplate = LoadingScreen.Prefab;

        var services = new SceneObject("MenuServices");
        var account = services.AddComponent<CreditService>();
        var network = new SceneObject("NetworkStatus", services);
        network.AddComponent<InternetReachabilityChecker>();
        network.AddComponent<NetworkStatus>();
        if (!SceneObject.IsAlive(PitchrushRatingManager.Current))
            new SceneObject("RatingManager").AddComponent<PitchrushRatingManager>();

        var menu = UiBuild.ScreenCanvas("MenuCanvas", PagesSortingOrder);
        BuildBackdrop(menu);
        var pages = UiBuild.Panel(menu, "Pages");

        // The coin badge stays on during a match: the match's goals count on it.
        var coins = UiBuild.ScreenCanvas("CoinCanvas", CoinsSortingOrder);
        var status = CoinPanels.CreateStatus(coins);
        account.CreditStatus = status;
        account.TradePanel = CoinPanels.CreateTradePanel(coins, status);
        Alert.Create(coins);
        DataNotice.Create(coins);
        // The badge never covers the match's pause button.
        status.SceneObject.AddComponent<CreditStatusPlacement>();

        var panels = UiBuild.ScreenCanvas("PanelCanvas", PanelsSortingOrder);
        var dialog = DialogPanel.Build(panels);

        var mainObject = new SceneObject("MainUI");
        mainObject.AddComponent<SetTargetFPS>();
        var mainUI = mainObject.AddComponent<MainUI>();
        mainUI.CreditStatus = status;
        mainUI.UIObjects = [menu, panels];
        var context = new MenuPageContext(mainUI, pages, panels, dialog, status);
        foreach (var page in MenuPages.All)
            page.Build(context);

        var quit = mainObject.AddComponent<QuitGame>();
        quit.dialog = dialog;
        var keys = mainObject.AddComponent<MenuKeys>();
        keys.mainUI = mainUI;
        keys.quit = quit;
        return mainUI;
    }

    // Sky, a stadium behind a green field, and clouds drifting slowly.
    private static void BuildBackdrop(SceneObject canvas)
    {
        UiBuild.Backdrop(canvas, "Sky", LoadingScreen.Sky).RaycastTarget = false;
        var clouds = new[] { (-720f, -150f, 300f), (-180f, -90f, 220f), (520f, -170f, 340f), (960f, -110f, 240f) };
        foreach (var (x, y, w) in clouds)
        {
            var cloud = UiBuild.Image(canvas, "Cloud", "cloud", Anchor.Top, new Vector2(x, y), new Vector2(w, w * 0.55f), preserveAspect: true);
            var drift = cloud.SceneObject.AddComponent<RadiallyMove>();
            drift.SpeedMin = 0.2f;
            drift.SpeedMax = 0.4f;
            drift.RadiusMin = 15f;
            drift.RadiusMax = 35f;
        }

        var stadium = UiBuild.Image(canvas, "Stadium", "stadium_backdrop", Anchor.Bottom, new Vector2(0f, 200f), new Vector2(2600f, 520f));
        stadium.Color = new Color(1f, 1f, 1f, 0.9f);
        UiBuild.Image(canvas, "Grass", "pitch_grass", Anchor.Bottom, Vector2.Zero, new Vector2(2600f, 300f));
    }
}
