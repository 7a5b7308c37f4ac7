using System.Numerics;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>Offsets of some bones from the set-up pose: rotation (degrees), move (x, y) and scale (x, y).</summary>
internal sealed class Pose
{
    private readonly Dictionary<string, float> _rot = new();
    private readonly Dictionary<string, Vector2> _move = new();
    private readonly Dictionary<string, Vector2> _scale = new();

    public static Pose Neutral => new();

    public IReadOnlyDictionary<string, float> Rotations => _rot;

    public IReadOnlyDictionary<string, Vector2> Moves => _move;

    public IReadOnlyDictionary<string, Vector2> Scales => _scale;

    public Pose R(string bone, float degrees)
    {
        Rig.RequireBone(bone);
        _rot[bone] = degrees;
        return this;
    }

    public Pose T(string bone, float x, float y)
    {
        Rig.RequireBone(bone);
        _move[bone] = new Vector2(x, y);
        return this;
    }

    public Pose S(string bone, float x, float y)
    {
        Rig.RequireBone(bone);
        _scale[bone] = new Vector2(x, y);
        return this;
    }

    /// <summary>Both limbs of a side at once: upper and lower arm, or thigh and shin.</summary>
    public Pose Arm(string side, float upper, float lower) => R("upper_arm_" + side, upper).R("forearm_" + side, lower);

    public Pose Leg(string side, float thigh, float shin) => R("thigh_" + side, thigh).R("shin_" + side, shin);

    /// <summary>Hip offset: lifts or lowers (and shifts) the whole body.</summary>
    public Pose Hip(float x, float y, float rotation = 0f) => T("hip", x, y).R("hip", rotation);

    /// <summary>
    /// Sets the hip height so the lower boot stands on the ground (plus <paramref name="lift"/>), from the
    /// leg and hip angles: a crouch keeps its feet planted instead of floating or sinking.
    /// </summary>
    public Pose Ground(float lift = 0f)
    {
        var hipRot = _rot.GetValueOrDefault("hip", 0f);
        float Sole(string side)
        {
            var thigh = Rad(hipRot + _rot.GetValueOrDefault("thigh_" + side, 0f));
            var shin = thigh + Rad(_rot.GetValueOrDefault("shin_" + side, 0f));
            return 62f - (26f * MathF.Cos(thigh)) - (36f * MathF.Cos(shin));
        }

        var lowest = MathF.Min(Sole("right"), Sole("left"));
        var x = _move.TryGetValue("hip", out var m) ? m.X : 0f;
        _move["hip"] = new Vector2(x, MathF.Round(lift - lowest, 2));
        return this;
    }

    private static float Rad(float degrees) => degrees * (MathF.PI / 180f);

    /// <summary>A copy with <paramref name="other"/>'s values laid over this one's.</summary>
    public Pose With(Pose other)
    {
        var p = Copy();
        foreach (var (k, v) in other._rot)
        {
            p._rot[k] = v;
        }

        foreach (var (k, v) in other._move)
        {
            p._move[k] = v;
        }

        foreach (var (k, v) in other._scale)
        {
            p._scale[k] = v;
        }

        return p;
    }

    /// <summary>Left and right swapped: the same motion on the other side (the running stride's second half).</summary>
    public Pose Mirror()
    {
        var p = new Pose();
        foreach (var (k, v) in _rot)
        {
            p._rot[Swap(k)] = v;
        }

        foreach (var (k, v) in _move)
        {
            p._move[Swap(k)] = v;
        }

        foreach (var (k, v) in _scale)
        {
            p._scale[Swap(k)] = v;
        }

        return p;
    }

    private Pose Copy()
    {
        var p = new Pose();
        foreach (var (k, v) in _rot)
        {
            p._rot[k] = v;
        }

        foreach (var (k, v) in _move)
        {
            p._move[k] = v;
        }

        foreach (var (k, v) in _scale)
        {
            p._scale[k] = v;
        }

        return p;
    }

    private static string Swap(string bone) =>
        bone.EndsWith("_right", StringComparison.Ordinal) ? bone[..^6] + "_left"
        : bone.EndsWith("_left", StringComparison.Ordinal) ? bone[..^5] + "_right"
        : bone;
}
