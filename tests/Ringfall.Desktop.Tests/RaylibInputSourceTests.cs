using System.Numerics;
using Ringfall.Desktop.Devices;

namespace Ringfall.Desktop.Tests;

public class RaylibInputSourceTests
{
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f)]    // stick alone
    [InlineData(1f, 0f, 0f, -1f, 1f, 0f)]           // keys win over the stick
    [InlineData(1f, 1f, 0f, 0f, 0.7071f, 0.7071f)]  // diagonal keys are not faster
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void Keys_and_stick_combine_into_one_direction(float kx, float ky, float sx, float sy, float ex, float ey)
    {
        var move = RaylibInputSource.CombineMove(new Vector2(kx, ky), new Vector2(sx, sy));

        Assert.Equal(ex, move.X, 3);
        Assert.Equal(ey, move.Y, 3);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]  // a stick's square corners still give at most full speed
    public void The_stick_rests_inside_its_dead_zone(float x, float y, float expectedLength)
    {
        var stick = RaylibInputSource.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(expectedLength, stick.Length(), 3);
    }
}
