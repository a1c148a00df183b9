/*
 * Holds stateless vector helpers that settle their degenerate cases, such as zero-length input,
 * with a fixed result instead of letting a division produce NaN. Angles are in degrees, and
 * SignedAngle only adds a sign to what Angle returns.
 */
using System.Numerics;

namespace Stiltway.Host.Maths;

/// <summary>Vector helpers the game's movers and followers use.</summary>
public static class Vectors
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // Landing exactly on the target when it is within reach prevents overshoot; the
        // tiny-distance test keeps the division below away from zero.
        if (distance <= maxDistance || distance < 1e-9f)
        {
            return target;
        }

        return current + (delta / distance * maxDistance);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        // Rounding can push the cosine of parallel vectors just past 1, where Acos would return
        // NaN.
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Rotations.Rad2Deg;
    }

    /// <summary>Angle from a to b about an axis, positive clockwise when looking along the axis.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float angle = Angle(a, b);
        // Parallel or opposite vectors have a zero cross product, so they give a positive 0 or
        // 180.
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length: (1, 2, 0) against (0, 2,
        // 0) gives (1, 0, 0).
        return sq < 1e-15f ? v : v - (normal * (Vector3.Dot(v, normal) / sq));
    }

    public static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float sq = v.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : v / MathF.Sqrt(sq);
    }
}
