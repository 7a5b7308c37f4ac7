using System.Numerics;
using System.Reflection;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Physics;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Match;

/// <summary>
/// A small pitch built in code: the controller, both sides with three rows each and a keeper, the ball,
/// the goals and a camera rig, on a headless host at 1/60 s frames with a seeded random source.
/// The director is a recorder, so a test drives the director's callbacks itself.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly GameTestData _data;

    private readonly bool _withEffects;

    /// <param name="withEffects">Adds the rings, effects, trail and the footballer drawings. Off by default, since
    /// particles and animations draw random numbers and would change what the seed gives other tests.</param>
    public MatchFixture(int seed = 7, bool withDirector = true, bool withEffects = false)
    {
        _withEffects = withEffects;
        _data = new GameTestData(seed: seed);
        // The drawings are posed as on the desktop: effects follow bones (the yellow card above the hip).
        Host = new HeadlessHost(Frame, draws: withEffects);
        Host.MakeCurrent();
        Director = withDirector ? new RecordingDirector() : null;
        Host.Scenes.Catalog.Register("TestMatch", _ => Build());
        Host.Scenes.LoadScene("TestMatch");
        Rng.Seed(seed);
    }

    public HeadlessHost Host { get; }

    public RecordingDirector? Director { get; }

    public GameController Controller { get; private set; } = null!;

    public Ball Ball { get; private set; } = null!;

    public Team User => Controller.userTeam;

    public Team Opponent => Controller.opponentTeam;

    public static float W => GeneralGameSettings.gridWidth;

    public static float H => GeneralGameSettings.gridHeight;

    public PlayerGrid Row(Team team, PlayerGrid.RowType type) => team.grids.First(g => g.rowType == type);

    /// <summary>Runs the first frame: the controller sets up the match (standalone), rows lay out for the kick-off.</summary>
    public void Start() => Host.StepFrames(1);

    /// <summary>Lets the kick-off run: 0.5 s to the whistle, which the test plays at once.</summary>
    public void KickOff()
    {
        Start();
        Host.Step(0.55f);
        if (Director is not null)
        {
            Assert.Contains("startGame", Director.Calls);
            Controller.startGame();
        }
        Host.StepFrames(1);
    }

    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Delivers a trigger contact as physics would.</summary>
    public static void Touch(Component receiver, Collider other) =>
        typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(receiver, [other]);

    private void Build()
    {
        var root = new SceneObject("Match");
        var controller = root.AddComponent<GameController>();
        controller.standalone = true;
        controller.director = Director;
        Controller = controller;

        var rig = new SceneObject("CameraBox", root).AddComponent<CameraBox>();
        controller.cameraBox = rig;

        var ballParent = new SceneObject("BallParent", root);
        var ballObj = new SceneObject("Ball", ballParent);
        var mesh = new SceneObject("BallMesh", ballObj);
        mesh.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var ball = ballObj.AddComponent<Ball>();
        ball.controller = controller;
        ball.ballMesh = mesh;
        ball.cameraBox = rig;
        ball.shadow = new SceneObject("Shadow", ballParent);
        var ballCollider = ballObj.AddComponent<SphereCollider>();
        ballCollider.Radius = 0.4f;
        ballCollider.IsTrigger = true;
        ballCollider.Enabled = false;
        ball.bodyCollider = ballCollider;
        controller.ball = ball;
        Ball = ball;
        if (_withEffects)
            MatchEffectsFixture.AddBallEffects(ball, ballParent);

        controller.leftGloal = MakeGoal(root, "LeftGoal", Goal.State.left, -35f, controller);
        controller.rightGloal = MakeGoal(root, "RightGoal", Goal.State.right, 35f, controller);

        var prefab = new Prefab("Player", r => BuildPlayer(r, _withEffects));
        controller.userTeam = MakeTeam(root, "UserTeam", Team.TeamType.manually, prefab, controller, ball);
        controller.opponentTeam = MakeTeam(root, "OpponentTeam", Team.TeamType.automatically, prefab, controller, ball);
        controller.playerKeeper = MakeKeeper(root, "UserKeeper", PlayerBase.KeeperBehavoir.manually, -33f, controller, _withEffects);
        controller.opponentKeeper = MakeKeeper(root, "OpponentKeeper", PlayerBase.KeeperBehavoir.automatically, 33f, controller, _withEffects);
        controller.playerKeeper.team = controller.userTeam;
        controller.opponentKeeper.team = controller.opponentTeam;
        controller.userTeam.goalKeeper = controller.playerKeeper;
        controller.opponentTeam.goalKeeper = controller.opponentKeeper;
    }

    private static Goal MakeGoal(SceneObject root, string name, Goal.State side, float x, GameController controller)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var goal = obj.AddComponent<Goal>();
        goal.state = side;
        goal.controller = controller;
        new SceneObject("ShotTarget", obj).AddComponent<GoalShotTraget>();
        return goal;
    }

    private static Team MakeTeam(SceneObject root, string name, Team.TeamType type, Prefab prefab, GameController controller, Ball ball)
    {
        var obj = new SceneObject(name, root);
        var team = obj.AddComponent<Team>();
        team.teamType = type;
        team.controller = controller;
        var holder = new SceneObject(name + "Players", root);
        PlayerGrid? front = null;
        foreach (var rowType in new[] { PlayerGrid.RowType.forward, PlayerGrid.RowType.midfield, PlayerGrid.RowType.defense })
        {
            var rowObj = new SceneObject(name + rowType, obj);
            rowObj.AddComponent<Rigidbody2D>();
            var row = rowObj.AddComponent<PlayerGrid>();
            row.team = team;
            row.rowType = rowType;
            row.rowID = (int)rowType + 1;
            row.controller = controller;
            row.ball = ball;
            row.playerInstance = prefab;
            row.playerHolder = rowObj;
            row.parentGrid = front;
            if (front is not null)
                front.childGrid = row;
            front = row;
        }
        return team;
    }

    private static void BuildPlayer(SceneObject root, bool withEffects)
    {
        var player = root.AddComponent<Player>();
        player.playerType = PlayerBase.PlayerType.player;
        AddVisuals(root, player, withEffects);
    }

    private static Player MakeKeeper(SceneObject root, string name, PlayerBase.KeeperBehavoir behaviour, float x, GameController controller,
        bool withEffects)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var keeper = obj.AddComponent<Player>();
        keeper.playerType = PlayerBase.PlayerType.goalKeeper;
        keeper.keeperBehavoir = behaviour;
        keeper.controller = controller;
        keeper.trackID = 2;
        AddVisuals(obj, keeper, withEffects);
        return keeper;
    }

    private static void AddVisuals(SceneObject root, Player player, bool withEffects)
    {
        var holder = new SceneObject("Holder", root);
        player.holder = holder;
        player.ballContainer = new SceneObject("BallContainer", holder);
        player.ballHolder = new SceneObject("BallHolder", player.ballContainer);
        player.ballHolder.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var userImage = new SceneObject("PlayerImage", holder);
        var opponentImage = new SceneObject("OpponentImage", holder);
        player.playerImage = userImage;
        player.opponentImage = opponentImage;
        player.userSkeletonPlayer = userImage.AddComponent<SkeletonPlayer>();
        player.opponentSkeletonPlayer = opponentImage.AddComponent<SkeletonPlayer>();
        player.yellowCard = new SceneObject("YellowCard", holder);
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 2f;
        body.IsTrigger = true;
        player.bodyCollider = body;
        var ballTouch = new SceneObject("BallCollider", root);
        var touch = ballTouch.AddComponent<SphereCollider>();
        touch.Radius = 0.5f;
        touch.IsTrigger = true;
        ballTouch.AddComponent<PlayerCollider>().state = PlayerCollider.State.ball;
        if (withEffects)
            MatchEffectsFixture.AddPlayerEffects(root, player);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
        _data.Dispose();
    }
}

