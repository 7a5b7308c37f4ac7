using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Tests.Teams;

public class DeactivateChildrenOnRotationTests
{
    [Theory]
    // The default range shows a side during the first half turn.
    [InlineData(0f, 0f, 180f, true)]
    [InlineData(180f, 0f, 180f, true)]
    [InlineData(181f, 0f, 180f, false)]
    [InlineData(-10f, 0f, 180f, false)]
    [InlineData(540f, 0f, 180f, true)]
    // A range round zero reads the angle one turn lower as well.
    [InlineData(300f, -90f, 90f, true)]
    [InlineData(200f, -90f, 90f, false)]
    [InlineData(-60f, -90f, 90f, true)]
    [InlineData(180f, 90f, 270f, true)]
    public void Children_AreOnInsideTheRange(float angle, float min, float max, bool on) =>
        Assert.Equal(on, DeactivateChildrenOnRotation.IsOn(angle, min, max));
}
