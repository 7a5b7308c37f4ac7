/*
 * Feeds a screenshot schedule rising clock times and checks that each request is handed out once,
 * at the first time not before its own.
 */
using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Options;

namespace Pitchrush.Desktop.Tests.Hosting;

public sealed class ScreenshotScheduleTests
{
    [Fact]
    public void Shots_come_due_in_time_order_once_per_request()
    {
        var s = new ScreenshotSchedule([new("late.png", 2f), new("early.png", 0.5f), new("also-late.png", 2f)]);
        // TakeDue removes what it returns, so these calls build on each other; requests with equal
        // times keep their given order.
        Assert.Empty(s.TakeDue(0.4f));
        Assert.Equal(["early.png"], s.TakeDue(0.5f).Select(r => r.Path));
        Assert.Empty(s.TakeDue(1.9f));
        // A slow frame jumping past both moments takes both from the same picture.
        Assert.Equal(["late.png", "also-late.png"], s.TakeDue(2.3f).Select(r => r.Path));
        Assert.Empty(s.TakeDue(10f));
        Assert.Equal(0, s.Pending);
    }

    [Fact]
    public void Shots_at_zero_are_taken_on_the_first_frame()
    {
        var s = new ScreenshotSchedule([new ScreenshotRequest("first.png", 0f)]);
        Assert.Single(s.TakeDue(0f));
    }
}
