/*
 * Assembles the moving half of a match scene: the ball, two teams of three linked rows, both
 * keepers, and the recipe from which the rows' players come. Each build method hands its results
 * to the GameController, which is how later steps find them. The order is therefore fixed:
 * buildBall comes first because buildSides passes the ball to each row, and buildPlayers comes
 * last because it walks the teams stored on the controller. Outfield players and keepers share
 * buildPlayer, so a change there reaches both. The options leave out drawings or effects, while
 * colliders, holders and links are built either way.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Scenes;

/// <summary>The ball, the two sides with their rows, the player template and the keepers.</summary>
internal static class GameSceneTeams
{
    /// <summary>The footballer skeleton is about 205 units tall; on the pitch he stands about 2 units.</summary>
    public const float characterScale = 0.0098f;

    /// <summary>Seconds of the ball's trail at full length; the ball's rules shorten and restore it.</summary>
    public const float trailTime = 0.35f;

    /// <summary>The keepers stand 2 units in front of their goal lines.</summary>
    public const float keeperX = GameScene.goalX - 2f;

    /// <summary>
    /// Front to back, and the order matters: buildTeam links each row to the one before it, so
    /// reordering this list changes which row is whose parent.
    /// </summary>
    private static readonly PlayerGrid.RowType[] rowOrder = [PlayerGrid.RowType.forward, PlayerGrid.RowType.midfield, PlayerGrid.RowType.defense];

    /// <summary>
    /// Needs controller.cameraBox to be set already, since the ball and the camera box are given
    /// references to each other here. With effects off, the ball's trail and superShotParticle stay
    /// unassigned; its mesh and shadow objects exist whatever the options say.
    /// </summary>
    public static Ball buildBall(SceneObject root, GameController controller, GameSceneOptions options)
    {
        var parent = new SceneObject("BallParent", root);
        var obj = new SceneObject("Ball", parent);
        var mesh = new SceneObject("BallMesh", obj);
        // The lift is half of the 0.6 drawn size, so a ball centred on this object touches the
        // ground at y = 0. Change the two together.
        mesh.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        if (options.Art)
        {
            var look = mesh.AddComponent<SpriteRenderer>();
            look.Sprite = "ball";
            look.Size = new Vector2(0.6f, 0.6f);
            look.Billboard = BillboardMode.Facing;
            look.SortingOrder = 5;
        }

        var ball = obj.AddComponent<Ball>();
        ball.controller = controller;
        ball.ballMesh = mesh;
        ball.cameraBox = controller.cameraBox;
        controller.cameraBox.ball = ball;

        // A sibling of the ball rather than its child, so it does not inherit the ball's height
        // when the ball rises; the Ball gets a reference to it instead.
        var shadow = new SceneObject("Shadow", parent);
        if (options.Art)
        {
            var shade = shadow.AddComponent<GroundDecal>();
            shade.Sprite = "shadow";
            shade.Size = new Vector2(0.7f, 0.45f);
            shade.Color = new Color(0f, 0f, 0f, 0.35f);
        }
        ball.shadow = shadow;

        if (options.Effects)
        {
            var trail = obj.AddComponent<TrailRenderer>();
            trail.Time = trailTime;
            trail.StartWidth = 0.35f;
            trail.EndWidth = 0f;
            ball.trail = trail;

            var sparks = new SceneObject("SuperShotParticle", parent).AddComponent<ParticleSystem>();
            // A steady stream: a count of 0 adds no burst, so the particles come from the rate
            // alone.
            effect(sparks, "particle_spark", looping: true, count: 0, rate: 40f, new Color(1f, 0.85f, 0.2f));
            ball.superShotParticle = sparks;
        }

        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.4f;
        collider.IsTrigger = true;
        // Starts disabled, so the ball's body takes part in no contact until the collider is
        // switched on through ball.bodyCollider.
        collider.Enabled = false;
        ball.bodyCollider = collider;
        controller.ball = ball;
        return ball;
    }

    /// <summary>
    /// Teams and keepers are created first and cross-linked afterwards, since each holds a
    /// reference to the other. The user's side gets the keeper at -keeperX and the manual types,
    /// the opponent's side the keeper at +keeperX and the automatic ones.
    /// </summary>
    public static void buildSides(SceneObject root, GameController controller, Ball ball, GameSceneOptions options)
    {
        var prefab = new Prefab("Player", p => buildPlayer(p, PlayerBase.PlayerType.player, options));
        controller.userTeam = buildTeam(root, "UserTeam", Team.TeamType.manually, prefab, controller, ball);
        controller.opponentTeam = buildTeam(root, "OpponentTeam", Team.TeamType.automatically, prefab, controller, ball);
        controller.playerKeeper = buildKeeper(root, "UserKeeper", PlayerBase.KeeperBehavoir.manually, -keeperX, controller, options);
        controller.opponentKeeper = buildKeeper(root, "OpponentKeeper", PlayerBase.KeeperBehavoir.automatically, keeperX, controller, options);
        controller.playerKeeper.team = controller.userTeam;
        controller.opponentKeeper.team = controller.opponentTeam;
        controller.userTeam.goalKeeper = controller.playerKeeper;
        controller.opponentTeam.goalKeeper = controller.opponentKeeper;
    }

    /// <summary>Every row's players, switched off until the kick-off.</summary>
    public static void buildPlayers(GameController controller)
    {
        // Keepers are not touched here: they hang directly under the scene root and were built in
        // buildSides. Children of a team that carry no PlayerGrid are skipped.
        foreach (var team in new[] { controller.userTeam, controller.opponentTeam })
            foreach (var child in team.Transform.Children)
                child.SceneObject.GetComponent<PlayerGrid>()?.buildPlayers();
    }

    /// <summary>
    /// Creates the team object with one child per row type and chains the rows from front to back.
    /// The team's goalKeeper is left for buildSides to fill in.
    /// </summary>
    private static Team buildTeam(SceneObject root, string name, Team.TeamType type, Prefab prefab, GameController controller, Ball ball)
    {
        var obj = new SceneObject(name, root);
        var team = obj.AddComponent<Team>();
        team.teamType = type;
        team.controller = controller;
        PlayerGrid? front = null;
        foreach (var rowType in rowOrder)
        {
            var rowObj = new SceneObject(name + "_" + rowType, obj);
            rowObj.AddComponent<Rigidbody2D>();
            var row = rowObj.AddComponent<PlayerGrid>();
            row.team = team;
            row.rowType = rowType;
            // Taken from the enum's numeric value, not from the position in rowOrder, so
            // renumbering RowType changes the IDs while reordering the list does not.
            row.rowID = (int)rowType + 1;
            row.controller = controller;
            row.ball = ball;
            row.playerInstance = prefab;
            row.playerHolder = rowObj;
            row.gridHolder = cellMarkers(rowObj);
            // Links both ways. The forward row finds front null and gets no parent; midfield then
            // takes forward as parent and becomes its child, and defense does the same with
            // midfield. Defense's childGrid is never set here.
            row.parentGrid = front;
            if (front is not null)
                front.childGrid = row;
            front = row;
        }
        return team;
    }

    // Nine cell markers of the row, for debugging the layout; the row places and hides them.
    private static SceneObject cellMarkers(SceneObject row)
    {
        var holder = new SceneObject("Cells", row);
        for (var i = 0; i < 9; i++)
        {
            var cell = new SceneObject("Cell" + i, holder);
            var d = cell.AddComponent<GroundDecal>();
            d.Sprite = "blank";
            d.Color = new Color(1f, 1f, 1f, 0.15f);
        }
        return holder;
    }

    /// <summary>
    /// Builds the keeper straight away on its own object instead of through the prefab, so he
    /// exists before buildPlayers runs. His team is assigned by the caller.
    /// </summary>
    private static Player buildKeeper(SceneObject root, string name, PlayerBase.KeeperBehavoir behaviour, float x, GameController controller,
        GameSceneOptions options)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var keeper = buildPlayer(obj, PlayerBase.PlayerType.goalKeeper, options);
        keeper.keeperBehavoir = behaviour;
        keeper.controller = controller;
        keeper.trackID = 2;
        return keeper;
    }

    /// <summary>
    /// What sits under the holder follows the player's facing flip, which is a scale on that
    /// holder. The colliders and rings hang on the root and stay unflipped. Attach new parts to one
    /// or the other accordingly.
    /// </summary>
    private static Player buildPlayer(SceneObject root, PlayerBase.PlayerType type, GameSceneOptions options)
    {
        var player = root.AddComponent<Player>();
        player.playerType = type;

        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.45f;
        // With its centre at y = 1 the capsule reaches from 0 to 2, the height of the drawn
        // figure. Its 0.2 offset in x does not turn with the player, because the collider is on
        // the root.
        body.Height = 2f;
        body.Center = new Vector3(0.2f, 1f, 0f);
        body.IsTrigger = true;
        player.bodyCollider = body;

        var holder = new SceneObject("Holder", root);
        player.holder = holder;
        player.ballContainer = new SceneObject("BallContainer", holder);
        player.ballHolder = new SceneObject("BallHolder", player.ballContainer);
        player.ballHolder.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);

        player.playerImage = new SceneObject("PlayerImage", holder);
        player.opponentImage = new SceneObject("OpponentImage", holder);
        // One prefab serves both teams, so each player carries both looks, the opponent's one
        // mirrored.
        player.userSkeletonPlayer = character(player.playerImage, player, faceLeft: false, options.Art);
        player.opponentSkeletonPlayer = character(player.opponentImage, player, faceLeft: true, options.Art);

        var card = GameScenePitch.upright(holder, "YellowCard", new Vector3(0f, 2.6f, 0f), new Vector2(0.35f, 0.5f), Color.White, "card_yellow");
        // Relies on upright putting a SpriteRenderer on the object it returns. The card is made
        // even without art, and starts switched off.
        card.GetComponent<SpriteRenderer>()!.Billboard = BillboardMode.Facing;
        card.SetActive(false);
        player.yellowCard = card;

        // Without effects, the two auras and the three shot particles stay unassigned;
        // hasBallDisplay is set in either case.
        if (options.Effects)
        {
            player.playerAura = ring(root, "PlayerAura", "ring_player", 1.7f);
            player.ballAura = ring(root, "BallAura", "ring_ball", 1.3f);
        }
        player.hasBallDisplay = new SceneObject("HasBall", holder);
        if (options.Effects)
            shotEffects(player, holder);

        // Ball contact and taps each get a child object of their own, because each needs its own
        // PlayerCollider, whose state tells the two apart.
        var ballTouch = new SceneObject("BallCollider", root);
        var touch = ballTouch.AddComponent<SphereCollider>();
        touch.Radius = 0.5f;
        touch.IsTrigger = true;
        ballTouch.AddComponent<PlayerCollider>().state = PlayerCollider.State.ball;
        player.ballCollider = touch;

        // The tap target: the whole figure, bigger than a child's fingertip.
        var button = new SceneObject("Button", root);
        var tap = button.AddComponent<SphereCollider>();
        // Centred at y = 1.1, the sphere spans 0 to 2.2 and so covers the 2-unit figure from feet
        // to head.
        tap.Radius = 1.1f;
        tap.Center = new Vector3(0f, 1.1f, 0f);
        tap.IsTrigger = true;
        button.AddComponent<PlayerCollider>().state = PlayerCollider.State.button;
        return player;
    }

    /// <summary>
    /// Three one-shot bursts of 8, 12 and 30 particles. Their 0.5 offset in x is measured inside
    /// the holder, so they change sides when the player turns.
    /// </summary>
    private static void shotEffects(Player player, SceneObject holder)
    {
        var shot = new SceneObject("ShotParticle", holder).AddComponent<ParticleSystem>();
        effect(shot, "particle_dust", looping: false, count: 8, rate: 0f, Color.White);
        shot.Transform.LocalPosition = new Vector3(0.5f, 0.1f, 0f);
        player.shotParticle = shot;
        var goalShot = new SceneObject("ShotGoalParticle", holder).AddComponent<ParticleSystem>();
        effect(goalShot, "particle_star", looping: false, count: 12, rate: 0f, new Color(1f, 0.95f, 0.5f));
        goalShot.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0f);
        player.shotGoalParticle = goalShot;
        var superShot = new SceneObject("SuperShotGoalParticle", holder).AddComponent<ParticleSystem>();
        effect(superShot, "particle_spark", looping: false, count: 30, rate: 0f, new Color(1f, 0.8f, 0.1f));
        superShot.Transform.LocalPosition = new Vector3(0.5f, 0.3f, 0f);
        player.superShotGoalParticle = superShot;
    }

    /// <summary>The drawing of one side's look; without art, the look's controller alone.</summary>
    private static SkeletonPlayer character(SceneObject image, Player player, bool faceLeft, bool art)
    {
        if (!art)
        {
            // The player still gets a SkeletonPlayer to hold, only with no skeletonAnimation
            // assigned to it.
            var bare = image.AddComponent<SkeletonPlayer>();
            bare.player = player;
            return bare;
        }

        // The footballer faces +x; the opponent's drawing is mirrored inside its holder, so that the
        // player's own facing flip (the holder's scale) still means "forwards" for both sides.
        var drawing = new SceneObject("Skeleton", image);
        // The two flips multiply: an opponent whose holder is at 1 faces -x, and one whose holder
        // is at -1 faces +x, since -1 times -1 is 1.
        drawing.Transform.LocalScale = new Vector3(faceLeft ? -1f : 1f, 1f, 1f);
        var anim = drawing.AddComponent<SkeletonAnimation>();
        anim.StartingAnimation = "idle";
        anim.SkeletonData = SkeletonAssets.Load(SkeletonAssets.Footballer);
        // About 205 skeleton units times 0.0098 gives roughly 2.01 scene units, in step with the
        // 2-high body capsule and the tap sphere. Rescaling the figure means resizing those too.
        anim.Scale = characterScale;
        var skeletonPlayer = image.AddComponent<SkeletonPlayer>();
        skeletonPlayer.skeletonAnimation = anim;
        skeletonPlayer.player = player;
        return skeletonPlayer;
    }

    private static Animator ring(SceneObject root, string name, string sprite, float size)
    {
        var obj = new SceneObject(name, root);
        var decal = obj.AddComponent<GroundDecal>();
        decal.Sprite = sprite;
        // Flattened to 0.6 of its width: the 1.7 player ring is 1.02 deep, the 1.3 ball ring 0.78.
        decal.Size = new Vector2(size, size * 0.6f);
        decal.SortingOrder = 2;
        return HighlightRing.AddTo(obj);
    }

    /// <summary>
    /// Serves two kinds of effect: looping ones pass a rate and no count, one-shot ones pass a
    /// count and no rate. Room is reserved last, once the rate, lifetime and bursts are set, so put
    /// new settings before that call.
    /// </summary>
    private static void effect(ParticleSystem ps, string sprite, bool looping, int count, float rate, Color color)
    {
        ps.Sprite = sprite;
        ps.Looping = looping;
        // Nothing plays on waking; whoever holds the system has to start it.
        ps.PlayOnAwake = false;
        ps.Duration = looping ? 1f : 0.4f;
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.StartSpeed = new FloatRange(1.5f, 3.5f);
        ps.StartSize = new FloatRange(0.15f, 0.35f);
        ps.StartColor = color;
        ps.Gravity = new Vector3(0f, -4f, 0f);
        ps.EmissionRate = rate;
        if (count > 0)
            ps.Bursts.Add(new ParticleBurst(0f, count));
        // The players' effects wake at the kick-off: their room is made with the scene.
        ps.ReserveRoom();
    }
}
