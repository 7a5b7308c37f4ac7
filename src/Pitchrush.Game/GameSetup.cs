using Pitchrush.Engine.Platform;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Services;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game;

/// <summary>The one place that puts the game onto a host: the desktop program, the bench and the test fixtures all start here.</summary>
public static class GameSetup
{
    /// <summary>
    /// Registers every game scene in the host's catalogue (the intro, the menus and the match) and then, when the start scene is among them, registers the resolved
    /// options as a host service, applies the service options, starts the outside services and adds the
    /// bot for --autoplay. Scenes of the caller (such as developer scenes) are registered before this call.
    /// </summary>
    /// <returns>The options with the scene that starts, or null when the catalogue has no such scene; nothing is started then.</returns>
    public static LaunchOptions? Install(GameHost host, LaunchOptions options, GameSetupOptions? setup = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        setup ??= new GameSetupOptions();
        var catalog = host.Scenes.Catalog;

        // Started as the match, it plays on its own; the menus load it with standalone off.
        var standalone = setup.StandaloneMatch ?? options.Scene == GameScene.Name;
        GameScene.Register(catalog, standalone, options.SkillsPanel);
        if (standalone)
            GameController.userRank = GameController.standaloneRank;
        IntroScene.Register(catalog);
        UIScene.Register(catalog);
        // Every way out of a match goes through the menus' scene manager and its overlay.
        GameLinks.For(host).loadScene = name => TamsuSceneManager.Instance.Load(name, false, false);
        if (!catalog.Contains(options.Scene))
            return null;

        host.SetService(options);
        UiSystems.Ensure(host);
        MuteKey.AddTo(host);
        if (setup.StartServices)
        {
            // The intro starts the services itself, in its own first frame.
            if (options.Scene != IntroScene.Name)
                StartServices();
        }

        // The bots play the child's part through the same input the window feeds: the match's, and, started
        // anywhere but in the match, the pilot that takes it through every screen to the matches.
        if (options.Autoplay)
        {
            // A child now and then runs the defender into the carrier: fouls, cards and bribes come up too.
            AutoPlayer.AddTo(host).Clumsiness = AutoPlayer.ChildClumsiness;
            if (options.Scene != GameScene.Name)
                AppPilot.AddTo(host);
        }
        return options;
    }

    /// <summary>Starts the outside services once per run, in the order the intro starts them, then the privacy record.</summary>
    public static void StartServices() => Intro.Boot();

    /// <summary>
    /// Returns every static field of the game to its start value: the match context, the scene instances, the
    /// links, the outside services and their clients, and the loaded data and texts. Options that a caller set
    /// for a scope (data folder, language, resource overlay, service options) are left to that scope.
    /// </summary>
    public static void ResetStatics()
    {
        GameController.userTeamModel = default;
        GameController.opponentTeamModel = default;
        GameController.gameCompleted = false;
        GameController.userScore = 0;
        GameController.opponentScore = 0;
        GameController.userRank = 0;
        GameController.userRankMax = 0;
        GameController.teamSkills = null;
        GameController.skillID = 0;
        GameController.forcedSkillID = -1;
        GameController.instance = null;
        GameController.ranking = null;
        PassAssistant.currentPlayer = null;
        PassAssistant.availablePlayerList.Clear();
        PassAssistant.opponentIntersectionPoint = default;
        PassAssistant.opponentIntersectionTime = 0f;
        PassAssistant.intersectionTime = 0f;
        GameHeader.instance = null;
        Audience.instance = null;
        Audience.playUrge = false;
        Team.newPlayerID = 0;

        TournamentRankingController.Instance = null;
        TournamentRankingController.HasStartedGame = false;
        TournamentRankingController.newPlayerID = 0;
        TeamSelectionController.Instance = null;
        TeamSelectionController.Editing = null;

        CutScene.instance = null;
        CutScene.bribery = false;
        FinalGameScene.Instance = null;
        FinalCutScenes.data = null;

        CreditService.ResetState();
        CreditsTradePanel.Instance = null;

        RewardedAdsService.Reset();
        AdNetworkService.Reset();
        SocialEventsService.Reset();
        CampaignAnalyticsService.Reset();
        AttributionService.Reset();
        DesignEventsService.Reset();
        ServiceCall.Reset();
        DeepLinkLog.Reset();
        ServiceSettings.Reset();
        Alert.Reset();
        NetworkStatus.instance = null;
        PitchrushRatingManager.Current = null;
        PrivacySettings.data = new PrivacySettingData();
        PrivacySettings.isInit = true;
        MainUI.ResetInstance();
        TamsuSceneManager.ResetInstance();
        TutorialScene.ResetInstance();
        UI.ResetStatics();

        XmlSerializationService.ResetInstance();
        TeamsService.ResetInstance();
        EditTeamService.ResetInstance();
        TournamentService.ResetInstance();
        LocalizationService.ResetInstance();
        PlayerColorsService.ResetInstance();
        GeneralGameSettings.data = null;
        TeamSkills.data = null;
        PlayerPool.data = null;
        ContentData.xmlData = null;
        ContentData.lan = "en";
        PendingSaves.Reset();
        StorageProblems.Reset();
    }
}
