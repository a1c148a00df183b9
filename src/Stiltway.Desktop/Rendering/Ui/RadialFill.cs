using System.Numerics;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// The outline of a radial fill as points along the edge of a unit square (fractions 0..1 of the
/// rectangle), from the start angle sweeping as far as asked, so the pie follows the rectangle's edges
/// as a clock's hand would sweep over a square face. Corners are included, so nothing is cut off.
/// </summary>
public static class RadialFill
{
    public const float StepDegrees = 5f;

    /// <summary>Fills <paramref name="points"/> and returns how many it wrote (at most 75 for a full turn).</summary>
    public static int Outline(float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        if (MathF.Abs(sweepDegrees) < 1e-3f || points.Length < 2)
        {
            return 0;
        }

        float direction = MathF.Sign(sweepDegrees);
        float end = startDegrees + sweepDegrees;
        int n = 0;
        points[n++] = OnSquare(startDegrees);

        // Steps fall on whole multiples of the step, so the corners (45 degrees and so on) are points.
        float next = direction > 0f
            ? (MathF.Floor(startDegrees / StepDegrees) + 1f) * StepDegrees
            : (MathF.Ceiling(startDegrees / StepDegrees) - 1f) * StepDegrees;
        while ((direction > 0f ? next < end : next > end) && n < points.Length - 1)
        {
            points[n++] = OnSquare(next);
            next += direction * StepDegrees;
        }

        points[n++] = OnSquare(end);
        return n;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> (counter-clockwise from the right) leaves the unit square.</summary>
    public static Vector2 OnSquare(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * (0.5f / reach));
    }
}
