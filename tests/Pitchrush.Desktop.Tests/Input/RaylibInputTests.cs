/*
 * Checks the two conversions between window input and the engine: pointer positions to screen
 * pixels, and typed code points to text.
 */
using System.Numerics;
using Pitchrush.Desktop.Input;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Desktop.Tests.Input;

public sealed class RaylibInputTests
{
    /// <summary>
    /// The y axis is flipped, then both axes are scaled by render size over window size: y 180 of
    /// 720 gives 540, and 1080 when drawn at 1440.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280, 720, 1280, 720, 0f, 720f)]
    [InlineData(0f, 720f, 1280, 720, 1280, 720, 0f, 0f)]
    [InlineData(640f, 180f, 1280, 720, 1280, 720, 640f, 540f)]
    // A high-density display draws two pixels per window unit.
    [InlineData(640f, 180f, 1280, 720, 2560, 1440, 1280f, 1080f)]
    public void WindowPositionsBecomeScreenPixelsWithYUp(float x, float y, int ww, int wh, int rw, int rh, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), RaylibInput.ToScreen(new Vector2(x, y), ww, wh, rw, rh));

    [Fact]
    public void Typed_codepoints_reach_the_field_as_the_characters_of_any_language_and_non_characters_are_dropped()
    {
        using var host = new HeadlessHost();
        // The lone surrogate 0xD800, 0x110000 (past the last code point, 0x10FFFF) and -1 are
        // dropped; 0x1F981 arrives as a surrogate pair.
        foreach (var cp in new[] { 'T', 0xFC, 0x68EE, 0x1F981, 0xD800, 0x110000, -1, 0x0627 })
            RaylibInput.TypeCodepoint(host.InputFeed(), cp);
        host.StepFrames(1);
        Assert.Equal("Tü森\U0001F981ا", InputSystem.For(host).State.InputString);
    }
}
