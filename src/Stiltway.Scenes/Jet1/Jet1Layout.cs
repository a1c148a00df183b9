using System.Numerics;

namespace Stiltway.Scenes.Jet1;

/// <summary>Where jet1's pieces stand: the start high over the plain, the three towers, the four enemy jets' circuits and the zone's edge.</summary>
public static class Jet1Layout
{
    public static readonly Vector3 Start = new(0f, 140f, -420f);

    public static readonly Vector3[] Towers =
    {
        new(-170f, 0f, 140f),
        new(190f, 0f, 250f),
        new(10f, 0f, 430f),
    };

    /// <summary>Each enemy jet flies a circle: its middle (height as y), radius, speed in m/s and the angle it starts at.</summary>
    public static readonly (Vector3 Centre, float Radius, float Speed, float Phase)[] Circuits =
    {
        (new Vector3(0f, 150f, 40f), 200f, 20f, 0f),
        (new Vector3(-240f, 185f, 320f), 150f, 22f, 90f),
        (new Vector3(250f, 125f, 60f), 170f, 20f, 200f),
        (new Vector3(20f, 205f, 470f), 190f, 24f, 300f),
    };

    public const int CircuitPoints = 16;

    public static readonly Vector2 ZoneCentre = new(0f, 100f);
    public const float ZoneRadius = 750f;
    public const float Ceiling = 320f;

    /// <summary>The waypoints of circuit <paramref name="index"/>, clockwise seen from above, from its start angle.</summary>
    public static Vector3[] Circuit(int index)
    {
        (Vector3 centre, float radius, _, float phase) = Circuits[index];
        var points = new Vector3[CircuitPoints];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (phase + (i * 360f / CircuitPoints)) * (MathF.PI / 180f);
            points[i] = centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }

        return points;
    }
}
