using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// "MatchMoments": the real match scene on its own, walked through the moments that are worth a look, each
/// at a fixed time so that <c>--screenshot FILE --at SECONDS</c> catches it (the times are in
/// <see cref="Moments"/> and logged at the start): the clock at 5 s with the coin badge at 500 and at 1000,
/// a goal with the mascot, a miss, the other side's keeper's catch and later the child's own keeper's, a foul
/// with its card and the bribery offer, the time over, the podium after a win, a loss and a draw, and the stadium
/// walk-in, the pause and its question whether to leave.
/// </summary>
public static class MatchMomentsScene
{
    public const string Name = "MatchMoments";

    /// <summary>Each moment, when it starts, and when its picture is complete (the scenes have their own delays).</summary>
    public static readonly (string Moment, float Start, float Look)[] Moments =
    [
        ("clock5-coins500", 3f, 4f),
        ("coins1000", 5f, 7f),
        ("goal", 8f, 11.5f),
        ("miss", 14f, 17.5f),
        ("keeper", 20f, 22.5f),
        ("foul", 25f, 29f),
        ("timeover", 33f, 36f),
        ("podium-win", 39f, 41f),
        ("podium-loss", 43f, 45f),
        ("podium-draw", 47f, 49f),
        // The stadium walk-in, which a match on its own skips: its zoom from the first frame to the last.
        ("walk-in", 51f, 53.6f),
        ("keeper-own", 55f, 57.5f),
        // Last: the pause stops the scaled clock these moments run on.
        ("paused", 59f, 60f),
        // On real time, over the paused match: home on the pause panel asks whether to leave.
        ("leave-question", 61f, 62f),
    ];

    public static void Build(Scene scene)
    {
        // A match on its own, at the place such a match takes (not the top: a win shows the podium).
        GameController.userRank = GameController.standaloneRank;
        GameScene.Build(GameSceneOptions.Game(standalone: true));
        new SceneObject("MatchMoments").AddComponent<MomentsScript>();
    }

    private sealed class MomentsScript : Component
    {
        protected override void Start()
        {
            foreach (var (moment, start, look) in Moments)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"MatchMoments: {moment} from {start} s, complete at {look} s"));
                Scheduler.Delay(start, () => Play(moment), this, ignoreTimeScale: moment == "leave-question");
            }
        }

        private static void Play(string moment)
        {
            if (GameController.instance is not { } c || CutScene.instance is not { } director)
                return;
            if (moment == "leave-question")
            {
                GameHeader.instance?.pausePanel?.Find("BackButton")?.GetComponent<GameBackButton>()?.onClick();
                return;
            }
            // Whatever the last moment left running stops, its scene's own end and wipe too; each moment starts
            // from a quiet pitch.
            director.cancelPendingCalls();
            foreach (var scene in director.SceneObject.GetComponentsInChildren<Pitchrush.Game.Ui.CutSceneBase>(includeInactive: true))
                Scheduler.Cancel(scene);
            director.logoCover?.SceneObject.SetActive(false);
            Scheduler.Cancel(c);
            Time.TimeScale = 1f;
            switch (moment)
            {
                case "clock5-coins500":
                    ShowClockAt(5);
                    ShowCoins(500);
                    break;
                case "coins1000":
                    ShowCoins(1000);
                    // Time enough for the other moments: the clock would end the match 4 s after the 5.
                    if (GameHeader.instance?.stopWatch is { } clock)
                    {
                        clock.gameDuration = 100000;
                        ShowClockAt(60);
                    }
                    break;
                case "goal":
                    Shot(c, GameController.GoalState.center);
                    c.setGoal();
                    break;
                case "miss":
                    CutScene.hideScenes();
                    Shot(c, GameController.GoalState.outside);
                    c.setGoal();
                    break;
                case "keeper":
                    // The child shoots and the other side's keeper catches the ball.
                    CutScene.hideScenes();
                    Catch(c, c.opponentKeeper, GameController.AttackMode.manually);
                    break;
                case "keeper-own":
                    // Back to the match as the walk-in and the podiums found it: no handshake going on to its wipe,
                    // the banner parked, the clock and pause up, no badge.
                    CutScene.hideScenes();
                    GameHeader.setToTopPosition();
                    GameHeader.instance?.stopWatch?.SceneObject.SetActive(true);
                    GameHeader.instance?.pauseButton?.SetActive(true);
                    (CreditService.Instance?.CreditStatus as CreditStatusController)?.Deactivate();
                    // The other side shoots and the child's keeper catches the ball.
                    Catch(c, c.playerKeeper, GameController.AttackMode.automatically);
                    break;
                case "foul":
                    CutScene.hideScenes();
                    CreditService.addCredits(500 - CreditService.getCredits());
                    c.detectFoul(c.userTeam.player[4], c.opponentTeam.player[4]);
                    break;
                case "timeover":
                    CutScene.hideScenes();
                    CutScene.prepareFinalWhistleScene();
                    break;
                case "podium-win":
                    Final(2, 1);
                    break;
                case "podium-loss":
                    Final(0, 2);
                    break;
                case "podium-draw":
                    Final(1, 1);
                    break;
                case "walk-in":
                    CutScene.openStadionScene();
                    break;
                case "paused":
                    CutScene.hideScenes();
                    GameHeader.setToTopPosition();
                    GameController.pauseGame();
                    break;
            }
        }

        private static void Shot(GameController c, GameController.GoalState state)
        {
            c.attackMode = GameController.AttackMode.manually;
            c.setActivePlayer(c.userTeam.player[1]);
            c.goalState = state;
        }

        // As the ball reports a keeper's catch: the side that shot loses the ball to that keeper.
        private static void Catch(GameController c, Player keeper, GameController.AttackMode shooters)
        {
            c.attackMode = shooters;
            if (keeper.ballCollider?.SceneObject.GetComponent<PlayerCollider>() is { } hands)
                c.toggleTeam(hands);
        }

        private static void ShowClockAt(int secondsLeft)
        {
            if (GameHeader.instance?.stopWatch is not { } clock)
                return;
            clock.SceneObject.SetActive(true);
            clock.currentSecond = clock.gameDuration - secondsLeft - 1;
            clock.setTime();
            clock.pauseGame();
        }

        private static void ShowCoins(int credits)
        {
            CreditService.addCredits(credits - CreditService.getCredits());
            if (CreditService.Instance?.CreditStatus is CreditStatusController badge)
            {
                badge.Activate(0f);
                badge.setCredits();
            }
        }

        private static void Final(int user, int opponent)
        {
            GameController.userScore = user;
            GameController.opponentScore = opponent;
            CutScene.openFinalScene();
        }
    }
}
