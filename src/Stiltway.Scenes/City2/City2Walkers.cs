using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs.People;

namespace Stiltway.Scenes.City2;

/// <summary>
/// Pedestrians walking round the footpaths of the blocks beside the route (tagged "FootPath" for the footpath penalty),
/// each on its own loop starting at the point ahead of it, rounding the kerb's corners, and stopped with its animation by
/// the player's front (<see cref="StopWalkAnim"/>).
/// </summary>
public static class City2Walkers
{
    public const string RootName = "Pedestrians";
    public const float Speed = 1.3f;

    /// <summary>From the kerb to the walking line: inside the street trees (1.7 m), clear of the buildings (4 m).</summary>
    public const float FromKerb = 2.8f;

    public static List<SceneObject> Spawn(GameHost host, PeopleKit kit, CityGrid grid, int count, SceneObject? player)
    {
        SceneObject root = host.CreateObject(RootName);
        SceneObject paths = host.CreateObject("Pedestrian Paths");
        List<Vector2[]> rings = grid.Blocks().Where(City2Layout.HasWalkers).Select(b => Ring(grid, b)).ToList();
        var walkers = new List<SceneObject>(count);
        for (int n = 0; n < count; n++)
        {
            Vector2[] ring = rings[n % rings.Count];
            int round = n / rings.Count;
            int perRing = (count + rings.Count - 1) / rings.Count;
            int start = (round * ring.Length / Math.Max(1, perRing)) % ring.Length;
            Vector2 from = ring[start];
            Vector2 to = ring[(start + 1) % ring.Length];
            Vector2 at = Vector2.Lerp(from, to, 0.5f);
            float heading = MathF.Atan2(to.X - from.X, to.Y - from.Y) * Rotations.Rad2Deg;

            SceneObject person = PersonPrefab.Create(host, kit, $"Walker {n}", root.Transform, new Vector3(at.X, grid.KerbHeight, at.Y), heading, seed: 100 + n,
                startWalking: true, walkMoveSpeed: 0f);
            person.Tag = ReduceBusSpeed.FootPathTag;
            CharterScript walk = person.AddComponent<CharterScript>();
            walk.speed = Speed;
            walk.pathsGiven = Path(host, paths.Transform, ring, (start + 1) % ring.Length, grid.KerbHeight);
            walk.frontoffSets = new Vector3(0f, 1f, 0f);
            person.AddComponent<StopWalkAnim>().Bus = player;
            walkers.Add(person);
        }

        return walkers;
    }

    // The walking line round a block, anticlockwise seen from above: three points round each rounded corner.
    private static Vector2[] Ring(CityGrid grid, CityBlock block)
    {
        float r = grid.CornerRadius;
        float walk = r - FromKerb;
        (Vector2 Centre, float FromDegrees)[] corners =
        {
            (new Vector2(block.Min.X + r, block.Min.Y + r), 180f),
            (new Vector2(block.Max.X - r, block.Min.Y + r), 270f),
            (new Vector2(block.Max.X - r, block.Max.Y - r), 0f),
            (new Vector2(block.Min.X + r, block.Max.Y - r), 90f),
        };
        var points = new List<Vector2>(12);
        foreach ((Vector2 centre, float fromDegrees) in corners)
        {
            for (int k = 0; k < 3; k++)
            {
                float a = (fromDegrees + (k * 45f)) * Rotations.Deg2Rad;
                points.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * walk));
            }
        }

        return points.ToArray();
    }

    private static SceneObject Path(GameHost host, Transform parent, Vector2[] ring, int first, float height)
    {
        SceneObject path = host.CreateObject("Pedestrian Path", parent);
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 p = ring[(first + i) % ring.Length];
            path.CreateChild("Point", new Vector3(p.X, height, p.Y));
        }

        return path;
    }
}
