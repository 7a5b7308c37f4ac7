using System.Numerics;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Tools.SkeletonGen;

/// <summary>
/// Writes one animation as a sequence of full-body poses: every key of <see cref="Key"/> sets every bone
/// channel the animation uses anywhere (bones a pose does not mention go back to set-up), so poses read
/// like drawings of a flip-book. Independent layers (a waving hand over a bouncing body) use
/// <see cref="Rot"/> on channels no pose touches.
/// </summary>
internal sealed class AnimBuilder
{
    public static readonly Curve Ease = Curve.Bezier(0.42f, 0f, 0.58f, 1f);
    public static readonly Curve Out = Curve.Bezier(0.15f, 0.6f, 0.4f, 1f);
    public static readonly Curve In = Curve.Bezier(0.55f, 0f, 0.85f, 0.4f);
    public static readonly Curve Lin = Curve.Linear;
    public static readonly Curve Step = Curve.Stepped;

    /// <summary>A gentle in-out for cycles whose keys are not at rest points (strides).</summary>
    public static readonly Curve Soft = Curve.Bezier(0.3f, 0.1f, 0.7f, 0.9f);

    private readonly List<(float T, Pose Pose, Curve Curve)> _poses = new();
    private readonly Dictionary<string, SortedDictionary<float, (float V, Curve C)>> _rotLayers = new();
    private readonly Dictionary<string, SortedDictionary<float, string?>> _attach = new();
    private readonly List<(float T, string Name)> _events = new();

    public AnimBuilder(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>A full-body pose at <paramref name="t"/>; <paramref name="curve"/> shapes the way to the next key.</summary>
    public AnimBuilder Key(float t, Pose pose, Curve? curve = null)
    {
        if (_poses.Count > 0 && t <= _poses[^1].T)
        {
            throw new InvalidOperationException($"{Name}: pose keys must ascend ({t} after {_poses[^1].T}).");
        }

        _poses.Add((t, pose, curve ?? Ease));
        return this;
    }

    /// <summary>Poses at <paramref name="t0"/>, <paramref name="t0"/> + <paramref name="step"/>, ...</summary>
    public AnimBuilder Keys(float t0, float step, params Pose[] poses)
    {
        for (var i = 0; i < poses.Length; i++)
        {
            Key(t0 + (i * step), poses[i]);
        }

        return this;
    }

    /// <summary>Repeats the first pose at <paramref name="duration"/> so the loop closes seamlessly.</summary>
    public AnimBuilder Loop(float duration) => Key(duration, _poses[0].Pose, _poses[0].Curve);

    /// <summary>A rotation key on a channel of its own (no pose may touch that bone's rotation).</summary>
    public AnimBuilder Rot(string bone, float t, float degrees, Curve? curve = null)
    {
        Rig.RequireBone(bone);
        if (!_rotLayers.TryGetValue(bone, out var keys))
        {
            _rotLayers[bone] = keys = new SortedDictionary<float, (float, Curve)>();
        }

        keys[t] = (degrees, curve ?? Ease);
        return this;
    }

    /// <summary>Alternates a bone between two angles from <paramref name="t0"/>, every <paramref name="half"/> seconds.</summary>
    public AnimBuilder Wave(string bone, float t0, float t1, float half, float a, float b)
    {
        var i = 0;
        for (var t = t0; t <= t1 + 1e-4f; t += half, i++)
        {
            Rot(bone, MathF.Round(t, 4), i % 2 == 0 ? a : b);
        }

        return this;
    }

    /// <summary>Shows an attachment on a slot from <paramref name="t"/> (null hides the slot).</summary>
    public AnimBuilder Attach(string slot, float t, string? attachment)
    {
        Rig.RequireSlot(slot);
        if (!_attach.TryGetValue(slot, out var keys))
        {
            _attach[slot] = keys = new SortedDictionary<float, string?>();
        }

        keys[t] = attachment;
        return this;
    }

    public AnimBuilder Mouth(float t, string mouth) => Attach("mouth", t, "mouth_" + mouth);

    public AnimBuilder Event(float t, string name)
    {
        _events.Add((t, name));
        return this;
    }

    public AnimationData Build()
    {
        if (_poses.Count == 0)
        {
            throw new InvalidOperationException($"{Name}: no poses.");
        }

        var rotBones = _poses.SelectMany(p => p.Pose.Rotations.Keys).Distinct().ToList();
        var moveBones = _poses.SelectMany(p => p.Pose.Moves.Keys).Distinct().ToList();
        var scaleBones = _poses.SelectMany(p => p.Pose.Scales.Keys).Distinct().ToList();
        if (rotBones.Intersect(_rotLayers.Keys).FirstOrDefault() is { } clash)
        {
            throw new InvalidOperationException($"{Name}: bone \"{clash}\" is keyed by both poses and a layer.");
        }

        var bones = new Dictionary<string, BoneKeys>();
        BoneKeys For(string bone) => bones.TryGetValue(bone, out var k) ? k : bones[bone] = new BoneKeys(bone);

        foreach (var (t, pose, curve) in _poses)
        {
            foreach (var b in rotBones)
            {
                For(b).Rotate.Add((t, pose.Rotations.GetValueOrDefault(b, 0f), curve));
            }

            foreach (var b in moveBones)
            {
                For(b).Translate.Add((t, pose.Moves.GetValueOrDefault(b, Vector2.Zero), curve));
            }

            foreach (var b in scaleBones)
            {
                For(b).Scale.Add((t, pose.Scales.GetValueOrDefault(b, Vector2.One), curve));
            }
        }

        foreach (var (bone, keys) in _rotLayers)
        {
            For(bone).Rotate.AddRange(keys.Select(k => (k.Key, k.Value.V, k.Value.C)));
        }

        var duration = _poses[^1].T;
        var late = _rotLayers.Values.SelectMany(k => k.Keys).Concat(_attach.Values.SelectMany(k => k.Keys)).Concat(_events.Select(e => e.T))
            .Where(t => t > duration + 1e-4f).ToList();
        if (late.Count > 0)
        {
            throw new InvalidOperationException($"{Name}: keys at {late[0]} after the last pose at {duration}.");
        }

        return new AnimationData(
            Name,
            bones.Values.OrderBy(b => Rig.Bones.ToList().FindIndex(d => d.Name == b.Bone)).ToList(),
            _attach.ToDictionary(a => a.Key, a => a.Value.Select(k => (k.Key, k.Value)).ToList()),
            _events.OrderBy(e => e.T).ToList());
    }
}

internal sealed record BoneKeys(string Bone)
{
    public List<(float T, float V, Curve C)> Rotate { get; } = new();

    public List<(float T, Vector2 V, Curve C)> Translate { get; } = new();

    public List<(float T, Vector2 V, Curve C)> Scale { get; } = new();
}

internal sealed record AnimationData(
    string Name,
    IReadOnlyList<BoneKeys> Bones,
    IReadOnlyDictionary<string, List<(float T, string? Name)>> Attachments,
    IReadOnlyList<(float T, string Name)> Events);
