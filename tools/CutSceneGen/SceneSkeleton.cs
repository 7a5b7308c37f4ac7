/*
 * Collects the parts of one skeleton in JSON nodes and puts them together into a document at the
 * end. Bone, Slot and Event return the skeleton so that calls can be chained; Animation leaves
 * that chain and starts an Anim bound to this skeleton, and Add takes finished animations in.
 * ToJson comes last.
 */
using System.Text.Json.Nodes;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>
/// Writes one skeleton document: bones, slots with their region attachments, events and animations whose
/// keys are offsets from the set-up pose (see docs/skeleton-format.md).
/// </summary>
internal sealed class SceneSkeleton
{
    private readonly ArtSizes _art;
    private readonly JsonArray _bones = new();
    /// <summary>
    /// The array keeps the order of the Slot calls, which is back to front.
    /// </summary>
    private readonly JsonArray _slots = new();
    private readonly JsonObject _attachments = new();
    private readonly JsonObject _events = new();
    private readonly JsonObject _animations = new();

    public SceneSkeleton(string name, ArtSizes art)
    {
        Name = name;
        _art = art;
        _bones.Add(new JsonObject { ["name"] = "root" });
    }

    public string Name { get; }

    public SceneSkeleton Bone(string name, string parent = "root", float x = 0, float y = 0, float rotation = 0, float scale = 1)
    {
        _bones.Add(new JsonObject
        {
            ["name"] = name, ["parent"] = parent, ["x"] = x, ["y"] = y, ["rotation"] = rotation,
            ["scaleX"] = scale, ["scaleY"] = scale,
        });
        return this;
    }

    /// <summary>A slot showing <paramref name="piece"/>; <paramref name="size"/> scales the art (1 = its SVG size).</summary>
    public SceneSkeleton Slot(string name, string bone, string piece, float size = 1, float x = 0, float y = 0,
        float rotation = 0, bool flip = false, string color = "FFFFFFFF", params string[] more)
    {
        _slots.Add(new JsonObject { ["name"] = name, ["bone"] = bone, ["color"] = color, ["attachment"] = piece });
        var set = new JsonObject();
        foreach (var p in new[] { piece }.Concat(more))
        {
            // Each piece has its own art size, while offset, rotation, flip and size factor are
            // shared by the slot's pieces. A 100 by 50 piece at size 2 is written as 200 by 100;
            // flip mirrors it through scaleX and leaves the width positive.
            var (w, h) = _art[p];
            set[p] = new JsonObject
            {
                ["x"] = x, ["y"] = y, ["rotation"] = rotation, ["scaleX"] = flip ? -1 : 1, ["scaleY"] = 1,
                ["width"] = w * size, ["height"] = h * size,
            };
        }

        _attachments[name] = set;
        return this;
    }

    public SceneSkeleton Event(string name)
    {
        _events[name] = new JsonObject();
        return this;
    }

    public Anim Animation(string name) => new(this, name);

    /// <summary>
    /// A second animation of the same name replaces the first.
    /// </summary>
    internal void Add(string name, JsonObject animation) => _animations[name] = animation;

    /// <summary>
    /// The collected nodes themselves go into the new document, and a JsonNode can have only one
    /// parent, so this can be called once per skeleton.
    /// </summary>
    public JsonObject ToJson() => new()
    {
        ["skeleton"] = new JsonObject { ["name"] = Name },
        ["bones"] = _bones,
        ["slots"] = _slots,
        ["attachments"] = _attachments,
        ["events"] = _events,
        ["animations"] = _animations,
    };
}
