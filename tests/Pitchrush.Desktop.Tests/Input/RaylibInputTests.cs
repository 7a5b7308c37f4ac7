using System.Numerics;
using Pitchrush.Desktop.Input;

namespace Pitchrush.Desktop.Tests.Input;

public sealed class RaylibInputTests
{
    [Theory]
    [InlineData(0f, 0f, 1280, 720, 1280, 720, 0f, 720f)]
    [InlineData(0f, 720f, 1280, 720, 1280, 720, 0f, 0f)]
    [InlineData(640f, 180f, 1280, 720, 1280, 720, 640f, 540f)]
    // A high-density display draws two pixels per window unit.
    [InlineData(640f, 180f, 1280, 720, 2560, 1440, 1280f, 1080f)]
    public void WindowPositionsBecomeScreenPixelsWithYUp(float x, float y, int ww, int wh, int rw, int rh, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), RaylibInput.ToScreen(new Vector2(x, y), ww, wh, rw, rh));
}
