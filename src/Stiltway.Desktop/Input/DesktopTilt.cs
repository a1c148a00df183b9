using System.Numerics;

namespace Stiltway.Desktop.Input;

/// <summary>
/// The desktop's stand-in for tilting a phone: the arrow keys (or WASD) and the gamepad's left stick,
/// or the mouse, lean a device lying face up, reported as the device acceleration the tilt-steered vehicles read.
/// </summary>
public static class DesktopTilt
{
    /// <summary>Sideways or forward acceleration, in units of gravity, of a held key or the stick at its edge (about 20°).</summary>
    public const float FullTilt = 0.35f;

    /// <summary>+1, -1 or 0 (both or neither held).</summary>
    public static float FromKeys(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>Whichever of the keys and the stick leans further.</summary>
    public static float Strongest(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    /// <summary>The pointer's distance from the window's centre, -1..1 each way: right leans right, up leans the top down.</summary>
    /// <param name="point">Window pixels, origin top-left.</param>
    public static (float Sideways, float Forward) FromPointer(Vector2 point, int width, int height)
    {
        if (width <= 0 || height <= 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return (0f, 0f);
        }

        float halfWidth = width * 0.5f;
        float halfHeight = height * 0.5f;
        return (Unit((point.X - halfWidth) / halfWidth), Unit((halfHeight - point.Y) / halfHeight));
    }

    /// <summary>
    /// The acceleration of a face-up device leaned by <paramref name="sideways"/> (right positive) and
    /// <paramref name="forward"/> (top edge down positive), each -1..1; at rest it is (0, 0, -1).
    /// </summary>
    public static Vector3 Acceleration(float sideways, float forward)
    {
        float x = Unit(sideways) * FullTilt;
        float y = Unit(forward) * FullTilt;

        // Gravity keeps its length: what leans into x and y leaves z.
        float z = -MathF.Sqrt(MathF.Max(0f, 1f - (x * x) - (y * y)));
        return new Vector3(x, y, z);
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
