/*
 * Checks how raw gamepad axes become steering and throttle values from -1 to 1, including noise
 * near rest and readings that are not finite.
 */
using Stiltway.Desktop.Input;

namespace Stiltway.Desktop.Tests.Input;

public class GamepadMappingTests
{
    /// <summary>
    /// The range beyond the dead zone is stretched to start at 0, so there is no jump at its edge:
    /// (0.575 - 0.15) / (1 - 0.15) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_left_stick_steers_with_a_dead_zone(float stick, float expected)
    {
        Assert.Equal(expected, GamepadMapping.Horizontal(stick), 4);
    }

    /// <summary>
    /// A trigger rests at -1, so its pull is (value + 1) / 2, and the result is right minus left.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f, 0f)] // both released
    [InlineData(1f, -1f, 1f)] // full throttle
    [InlineData(-1f, 1f, -1f)] // full brake
    [InlineData(0f, -1f, 0.5f)] // half throttle
    [InlineData(1f, 1f, 0f)] // both cancel out
    [InlineData(-0.95f, -1f, 0f)] // resting noise
    [InlineData(float.PositiveInfinity, -1f, 0f)]
    public void Right_trigger_drives_and_left_trigger_brakes(float right, float left, float expected)
    {
        Assert.Equal(expected, GamepadMapping.Vertical(right, left), 4);
    }
}
