using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Finale;

/// <summary>
/// Where things are in "Finale": one lap of a city circuit on a grid of wide roads, avenues along z at x = 0, 150, 300,
/// 450 and streets along x at z = -100, 100, 250. From the grid on avenue 0 north to z = 250, then a snake east through
/// eight junctions (right, right, left, left, right, right, right, right) and back up avenue 0 to the flag just behind the
/// grid. Every road off the lap is shut at its mouth. The player's lane is the middle one (a block, the stunt hump and road
/// works in it); the rivals keep lanes of their own either side.
/// </summary>
public static class FinaleLayout
{
    public const float RoadWidth = 16f;

    public const float CornerRadius = 10f;

    /// <summary>The rivals' lanes, right of the middle (+) and left of it (-), in metres.</summary>
    public const float RivalLane = 5.5f;

    /// <summary>The radius the middle of the road takes round a junction's corner.</summary>
    public const float TurnRadius = CornerRadius + (RoadWidth * 0.5f);

    /// <summary>How far before a corner a driver is down to corner speed.</summary>
    public const float BrakeDistance = 30f;

    /// <summary>The longest gap between two course points on a straight.</summary>
    public const float PointSpacing = 20f;

    public static readonly float[] Avenues = { 0f, 150f, 300f, 450f };

    public static readonly float[] Streets = { -100f, 100f, 250f };

    /// <summary>The junctions the lap turns at, in order.</summary>
    public static readonly Vector2[] Turns =
    {
        new(0f, 250f), new(150f, 250f), new(150f, 100f), new(300f, 100f),
        new(300f, 250f), new(450f, 250f), new(450f, -100f), new(0f, -100f),
    };

    /// <summary>The player's place on the grid, in the middle lane behind the rivals.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 22f);

    /// <summary>The rivals' places on the grid: the right lane at the front, the left one a row back.</summary>
    public static readonly Vector3 RightGrid = new(RivalLane, 0f, 36f);

    public static readonly Vector3 LeftGrid = new(-RivalLane, 0f, 29f);

    /// <summary>The flag across avenue 0, behind the grid: the lap ends coming north up the avenue.</summary>
    public const float FlagZ = 8f;

    /// <summary>The low walls between the lanes over the last stretch and through the flag, so nobody finishes in another's lane.</summary>
    public const float DividerFrom = FlagZ - 60f;

    public const float DividerTo = FlagZ + 10f;

    public const float DividerOffset = 2.9f;

    /// <summary>The block in the player's lane on avenue 0, and the foot of the stunt hump after it.</summary>
    public const float BlockZ = 66f;

    public const float BlockHalfWidth = 0.9f;

    public const float HumpZ = 140f;

    /// <summary>The road works in the middle of the south street (heading west): cones along the middle between these x.</summary>
    public const float WorksEast = 270f;

    public const float WorksWest = 210f;

    public const float SouthStreet = -100f;

    /// <summary>How far right of the middle the player's line passes the block and the road works.</summary>
    public const float BlockDodge = BlockHalfWidth + 1.6f;

    public const float WorksDodge = 2f;

    public static CityGrid Grid() => new(Avenues, Streets, new Vector2(-60f, -160f), new Vector2(510f, 310f))
    {
        RoadWidth = RoadWidth,
        CornerRadius = CornerRadius,
    };

    /// <summary>The middle of the road round the lap, from the grid to past the flag: a point every few metres, each with its heading.</summary>
    public static IReadOnlyList<CoursePoint> Course() => course.Value;

    private static readonly Lazy<IReadOnlyList<CoursePoint>> course = new(BuildCourse);

    /// <summary>
    /// The course <paramref name="offset"/> metres right of the middle, each point with the speed (km/h) for the leg
    /// towards it: <paramref name="straightKmh"/> on the straights, <paramref name="cornerKmh"/> from
    /// <see cref="BrakeDistance"/> before a corner to its end. <paramref name="dodge"/> also steers round the block and the road works.
    /// </summary>
    public static List<(Vector3 At, float Kmh)> Line(float offset, float straightKmh, float cornerKmh, bool dodge = false)
    {
        var line = new List<(Vector3, float)>();
        foreach (CoursePoint p in Course())
        {
            float side = offset + (dodge ? Dodge(p.At) : 0f);
            line.Add((p.At + (p.Right * side), p.Corner ? cornerKmh : straightKmh));
        }

        return line;
    }

    /// <summary>How far right of the middle the player's line runs at <paramref name="at"/>.</summary>
    public static float Dodge(Vector3 at)
    {
        if (MathF.Abs(at.X) < 1f && at.Z > BlockZ - 12f && at.Z < BlockZ + 10f)
        {
            return BlockDodge;
        }

        bool works = MathF.Abs(at.Z - SouthStreet) < 1f && at.X < WorksEast + 12f && at.X > WorksWest - 10f;
        return works ? WorksDodge : 0f;
    }

    /// <summary>How far along a to b (0 to 1) the point of that segment nearest to <paramref name="p"/> lies, on the ground.</summary>
    public static float ShareAlong(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 ab = b - a;
        return Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
    }

    private static List<CoursePoint> BuildCourse()
    {
        var points = new List<CoursePoint>();
        Vector2 at = new(Start.X, Start.Z);
        Vector2 heading = Vector2.UnitY;
        for (int i = 0; i < Turns.Length; i++)
        {
            Vector2 next = i + 1 < Turns.Length ? Turns[i + 1] : new Vector2(0f, FlagZ);
            Vector2 outward = Vector2.Normalize(next - Turns[i]);
            Vector2 arcStart = Turns[i] - (heading * TurnRadius);
            Straight(points, at, arcStart, heading);
            Arc(points, Turns[i], heading, outward);
            at = Turns[i] + (outward * TurnRadius);
            heading = outward;
        }

        Straight(points, at, new Vector2(0f, DividerTo - 4f), heading, brakes: false);
        return points;
    }

    // Points from 'from' (left out) to 'to' (kept), none further apart than the spacing, the last ones before a corner slow.
    private static void Straight(List<CoursePoint> points, Vector2 from, Vector2 to, Vector2 heading, bool brakes = true)
    {
        float length = Vector2.Distance(from, to);
        float brakeAt = length - BrakeDistance;
        var stations = new SortedSet<float> { length };
        for (float s = PointSpacing; s < length - 1f; s += PointSpacing)
        {
            stations.Add(s);
        }

        if (brakes && brakeAt > 1f)
        {
            stations.Add(brakeAt);
        }

        foreach (float s in stations)
        {
            Vector2 p = from + (heading * s);
            points.Add(new CoursePoint(new Vector3(p.X, 0f, p.Y), Right(heading), brakes && s >= brakeAt - 0.01f));
        }
    }

    // A quarter circle round the inner corner of the junction, from 'heading' into 'outward'.
    private static void Arc(List<CoursePoint> points, Vector2 junction, Vector2 heading, Vector2 outward)
    {
        Vector2 centre = junction - (heading * TurnRadius) + (outward * TurnRadius);
        const int Steps = 6;
        for (int step = 1; step <= Steps; step++)
        {
            float a = MathF.PI * 0.5f * step / Steps;
            Vector2 p = centre - (outward * (TurnRadius * MathF.Cos(a))) + (heading * (TurnRadius * MathF.Sin(a)));
            Vector2 tangent = Vector2.Normalize((outward * MathF.Sin(a)) + (heading * MathF.Cos(a)));
            points.Add(new CoursePoint(new Vector3(p.X, 0f, p.Y), Right(tangent), step < Steps));
        }
    }

    // Right of a heading on the ground: heading +z, right is +x.
    private static Vector3 Right(Vector2 heading) => new(heading.Y, 0f, -heading.X);
}

/// <summary>A point of the course's middle line and the direction to its right there; <see cref="Corner"/> points are taken at corner speed.</summary>
public readonly record struct CoursePoint(Vector3 At, Vector3 Right, bool Corner);
