using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// "WorldTest": the world renderer on one screen. A camera high in front of a patch of pitch; a flat
/// green ground and a pitch picture lying on it; a player ring; a red square and the referee standing
/// up facing the camera; a ball circling with a trail; a fountain of star particles. The solid shapes
/// have colours the desktop tests look for at the screen points the camera projects them to.
/// </summary>
public static class WorldTestScene
{
    public const string Name = "WorldTest";

    public static readonly Color Sky = new(0.40f, 0.70f, 0.95f);

    public static readonly Color Ground = new(0.20f, 0.60f, 0.25f);

    /// <summary>A camera-facing square standing at <see cref="MarkerPosition"/>, <see cref="MarkerSize"/> wide.</summary>
    public static readonly Color Marker = new(0.90f, 0.10f, 0.10f);

    public static readonly Vector3 MarkerPosition = new(-3f, 1f, 0f);

    public const float MarkerSize = 1.5f;

    public static void Build(Scene scene)
    {
        var rig = new SceneObject("Camera");
        rig.Transform.Position = new Vector3(0f, 9f, -16f);
        rig.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Sky;
        camera.IsMain = true;

        Decal("Ground", "blank", Ground, new Vector2(60f, 60f), Vector3.Zero, order: 0, lift: 0f);
        Decal("Pitch", "pitch", Color.White, new Vector2(12f, 6f), new Vector3(3f, 0f, 2f), order: 1);
        Decal("Ring", "ring_player", Color.White, new Vector2(2f, 2f), new Vector3(3f, 0f, -1f), order: 2);

        var marker = new SceneObject("Marker");
        marker.Transform.Position = MarkerPosition;
        var square = marker.AddComponent<SpriteRenderer>();
        square.Sprite = "blank";
        square.Color = Marker;
        square.Size = new Vector2(MarkerSize, MarkerSize);
        square.Billboard = BillboardMode.Facing;

        var referee = new SceneObject("Referee");
        referee.Transform.Position = new Vector3(3f, 0f, -1f);
        var figure = referee.AddComponent<SpriteRenderer>();
        figure.Sprite = "referee";
        figure.Size = new Vector2(1.4f, 2.8f);
        figure.Pivot = new Vector2(0.5f, 0f);
        figure.Billboard = BillboardMode.Upright;

        var ball = new SceneObject("Ball");
        var orbit = ball.AddComponent<Orbit>();
        orbit.Centre = new Vector3(0f, 0.4f, 1f);
        orbit.Radius = 2.5f;
        var picture = ball.AddComponent<SpriteRenderer>();
        picture.Sprite = "ball";
        picture.Size = new Vector2(0.8f, 0.8f);
        picture.Billboard = BillboardMode.Facing;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.5f;
        trail.StartColor = new Color(1f, 0.95f, 0.4f, 0.9f);
        trail.EndColor = new Color(1f, 0.95f, 0.4f, 0f);

        var fountain = new SceneObject("Stars");
        fountain.Transform.Position = new Vector3(-0.5f, 0f, 4f);
        var stars = fountain.AddComponent<ParticleSystem>();
        stars.Sprite = "particle_star";
        stars.Looping = true;
        stars.EmissionRate = 30f;
        stars.StartLifetime = 1.5f;
        stars.StartSpeed = 4f;
        stars.StartSize = 0.4f;
        stars.Gravity = new Vector3(0f, -4f, 0f);
        stars.StartColor = new Color(1f, 0.85f, 0.2f);
        stars.Shape = ParticleShape.Cone(25f, 0.2f);
        stars.Play();
    }

    private static void Decal(string name, string sprite, Color color, Vector2 size, Vector3 position, int order, float lift = 0.01f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var decal = obj.AddComponent<GroundDecal>();
        decal.Sprite = sprite;
        decal.Color = color;
        decal.Size = size;
        decal.SortingOrder = order;
        decal.HeightOffset = lift;
    }
}
