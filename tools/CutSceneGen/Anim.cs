/*
 * Builds the JSON of one skeleton animation through chained calls. Bone and slot keys go through
 * Timeline, which finds or creates the list for a part and kind, and then through Append, which
 * keeps that list in time order. Done hands the result to the owning skeleton and returns it, so
 * the next animation can follow in the same chain.
 */
using System.Text.Json.Nodes;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>One animation's keys. Keys of one timeline must be added in time order.</summary>
internal sealed class Anim
{
    // Ease-out-back and a soft in-out: bold pops and smooth swings read best at a child's eye.
    public static readonly float[] Pop = [0.34f, 1.56f, 0.64f, 1f];
    public static readonly float[] Smooth = [0.42f, 0f, 0.58f, 1f];
    public static readonly float[] Out = [0.22f, 1f, 0.36f, 1f];
    public static readonly float[] In = [0.55f, 0f, 1f, 0.45f];

    private readonly SceneSkeleton _owner;
    private readonly string _name;
    private readonly JsonObject _bones = new();
    private readonly JsonObject _slots = new();
    private readonly JsonArray _events = new();

    public Anim(SceneSkeleton owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public Anim Rotate(string bone, float time, float angle, float[]? curve = null) =>
        Key(bone, "rotate", time, curve, ("angle", angle));

    public Anim Move(string bone, float time, float x, float y, float[]? curve = null) =>
        Key(bone, "translate", time, curve, ("x", x), ("y", y));

    public Anim Scale(string bone, float time, float x, float y, float[]? curve = null) =>
        Key(bone, "scale", time, curve, ("x", x), ("y", y));

    public Anim Scale(string bone, float time, float s, float[]? curve = null) => Scale(bone, time, s, s, curve);

    public Anim Color(string slot, float time, string color, float[]? curve = null)
    {
        var key = new JsonObject { ["time"] = time, ["color"] = color };
        // A JSON node can have only one parent, so each key gets its own array; the shared curve
        // constants are only read.
        if (curve != null)
            key["curve"] = new JsonArray(curve.Select(c => (JsonNode)c).ToArray());
        Append(Timeline(_slots, slot, "color"), key);
        return this;
    }

    /// <summary>
    /// A null attachment is written as a null name, not left out.
    /// </summary>
    public Anim Show(string slot, float time, string? attachment)
    {
        Append(Timeline(_slots, slot, "attachment"), new JsonObject { ["time"] = time, ["name"] = attachment });
        return this;
    }

    /// <summary>
    /// Events bypass Append: they stay in call order, and several may share one time.
    /// </summary>
    public Anim Event(float time, string name)
    {
        _events.Add(new JsonObject { ["time"] = time, ["name"] = name });
        return this;
    }

    /// <summary>A wobble: <paramref name="count"/> swings of ±<paramref name="angle"/> from start to end.</summary>
    public Anim Wobble(string bone, float start, float end, float angle, int count)
    {
        // From 0 to 1 with angle 10 and count 2, the step is 0.25 and the keys are 0, 10, -10, 10,
        // 0. The first and last are level, so the part starts and ends at rest.
        var step = (end - start) / (2 * count);
        for (var i = 0; i < 2 * count; i++)
            Rotate(bone, start + i * step, i == 0 ? 0 : (i % 2 == 1 ? angle : -angle), Smooth);
        return Rotate(bone, end, 0);
    }

    /// <summary>A beat: scale up and back <paramref name="count"/> times.</summary>
    public Anim Pulse(string bone, float start, float end, float amount, int count)
    {
        // From 0 to 1 with amount 0.2 and count 2, the scales are 1, 1.2, 1, 1.2, 1 at steps of
        // 0.25.
        var step = (end - start) / (2 * count);
        for (var i = 0; i < 2 * count; i++)
            Scale(bone, start + i * step, i % 2 == 1 ? 1 + amount : 1, Smooth);
        return Scale(bone, end, 1);
    }

    /// <summary>
    /// Call once: the lists become children of the new object, and a second call would throw for
    /// any that hold keys. Empty groups are left out.
    /// </summary>
    public SceneSkeleton Done()
    {
        var animation = new JsonObject();
        if (_bones.Count > 0)
            animation["bones"] = _bones;
        if (_slots.Count > 0)
            animation["slots"] = _slots;
        if (_events.Count > 0)
            animation["events"] = _events;
        _owner.Add(_name, animation);
        return _owner;
    }

    private Anim Key(string bone, string kind, float time, float[]? curve, params (string Name, float Value)[] values)
    {
        var key = new JsonObject { ["time"] = time };
        foreach (var (n, v) in values)
            key[n] = v;
        if (curve != null)
            key["curve"] = new JsonArray(curve.Select(c => (JsonNode)c).ToArray());
        Append(Timeline(_bones, bone, kind), key);
        return this;
    }

    // A key at the time of the last one replaces it (a script may restate where a part starts); an earlier one is a script error.
    private void Append(JsonArray keys, JsonObject key)
    {
        // GetValue works here because every caller stores the time as a float.
        var time = key["time"]!.GetValue<float>();
        if (keys.Count > 0)
        {
            var last = keys[^1]!["time"]!.GetValue<float>();
            // The tolerance absorbs rounding in sums such as start + i * step. After a key at 0.3,
            // one at 0.3004 replaces it whole, curve included; 0.31 is added and 0.2 throws.
            if (MathF.Abs(time - last) < 0.0005f)
            {
                keys.RemoveAt(keys.Count - 1);
            }
            else if (time < last)
            {
                throw new InvalidOperationException($"Animation \"{_name}\": a key at {time} s after one at {last} s.");
            }
        }

        keys.Add(key);
    }

    /// <summary>
    /// Reading a missing name from a JsonObject gives null, so the first key of a part creates both
    /// levels, such as "ball" and then "translate".
    /// </summary>
    private static JsonArray Timeline(JsonObject owner, string part, string kind)
    {
        if (owner[part] is not JsonObject timelines)
            owner[part] = timelines = new JsonObject();
        if (timelines[kind] is not JsonArray keys)
            timelines[kind] = keys = new JsonArray();
        return keys;
    }
}
