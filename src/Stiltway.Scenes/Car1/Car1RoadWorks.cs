using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Scenes.City;
using L = Stiltway.Scenes.Car1.Car1Layout;

namespace Stiltway.Scenes.Car1;

/// <summary>
/// The two stretches of road works on "Car1"'s way round: a lane shut by barriers at each end and cones down the
/// centre line, with a sign on the footpath before it, so the driver crosses into the other lane to get by.
/// </summary>
public static class Car1RoadWorks
{
    public static void Build(GameHost host, CityKit kit)
    {
        // The west avenue, driven south: its south-bound lane is the one at x below the avenue.
        ShutLane(host, kit, new Vector2(L.WestAvenue - L.Lane, L.WestWorksNorth), new Vector2(L.WestAvenue - L.Lane, L.WestWorksSouth));

        // The south street, driven east: its east-bound lane is the one at z below the street.
        ShutLane(host, kit, new Vector2(L.SouthWorksWest, L.SouthStreet - L.Lane), new Vector2(L.SouthWorksEast, L.SouthStreet - L.Lane));
    }

    /// <summary>Shuts the lane whose middle runs from <paramref name="from"/> to <paramref name="to"/> (x, z), met at <paramref name="from"/> first.</summary>
    private static void ShutLane(GameHost host, CityKit kit, Vector2 from, Vector2 to)
    {
        // Cones just over the centre line, on the open lane's side of it.
        StreetObstacles.ShutLane(host, kit, new Vector3(from.X, 0f, from.Y), new Vector3(to.X, 0f, to.Y), -(L.Lane - 0.4f), first: 3f, margin: 1f);
        Vector2 ahead = Vector2.Normalize(to - from);
        var right = new Vector2(ahead.Y, -ahead.X);
        float yaw = MathF.Atan2(ahead.X, ahead.Y) * (180f / MathF.PI);
        Vector2 sign = from - (ahead * 14f) + (right * 3.7f);
        StreetObstacles.Sign(host, kit, new Vector3(sign.X, 0.15f, sign.Y), yaw + 180f, "ROAD WORKS"); // read by the oncoming driver
    }
}
