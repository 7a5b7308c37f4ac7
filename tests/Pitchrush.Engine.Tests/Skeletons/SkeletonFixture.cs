/*
 * Supplies the skeleton document shared by the tests, and parses it into fresh objects on demand.
 * `Load` gives the data alone, for reader tests and components, while `Create` pairs a skeleton
 * with an animation state for tests that run without a host. Tests quote the names, lengths, key
 * times and number of animations directly, so an edit to the text must be checked against them.
 */
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Engine.Tests.Skeletons;

/// <summary>A small two-bone arm in our JSON format, with animations made to show each runtime rule.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// In the set-up pose "upper" is at (10, 0), "lower" at (30, 0) and "free" at (−5, 3). Slot
    /// order is draw order, so "back" comes before "hand". Some entries are there for their edge
    /// cases: "late_event" fires at 1.25, after its last bone key at 0.8, and "swap" ends on a null
    /// attachment. The comment and trailing commas inside the text must stay, as they test the
    /// reader's tolerance.
    /// </summary>
    public const string Json = """
    {
      "skeleton": { "name": "arm" },
      "bones": [
        { "name": "root" },
        { "name": "upper", "parent": "root", "x": 10, "y": 0, "rotation": 0, "length": 20 },
        { "name": "lower", "parent": "upper", "x": 20, "y": 0, "rotation": 0 },
        { "name": "free", "parent": "root", "x": -5, "y": 3 }
      ],
      "slots": [
        { "name": "back", "bone": "free", "color": "FFFFFF80", "attachment": "back_a" },
        { "name": "hand", "bone": "lower", "attachment": "hand_a" }
      ],
      "attachments": {
        "back": { "back_a": { "width": 4, "height": 4 } },
        "hand": {
          "hand_a": { "x": 2, "y": 0, "width": 6, "height": 4 },
          "hand_b": { "region": "hand_b_region", "x": 0, "y": 1, "rotation": 90, "width": 8, "height": 2 },
          "off": { "type": "empty" }
        }
      },
      "events": { "hit": { "int": 3 }, "step": {} },
      // comments and trailing commas are allowed
      "animations": {
        "zero": { "bones": { "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 0 } ] } } },
        "ninety": { "bones": { "upper": { "rotate": [ { "time": 0, "angle": 90 }, { "time": 1, "angle": 90 } ] } } },
        "turn": {
          "bones": {
            "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] },
            "free": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 10, "y": -4 } ],
                      "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 2, "y": 0.5 } ] }
          }
        },
        "lower_only": { "bones": { "lower": { "rotate": [ { "time": 0, "angle": 40 }, { "time": 0.5, "angle": 40 } ] } } },
        "hit": {
          "bones": { "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] } },
          "events": [ { "time": 0.5, "name": "hit" } ]
        },
        "steps": {
          "bones": { "upper": { "rotate": [ { "time": 0, "angle": 0, "curve": "stepped" }, { "time": 0.5, "angle": 30, "curve": [0.42, 0, 0.58, 1] }, { "time": 1, "angle": 60 } ] } },
          "events": [ { "time": 0, "name": "step" }, { "time": 0.25, "name": "step", "string": "mid" } ]
        },
        "swap": {
          "slots": {
            "hand": { "attachment": [ { "time": 0, "name": "hand_b" }, { "time": 0.5, "name": "off" }, { "time": 0.75, "name": null } ] },
            "back": { "color": [ { "time": 0, "color": "FF000080" }, { "time": 1, "color": "0000FFFF" } ] }
          }
        },
        "late_event": {
          "bones": { "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.8, "angle": 5 } ] } },
          "events": [ { "time": 1.25, "name": "hit" } ],
        },
      }
    }
    """;

    /// <summary>
    /// Each call parses the text again, so a test can change what it gets without touching another
    /// test's data.
    /// </summary>
    public static SkeletonData Load() => new SkeletonJson().Read(Json);

    /// <summary>
    /// Both objects are built on the same data instance. Nothing moves them on: the caller runs
    /// `Update`, `Apply` and `UpdateWorldTransform` itself, in that order.
    /// </summary>
    public static (Skeleton Skeleton, AnimationState State) Create()
    {
        var data = Load();
        return (new Skeleton(data), new AnimationState(data));
    }
}
