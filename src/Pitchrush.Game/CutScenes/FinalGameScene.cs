/*
 * Runs the celebration after a match. startScene resets the pictures and counters, dresses the
 * podium characters and sets them celebrating, then either stops there with the continue button or
 * schedules the show's steps from the script that Awake loaded. Those steps are scheduled with
 * this component as owner, which lets replayScene cancel them together before it calls startScene
 * again. Pausing sets the global Time.TimeScale to 0, so replayScene and skipScene must set it
 * back to 1.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// The end of a match: the winners celebrate on the podium, or — after winning at the top of the ladder —
/// a scripted show of pictures, confetti and music that can be paused, replayed and skipped.
/// </summary>
public partial class FinalGameScene : CutSceneBase
{
    public static FinalGameScene? Instance;

    public List<CutScenePlayer> winnerTeam = new();
    public CutScenePlayer? keeper;

    public SceneObject? teamScene;
    public SceneObject? pokalScene;
    public SceneObject? stadionScene;
    public SceneObject? stadionPlayerScene;
    public SceneObject? gamePlayerScene;

    public CanvasGroup? pausePanel;
    public SceneObject? pausePanelBg;
    public SceneObject? backButton;
    public SceneObject? finalBackButton;
    public SceneObject? hiddenButton;

    public SkeletonGraphic? stadion;
    public CutScenePlayer? stadionPlayer;
    public CutScenePlayer? gamePlayer;
    public SkeletonGraphic? pokal;
    public ParticleSystem? lametta;
    public CanvasGroup? blende;
    public SkeletonGraphic? gamePlayerAudience;

    public string sceneType = "";
    public int sceneCounter;
    public int playerCounter;
    public int animID = -1;
    public bool firstPlayer = true;
    public CutSceneItem? currentScene;
    public float timeScale = 1f;
    public FinalCutScenes? finalCutScenes;

    /// <summary>True while the scripted show (not the podium) is running.</summary>
    public bool isShow { get; private set; }

    protected override void Awake()
    {
        finalCutScenes = FinalCutScenes.loadData();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a newer scene whose Awake has already run
        // keeps its entry.
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>
    /// Built anew on each read, so it follows the fields' current values; unset ones stay null and
    /// hidePictures passes over them.
    /// </summary>
    private SceneObject?[] pictures => [teamScene, pokalScene, stadionScene, stadionPlayerScene, gamePlayerScene];

    public void startScene()
    {
        if (!GameLinks.Current.isOnline())
            GameLinks.Current.showAlert("Label_NoInternet");

        if (blende != null)
            blende.Alpha = 0f;
        // A replay can start from any picture of the show, so all are hidden before the podium
        // comes back.
        hidePictures();
        teamScene?.SetActive(true);
        finalBackButton?.SetActive(false);
        hiddenButton?.SetActive(false);
        sceneCounter = 0;
        playerCounter = 0;
        firstPlayer = true;
        animID = -1;
        isShow = false;

        var controller = GameController.instance;
        var user = controller?.userTeam;
        var opponent = controller?.opponentTeam;
        // Null means a draw, such as 2:2; the keeper then comes from the user's team and the
        // podium is shared.
        var winner = GameController.userScore > GameController.opponentScore ? user
            : GameController.userScore < GameController.opponentScore ? opponent
            : null;

        var keeperTeam = winner ?? user;
        if (keeperTeam != null)
            dressKeeper(keeper, keeperTeam);
        keeper?.celebrate();

        for (var i = 0; i < winnerTeam.Count; i++)
        {
            // On a draw the characters 0 to 3 wear the user's kit and the rest the opponent's. The
            // index is also the place in that side's player list, so character 5 looks for the
            // opponent's player 5.
            var side = winner ?? (i < 4 ? user : opponent);
            if (side != null)
                dress(winnerTeam[i], side, side.originPlayer, i);
            winnerTeam[i].celebrate();
        }

        show();

        // The show needs both rank 0 and a win: 2:2 at rank 0 ends here with the podium and the
        // continue button.
        if (!(GameController.userRank == 0 && GameController.userScore > GameController.opponentScore))
        {
            backButton?.SetActive(true);
            SoundFX.playSound(SoundIds.GameEndAtom, SoundGroups.SFX);
            return;
        }

        isShow = true;
        backButton?.SetActive(false);
        hiddenButton?.SetActive(true);
        lametta?.Play();
        // Each start time counts from this moment, not from the previous step, and an entry whose
        // type stepFor does not know is skipped.
        foreach (var item in finalCutScenes?.sceneList ?? [])
        {
            if (stepFor(item.sceneType) is { } step)
                Scheduler.Delay(item.startTime, step, this);
        }

        SoundFX.playSound(SoundIds.FinalMusic, SoundGroups.SFX);
        SoundFX.stopSound(SoundIds.AudienceLoop, SoundGroups.SFX);
        SoundFX.stopSound(SoundIds.Urge, SoundGroups.SFX);
    }

    private Action? stepFor(string type) => type switch
    {
        "team" => showTeam,
        "pokal" => showPokal,
        "stadionPlayer" => showStadionPlayer,
        "stadion" => showStadion,
        "gamePlayer" or "salto" or "goalAnim" => showGamePlayer,
        "stopLametta" => stopLametta,
        "blende" => fadeToBlack,
        _ => null,
    };

    public void pauseScene()
    {
        Time.TimeScale = 0f;
        pausePanel?.SceneObject.SetActive(true);
        pausePanelBg?.SetActive(true);
        if (pausePanel != null)
            pausePanel.Alpha = 1f;
        // A replay starts the music again through startScene.
        SoundFX.stopSound(SoundIds.FinalMusic, SoundGroups.SFX);
    }

    public void replayScene()
    {
        Time.TimeScale = 1f;
        pausePanel?.SceneObject.SetActive(false);
        // Must come before startScene, or steps left from the interrupted run would mix with the
        // newly scheduled ones.
        Scheduler.Cancel(this);
        startScene();
    }

    /// <summary>Leaves the show early; the result counts as with the continue button.</summary>
    public void skipScene()
    {
        // The time scale is global, so without this the menu would open with time still stopped.
        Time.TimeScale = 1f;
        if (GameLinks.Current.isOnline())
            GameController.instance?.OnGameFinishedAndAdWatched();
        else
            GameController.instance?.OnGameLeftWithoutResult();
        GameLinks.Current.loadScene("UI");
    }

    private void hidePictures()
    {
        foreach (var picture in pictures)
            picture?.SetActive(false);
    }

    private static void dress(CutScenePlayer? character, Team team, List<Player> players, int index)
    {
        if (character == null)
            return;
        // An index past the end of the list gives no look, and the character is still dressed with
        // the team's model.
        var look = index >= 0 && index < players.Count ? players[index].playerPoolItem : null;
        character.init(team.teamModel, look);
    }

    private static void dressKeeper(CutScenePlayer? character, Team team)
    {
        if (character == null)
            return;
        // init fills the ordinary player slots, so the keeper's slots are set after it.
        character.init(team.teamModel, team.goalKeeper?.playerPoolItem);
        character.setKeeperSlots();
    }
}
