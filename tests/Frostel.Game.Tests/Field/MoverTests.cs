using System.Numerics;
using Frostel.Game.Field;

namespace Frostel.Game.Tests.Field;

public class MoverTests
{
    [Theory]
    // Short of the target: exactly the step along the line.
    [InlineData(0f, 0f, 1f, 0f, 0.25f, 0.25f, 0f)]
    [InlineData(0f, 0f, 0f, -1f, 0.5f, 0f, -0.5f)]
    // A step that would overshoot, or reaches exactly, lands on the target.
    [InlineData(0f, 0f, 1f, 0f, 1.5f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 1f, 0f)]
    // Already there, even with no time passing: no division by a zero distance.
    [InlineData(2f, 3f, 2f, 3f, 0f, 2f, 3f)]
    public void StepToward_FromTo_EndsWithinOneStepNeverPast(float fx, float fy, float tx, float ty, float step, float ex, float ey)
    {
        var next = Mover.StepToward(new Vector3(fx, fy, 0f), new Vector3(tx, ty, 0f), step);
        Assert.Equal(new Vector3(ex, ey, 0f), next);
    }

    [Fact]
    public void StepToward_NoTimePassing_StaysPut()
    {
        var from = new Vector3(0.3f, 1f, 0f);
        Assert.Equal(from, Mover.StepToward(from, new Vector3(1f, 1f, 0f), 0f));
    }
}
