using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Teams;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// The menu scene going through a tournament on its own, for pictures: the carousel at rest (2.6 s), mid-swipe
/// (3.3 s), a card turned over (6.2 s), the delete question (7.4 s), the ladder (11.4 s), the move after a won
/// match (14.25 s banner, 14.75 s list, 15.6 s done) and the team selection after the tournament is won (21 s).
/// The matches themselves are skipped: their results are handed to the ladder as a match would.
/// </summary>
public static class TournamentTourScene
{
    public const string Name = "TournamentTour";

    public static void Build(Scene scene)
    {
        if (PrivacySettings.isInit)
            PrivacySettings.Init();
        PrivacySettings.data.acceptPrivacy = true;
        PrivacySettings.data.hideTutorial = true;
        var menu = UIScene.Build();
        menu.SceneObject.AddComponent<Tour>().Menu = menu;
    }

    private sealed class Tour : Component
    {
        private readonly BotGesture _gesture = new();

        public MainUI Menu = null!;

        private static TeamSelectionController Selection => TeamSelectionController.Instance!;

        private static TournamentRankingController Ranking => TournamentRankingController.Instance!;

        protected override void Start()
        {
            Scheduler.Delay(0.3f, () => Menu.Fire(MainUI.Trigger.GotoTeamSelection), this);
            Scheduler.Delay(3f, () =>
            {
                var centre = new Vector2(Host.Screen.Width * 0.5f, Host.Screen.Height * 0.55f);
                _gesture.StartSwipe(centre, centre - new Vector2(Host.Screen.Width * 0.2f, 0f), 24);
            }, this);
            Scheduler.Delay(5f, () => Tap(Selection.CardAt(Selection.SnapScrollRect!.GetNearestIndex())?.SceneObject.Find("Body/Turn/Front/Face/EditButton")), this);
            Scheduler.Delay(6.6f, () => Tap(Selection.SceneObject.Find("Visible/Temp/EditButtons/DeleteButton")), this);
            Scheduler.Delay(7.8f, () => Tap(Selection.DeleteDialog?.SceneObject.Find("Card/CancelButton")), this);
            Scheduler.Delay(8.6f, () => Tap(Selection.SceneObject.Find("Visible/Temp/Header/BackButton")), this);
            Scheduler.Delay(9.4f, () => Tap(Selection.PlayButton?.SceneObject), this);
            Scheduler.Delay(12f, () => MatchEnds(2, 0), this);
            Scheduler.Delay(16f, () =>
            {
                if (!OnTheLadderRoad())
                    return;
                var t = TournamentService.Instance.GetTournament(GameController.userTeamModel.Id);
                t.UserRank = 0;
                TournamentService.Instance.UpdateTournament(t);
                Menu.Fire(MainUI.Trigger.GotoTeamSelection);
                Menu.Fire(MainUI.Trigger.GotoTournamentRanking);
            }, this);
            Scheduler.Delay(18f, () => MatchEnds(3, 1), this);
        }

        // Taps of a tester (or random ones) can take the menus off the tour's road: no team chosen, no ladder.
        private static bool OnTheLadderRoad() =>
            TournamentRankingController.Instance != null && TournamentService.Instance.HasTournament(GameController.userTeamModel.Id);

        // What the end of a match hands the ladder; the menu comes back from "no page" as after the match scene.
        private void MatchEnds(int user, int opponent)
        {
            if (!OnTheLadderRoad())
                return;
            GameController.gameCompleted = true;
            GameController.userRank = Ranking.UserRank;
            GameController.userScore = user;
            GameController.opponentScore = opponent;
            Ranking.setRanking();
            Menu.Fire(MainUI.Trigger.GotoNone);
            Menu.Fire(MainUI.Trigger.GotoTournamentRanking);
        }

        private void Tap(SceneObject? target)
        {
            if (target?.Transform is RectTransform rect)
                _gesture.StartTap(rect.ScreenRect.Center);
        }

        protected override void Update()
        {
            if (_gesture.IsRunning)
                _gesture.Feed(InputSystem.For(Host).Feed);
        }
    }
}
