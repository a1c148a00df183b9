using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// The enemy car of "GamePlay": a clockwise loop in the right-hand lanes round the block east of the middle avenue
/// between the streets at z = 60 and 120 (clear of the start's lane), a raise zone on the middle avenue and a lower zone on the east avenue,
/// each a trigger across the lane with hazard stripes painted on the road.
/// </summary>
public static class GamePlayEnemy
{
    public const string CarName = "EnemyCar";
    public const string RouteName = "EnemyRoute";
    public const float Speed = 8f;

    /// <summary>The loop's corners, in driving order.</summary>
    public static readonly Vector3[] Route =
    {
        new(2.5f, 0.05f, 117.5f), new(57.5f, 0.05f, 117.5f), new(57.5f, 0.05f, 62.5f), new(2.5f, 0.05f, 62.5f),
    };

    public static readonly Vector3 RaiseZone = new(2.5f, 0f, 84f);

    public static readonly Vector3 LowerZone = new(57.5f, 0f, 96f);

    public static SceneObject Build(GameHost host, VehicleKit kit)
    {
        SceneObject route = host.CreateObject(RouteName);
        for (int i = 0; i < Route.Length; i++)
        {
            host.CreateObject("Point" + i, Route[i], route.Transform);
        }

        var raise = new Material("Raise Zone", new Colour(1f, 0.78f, 0.1f)) { EmissionColour = new Colour(0.2f, 0.15f, 0.02f) };
        var lower = new Material("Lower Zone", new Colour(0.2f, 0.75f, 1f)) { EmissionColour = new Colour(0.03f, 0.12f, 0.2f) };
        Zone(host, kit, EnableEnemyElevator.RaiseZoneTag, RaiseZone, 0f, raise);
        Zone(host, kit, EnableEnemyElevator.LowerZoneTag, LowerZone, 0f, lower);
        return EnemyStiltCar.Create(host, kit, CarName, new Vector3(2.5f, 0.05f, 68f), 0f, route, Speed);
    }

    // A trigger across one lane, tall enough for a raised car, and three stripes on the asphalt.
    private static void Zone(GameHost host, VehicleKit kit, string tag, Vector3 at, float heading, Material paint)
    {
        SceneObject zone = host.CreateObject(tag, at);
        zone.Tag = tag;
        zone.Transform.LocalRotation = Rotations.Euler(0f, heading, 0f);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4.5f, 8f, 1.2f);
        box.Centre = new Vector3(0f, 4f, 0f);
        box.IsTrigger = true;
        for (int i = -1; i <= 1; i++)
        {
            Parts.Mesh(host, "Zone Stripe", zone.Transform, kit.Box, paint, new Vector3(0f, 0.025f, i * 0.45f), scale: new Vector3(3.8f, 0.02f, 0.22f));
        }
    }
}
