using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.City2;

/// <summary>
/// The traffic of "City2": cars spread evenly over the rings of <see cref="City2Layout.TrafficRings"/>, each on a path
/// of its own that starts at the next point ahead of it, so no car cuts back across the city to the ring's first point.
/// </summary>
public static class City2Traffic
{
    public const string RootName = "Traffic";
    public const float Speed = 8f;

    /// <summary>Corners are cut this far each way, so a car turns on a short diagonal rather than on the spot.</summary>
    private const float Chamfer = 4.5f;

    public static List<SceneObject> Spawn(GameHost host, TrafficCarPrefab prefab, CityGrid grid, int count)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        SceneObject root = host.CreateObject(RootName);
        SceneObject paths = host.CreateObject("Traffic Paths");
        List<Vector2[]> rings = City2Layout.TrafficRings(grid).Select(Chamfered).ToList();
        float[] lengths = rings.Select(Length).ToArray();
        float total = lengths.Sum();
        var cars = new List<SceneObject>(count);
        int placed = 0;
        for (int r = 0; r < rings.Count && placed < count; r++)
        {
            int onRing = r == rings.Count - 1 ? count - placed : (int)MathF.Round(count * lengths[r] / total);
            for (int i = 0; i < onRing; i++)
            {
                (Vector2 at, float heading, int next) = Along(rings[r], lengths[r] * (i + 0.5f) / onRing);
                Transform path = Path(host, paths.Transform, rings[r], next);
                cars.Add(prefab.Create(host, $"Traffic Car {placed}", root.Transform, new Vector3(at.X, 0f, at.Y), heading, path, Speed, (placed * 7) + r));
                placed++;
            }
        }

        return cars;
    }

    // The ring's points from 'first' round to the one before it, at the cars' ride height.
    private static Transform Path(GameHost host, Transform parent, Vector2[] ring, int first)
    {
        SceneObject path = host.CreateObject("Traffic Path", parent);
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 p = ring[(first + i) % ring.Length];
            path.CreateChild("Point", new Vector3(p.X, TrafficCarPrefab.RideHeight, p.Y));
        }

        return path.Transform;
    }

    private static Vector2[] Chamfered(Vector2[] corners)
    {
        var points = new List<Vector2>(corners.Length * 2);
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 c = corners[i];
            Vector2 from = Vector2.Normalize(c - corners[(i + corners.Length - 1) % corners.Length]);
            Vector2 to = Vector2.Normalize(corners[(i + 1) % corners.Length] - c);
            points.Add(c - (from * Chamfer));
            points.Add(c + (to * Chamfer));
        }

        return points.ToArray();
    }

    private static float Length(Vector2[] ring)
    {
        float length = 0f;
        for (int i = 0; i < ring.Length; i++)
        {
            length += Vector2.Distance(ring[i], ring[(i + 1) % ring.Length]);
        }

        return length;
    }

    // The place 'distance' along the closed ring, the heading there and the index of the point ahead.
    private static (Vector2 At, float Heading, int Next) Along(Vector2[] ring, float distance)
    {
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 a = ring[i];
            Vector2 b = ring[(i + 1) % ring.Length];
            float length = Vector2.Distance(a, b);
            if (distance <= length || i == ring.Length - 1)
            {
                Vector2 d = (b - a) / length;
                return (a + (d * MathF.Min(distance, length)), MathF.Atan2(d.X, d.Y) * Rotations.Rad2Deg, (i + 1) % ring.Length);
            }

            distance -= length;
        }

        return (ring[0], 0f, 0);
    }
}
