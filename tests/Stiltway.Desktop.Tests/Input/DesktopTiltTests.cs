/*
 * Checks the arithmetic that stands in for a tilt sensor on a desktop. Keys, a stick or the
 * pointer give a lean from -1 to 1 on each axis, and Acceleration turns the two leans into a
 * gravity vector.
 */
using System.Numerics;
using Stiltway.Desktop.Input;

namespace Stiltway.Desktop.Tests.Input;

public class DesktopTiltTests
{
    [Fact]
    public void At_rest_the_device_lies_face_up_as_the_host_assumes()
    {
        Assert.Equal(new Vector3(0f, 0f, -1f), DesktopTilt.Acceleration(0f, 0f));
    }

    /// <summary>
    /// A lean scales linearly to FullTilt: 0.5 gives half of it, and 4 is clamped to 1. NaN and
    /// infinity count as no lean.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, DesktopTilt.FullTilt, 0f)]
    [InlineData(-1f, 0f, -DesktopTilt.FullTilt, 0f)]
    [InlineData(0f, 1f, 0f, DesktopTilt.FullTilt)]
    [InlineData(0.5f, -0.5f, DesktopTilt.FullTilt / 2f, -DesktopTilt.FullTilt / 2f)]
    [InlineData(4f, -4f, DesktopTilt.FullTilt, -DesktopTilt.FullTilt)] // beyond the edge
    [InlineData(float.NaN, float.PositiveInfinity, 0f, 0f)]
    public void A_lean_tips_gravity_into_x_and_y_and_keeps_its_length(float sideways, float forward, float x, float y)
    {
        Vector3 a = DesktopTilt.Acceleration(sideways, forward);
        Assert.Equal(x, a.X, 5);
        Assert.Equal(y, a.Y, 5);
        // X and Y are fixed above and the length must stay 1, so Z makes up the rest. For the
        // corner row this holds only while FullTilt is below about 0.707.
        Assert.True(a.Z < 0f, "still face up");
        Assert.Equal(1f, a.Length(), 5);
    }

    [Theory]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(false, true, 0f, -1f)]
    [InlineData(true, true, 0f, 0f)] // opposite keys cancel
    [InlineData(false, false, 0.4f, 0.4f)] // the stick alone
    [InlineData(true, false, -0.4f, 1f)] // a held key leans further than the stick
    [InlineData(false, false, -0.9f, -0.9f)]
    public void Keys_and_the_stick_give_the_stronger_lean(bool positive, bool negative, float stick, float expected)
    {
        // The larger magnitude wins, whatever its sign: a key's 1 beats a stick at -0.4, and the
        // two are not added.
        Assert.Equal(expected, DesktopTilt.Strongest(DesktopTilt.FromKeys(positive, negative), stick));
    }

    // A 1280 x 720 window, points from its top-left.
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(1280f, 360f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 1f)] // top left: leans left, top edge down
    [InlineData(960f, 540f, 0.5f, -0.5f)]
    [InlineData(5000f, -900f, 1f, 1f)] // outside the window: at the edge
    [InlineData(float.NaN, 10f, 0f, 0f)]
    public void The_pointer_leans_the_device_by_its_distance_from_the_centre(float x, float y, float sideways, float forward)
    {
        (float s, float f) = DesktopTilt.FromPointer(new Vector2(x, y), 1280, 720);

        // The offset from the centre is divided by half the window size, with y flipped: (960 -
        // 640) / 640 = 0.5 and (360 - 540) / 360 = -0.5. A NaN in x also zeroes y.
        Assert.Equal(sideways, s, 5);
        Assert.Equal(forward, f, 5);
    }
}
