/*
 * Lays out the fixed surroundings of a match in world units: x runs along the pitch between the
 * goal lines, z across it and y up. build is the entry point and stores the two goals on the
 * controller. Colliders, slots and shot targets are made whether or not art is wanted, while turf,
 * lines, goal frames and the stand are made only with it, so a match without drawings keeps the
 * same geometry for its collisions. The drawn pieces go through decal, for what lies on the
 * ground, or upright, for what stands; GameSceneTeams uses upright too.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Rendering;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Scenes;

/// <summary>The ground with its stripes and lines, the two goals with their slots and shot targets, and the stand.</summary>
internal static class GameScenePitch
{
    /// <summary>Touchlines: the tracks lie at ±4 and the outer goal slots at ±8; the follow view sees about ±8.</summary>
    public const float halfWidth = 8.5f;

    private static readonly Color lightGrass = new(0.42f, 0.74f, 0.27f);
    /// <summary>
    /// Used for the odd stripes and for the surround beyond the pitch.
    /// </summary>
    private static readonly Color darkGrass = new(0.36f, 0.66f, 0.22f);
    private static readonly Color line = new(1f, 1f, 1f, 0.9f);

    public static void build(SceneObject root, GameController controller, bool art)
    {
        var pitch = new SceneObject("Pitch", root);

        // The aiming rays of the goal view end on this; it covers everything the camera can see.
        var ground = new SceneObject("GroundCollider", pitch);
        ground.Transform.Position = new Vector3(0f, -0.2f, 0f);
        // The box is centred on y = -0.2 and 0.2 thick, so its top face lies at -0.1, just under
        // the turf drawn at about 0. Its 400 by 200 reach past the 200 by 80 of the drawn
        // surround.
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 0.2f, 200f);
        if (art)
            buildTurf(pitch);
        controller.leftGloal = buildGoal(root, controller, Goal.State.left, art);
        controller.rightGloal = buildGoal(root, controller, Goal.State.right, art);
        if (art)
            buildStand(root);
    }

    private static void buildTurf(SceneObject pitch)
    {
        decal(pitch, "Surround", new Vector3(0f, -0.02f, 0f), new Vector2(200f, 80f), darkGrass, -3);
        const int stripes = 14;
        // The stripes cover the pitch and 3 units behind each goal line: 2 * (35 + 3) / 14 is
        // about 5.43 per stripe.
        var stripe = 2f * (GameScene.goalX + 3f) / stripes;
        for (var i = 0; i < stripes; i++)
        {
            // The half step turns an edge into a centre: stripe 0 is centred at about -35.29 and
            // stripe 13 at 35.29, so together they reach exactly from -38 to 38.
            var x = -GameScene.goalX - 3f + stripe * (i + 0.5f);
            decal(pitch, "Stripe" + i, new Vector3(x, 0f, 0f), new Vector2(stripe, 2f * halfWidth), i % 2 == 0 ? lightGrass : darkGrass, -2);
        }

        buildLines(pitch);
    }

    private static void buildLines(SceneObject pitch)
    {
        var lines = new SceneObject("Lines", pitch);
        const float w = 0.25f;
        // The touchlines get one line width more than this, 70.25 in all. They end at ±35.125,
        // flush with the outer edges of the goal lines, and so close the corners.
        var length = 2f * GameScene.goalX;
        decal(lines, "TouchlineFar", new Vector3(0f, 0.01f, halfWidth), new Vector2(length + w, w), line, 0);
        decal(lines, "TouchlineNear", new Vector3(0f, 0.01f, -halfWidth), new Vector2(length + w, w), line, 0);
        decal(lines, "GoalLineLeft", new Vector3(-GameScene.goalX, 0.01f, 0f), new Vector2(w, 2f * halfWidth), line, 0);
        decal(lines, "GoalLineRight", new Vector3(GameScene.goalX, 0.01f, 0f), new Vector2(w, 2f * halfWidth), line, 0);
        decal(lines, "Halfway", new Vector3(0f, 0.01f, 0f), new Vector2(w, 2f * halfWidth), line, 0);
        // A sprite with its own transparent parts, so it lies slightly higher and one order above
        // the halfway line it crosses.
        decal(lines, "CentreCircle", new Vector3(0f, 0.015f, 0f), new Vector2(9f, 9f), Color.White, 1, "pitch_center_circle");
        foreach (var side in new[] { -1f, 1f })
        {
            // The front of the box lies 4.5 units inside the goal line, at x = ±30.5. The side
            // lines are centred halfway, at ±32.75, and are 4.75 long, so they reach the outer
            // edges of both the front and the goal line.
            var x = side * (GameScene.goalX - 4.5f);
            decal(lines, side < 0 ? "BoxLeftFront" : "BoxRightFront", new Vector3(x, 0.01f, 0f), new Vector2(w, 14f), line, 0);
            foreach (var z in new[] { -7f, 7f })
                decal(lines, "BoxSide", new Vector3(side * (GameScene.goalX - 2.25f), 0.01f, z), new Vector2(4.5f + w, w), line, 0);
        }
    }

    /// <summary>
    /// Builds either goal from one description: sign is 1 for the right goal and -1 for the left,
    /// so sign times a distance points away from the pitch. The goal object sits on its goal line
    /// and the parts are placed relative to it.
    /// </summary>
    private static Goal buildGoal(SceneObject root, GameController controller, Goal.State side, bool art)
    {
        var sign = side == Goal.State.right ? 1f : -1f;
        var obj = new SceneObject(side == Goal.State.right ? "RightGoal" : "LeftGoal", root);
        obj.Transform.Position = new Vector3(sign * GameScene.goalX, 0f, 0f);
        var goal = obj.AddComponent<Goal>();
        goal.state = side;
        goal.controller = controller;

        // Posts just inside the outer slots: slots 3 and 4 lie beyond them.
        var h = GeneralGameSettings.gridHeight;
        const float height = 2.6f;
        // Slots are h wide and centred on multiples of h, so 1.5 h is the border between the inner
        // three and the outer two. With h = 4 the posts stand at ±6, and slot 3 covers 6 to 10.
        var postZ = 1.5f * h;
        var depth = 2.2f;
        if (art)
            buildFrame(obj, sign, postZ, depth, height);
        buildSlots(obj, controller, sign, h);
        return goal;
    }

    private static void buildFrame(SceneObject obj, float sign, float postZ, float depth, float height)
    {
        // Lies flat from the goal line to the back posts, hence the centre at half the depth.
        decal(obj, "Net", new Vector3(sign * depth / 2f, 0.005f, 0f), new Vector2(depth, 2f * postZ), new Color(0.86f, 0.9f, 0.92f, 0.55f), 0, "goal_net");
        foreach (var z in new[] { -postZ, postZ })
        {
            // Sprites are placed by their centre, so half the height puts the foot of the post on
            // the ground.
            upright(obj, "Post", new Vector3(0f, height / 2f, z), new Vector2(0.3f, height), Color.White, "blank");
            upright(obj, "Back", new Vector3(sign * depth, height / 2f, z), new Vector2(0.12f, height), new Color(0.9f, 0.92f, 0.95f), "blank");
        }
        var bar = upright(obj, "Crossbar", new Vector3(0f, height, 0f), new Vector2(2f * postZ + 0.3f, 0.3f), Color.White, "blank");
        // An upright sprite is wide along x; the quarter turn about y lays that width along z,
        // from post to post. The extra 0.3 in its length covers the outer halves of both posts.
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var net = upright(obj, "NetBack", new Vector3(sign * depth, height / 2f, 0f), new Vector2(2f * postZ, height), new Color(1f, 1f, 1f, 0.45f), "goal_net");
        net.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    }

    private static void buildSlots(SceneObject obj, GameController controller, float sign, float h)
    {
        var slots = new SceneObject("GoalSlots", obj).AddComponent<GoalSlots>();
        slots.controller = controller;
        // The index is the slot's ID and its place in slotList: 0 is the centre, 1 and 2 the inner
        // pair, 3 and 4 the outer pair, with +z first. Both goals use the same z for the same ID;
        // the left one is not mirrored.
        float[] zs = [0f, h, -h, 2f * h, -2f * h];
        for (var i = 0; i < zs.Length; i++)
        {
            var slotObj = new SceneObject("Slot" + i, slots.SceneObject);
            slotObj.Transform.LocalPosition = new Vector3(0f, 1f, zs[i]);
            var box = slotObj.AddComponent<BoxCollider>();
            // Each box is as wide as the spacing, so neighbours touch without a gap and the five
            // cover ±2.5 h. Centred at y = 1 and 3 high, they reach from -0.5 to 2.5.
            box.Size = new Vector3(0.6f, 3f, h);
            box.IsTrigger = true;
            var slot = slotObj.AddComponent<GoalSlot>();
            slot.slotID = i;
            slots.slotList.Add(slot);
        }

        var target = new SceneObject("ShotTarget", obj);
        // Stands behind the slots as seen from the pitch: it spans 0.5 to 1.5 beyond the goal line
        // while the slots end at 0.3, so the two triggers do not overlap. At 6 h it is also wider
        // than the row of slots.
        target.Transform.LocalPosition = new Vector3(sign * 1f, 1f, 0f);
        var trigger = target.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 6f, 6f * h);
        trigger.IsTrigger = true;
        target.AddComponent<GoalShotTraget>();
    }

    /// <summary>A stand full of fans behind the far touchline, seen from the goal views and on narrow screens.</summary>
    private static void buildStand(SceneObject root)
    {
        // The foot of the stand is at z = 8.5 + 1.5 = 10; the track, 1.5 deep and centred 0.75 in
        // front of it, fills the strip from the touchline to there.
        var stand = new SceneObject("Stand", root);
        stand.Transform.Position = new Vector3(0f, 0f, halfWidth + 1.5f);
        decal(stand, "Track", new Vector3(0f, 0f, -0.75f), new Vector2(160f, 1.5f), new Color(0.8f, 0.45f, 0.3f), -1);
        // Leaning back, so the fans face the camera's downward view.
        var seats = new SceneObject("Seats", stand);
        // Children are placed in the tilted space: a step along their y goes up and away from the
        // pitch in equal parts.
        seats.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        var backdrop = upright(seats, "Backdrop", new Vector3(0f, 26f, 0.3f), new Vector2(120f, 37.5f), Color.White, "stadium_backdrop");
        // Keeps the backdrop behind the crowd, which keeps the renderer's default order.
        backdrop.GetComponent<SpriteRenderer>()!.SortingOrder = -5;
        // Twelve pieces of 11 units stand side by side, 132 in all. Each further row moves 3 to
        // the side, so the seams do not line up, and rises by 2.6, a little less than the 2.75
        // height, so no gap opens. Row 1 starts at x = -57.5, y = 4.
        for (var row = 0; row < 3; row++)
        for (var i = 0; i < 12; i++)
            upright(seats, "Crowd", new Vector3(-60.5f + 11f * i + 3f * row, 1.4f + 2.6f * row, -0.1f * row), new Vector2(11f, 2.75f), Color.White, "crowd");
    }

    /// <summary>
    /// Size is the extent along x and z; position is relative to the parent and names the centre.
    /// </summary>
    public static SceneObject decal(SceneObject parent, string name, Vector3 position, Vector2 size, Color color, int order, string sprite = "blank")
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var d = obj.AddComponent<GroundDecal>();
        d.Sprite = sprite;
        d.Size = size;
        d.Color = color;
        d.SortingOrder = order;
        return obj;
    }

    /// <summary>
    /// Leaves the sorting order and the billboard mode at their defaults; callers that need others
    /// set them on the SpriteRenderer of the returned object.
    /// </summary>
    public static SceneObject upright(SceneObject parent, string name, Vector3 position, Vector2 size, Color color, string sprite)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.Color = color;
        return obj;
    }
}
