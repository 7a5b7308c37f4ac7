/*
 * Tests the JSON reader from both sides: what it builds from the shared fixture, and how it
 * rejects faulty documents. The good cases look items up by name and compare fields with the
 * fixture's text, once at normal size and once with a reading scale. The bad cases pass small
 * inline documents and look for the fault in the exception's message.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Engine.Tests.Skeletons;

public class SkeletonJsonTests
{
    [Fact]
    public void Reads_bones_slots_attachments_events_and_animations()
    {
        var data = SkeletonFixture.Load();
        Assert.Equal("arm", data.Name);
        Assert.Equal(["root", "upper", "lower", "free"], data.Bones.Select(b => b.Name));
        Assert.Same(data.FindBone("upper"), data.FindBone("lower")!.Parent);
        Assert.Equal(20f, data.FindBone("upper")!.Length);
        Assert.Equal(["back", "hand"], data.Slots.Select(s => s.Name));
        // The last hex pair, 80, is 128 in decimal, hence an alpha of 128/255 and not exactly one
        // half.
        Assert.Equal(new Color(1f, 1f, 1f, 128 / 255f), data.FindSlot("back")!.Color);
        Assert.IsType<EmptyAttachment>(data.FindAttachment("hand", "off"));
        // "hand_b" names its region explicitly. An attachment without that field, such as
        // "back_a", uses its own name as the region.
        var b = Assert.IsType<RegionAttachment>(data.FindAttachment("hand", "hand_b"));
        Assert.Equal(("hand_b_region", 90f, 8f), (b.Region, b.Rotation, b.Width));
        Assert.Equal(3, data.FindEvent("hit")!.Int);
        Assert.Equal(8, data.Animations.Count);
        // A curve belongs to the key it starts from: index 0 covers the stretch from the first key
        // to the second.
        Assert.Equal(CurveType.Stepped, data.FindAnimation("steps")!.Rotate[0].GetCurve(0).Type);
    }

    [Fact]
    public void Scale_multiplies_lengths_but_not_angles_or_scale_factors()
    {
        // Halving applies to positions and sizes, including translation keys: 20 becomes 10, the
        // hand's (2, 6, 4) becomes (1, 3, 2), and the key's 10 becomes 5. The scale key stays 2
        // and the angle stays 90, since neither is a length.
        var data = new SkeletonJson { Scale = 0.5f }.Read(SkeletonFixture.Json);
        Assert.Equal(10f, data.FindBone("lower")!.X);
        var hand = (RegionAttachment)data.FindAttachment("hand", "hand_a")!;
        Assert.Equal((1f, 3f, 2f), (hand.X, hand.Width, hand.Height));
        Assert.Equal(5f, data.FindAnimation("turn")!.Translate[0].Evaluate(1f).X);
        Assert.Equal(2f, data.FindAnimation("turn")!.Scale[0].Evaluate(1f).X);
        Assert.Equal(90f, data.FindAnimation("ninety")!.Rotate[0].Evaluate(0f));
    }

    /// <summary>
    /// Each document carries one fault, so the expected fragment can come only from that check. The
    /// last two differ in kind: one is cut off and cannot be parsed, the other is valid JSON with
    /// the wrong root.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"parent\": \"b\" } ] }", "parent \"b\"")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"a\", \"attachment\": \"x\" } ] }", "\"x\"")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"m\": { \"bones\": { \"q\": {} } } } }", "unknown bone \"q\"")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"m\": { \"bones\": { \"a\": { \"rotate\": [ { \"time\": 1 }, { \"time\": 0.5 } ] } } } } }", "ascending")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\" } ], \"animations\": { \"m\": { \"events\": [ { \"time\": 0, \"name\": \"e\" } ] } } }", "unknown event \"e\"")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"x\": \"far\" } ] }", "\"x\" must be a number")]
    [InlineData("{ \"bones\": [ ", "not valid JSON")]
    [InlineData("[]", "must be an object")]
    public void Broken_documents_fail_with_a_message_naming_the_fault(string json, string expected)
    {
        // The second argument names the source, and the message must quote it so that a user can
        // tell which document failed.
        var ex = Assert.Throws<SkeletonFormatException>(() => new SkeletonJson().Read(json, "test"));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.Contains("\"test\"", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Six digits mean an opaque colour, eight add alpha at the end, and a leading # is accepted.
    /// </summary>
    [Theory]
    [InlineData("FF000080", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("#00FF00", 0f, 1f, 0f, 1f)]
    public void Colours_are_hex_with_optional_alpha(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), SkeletonJson.ParseColor(hex));
}
