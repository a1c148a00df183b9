using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;
using L = Stiltway.Scenes.Heli1.Heli1Layout;

namespace Stiltway.Scenes.Heli1;

/// <summary>
/// Two walker police cars (<see cref="PoliceCarPrefab"/>) looping across the avenue on the cross street, lamps flashing, and their stop lines:
/// triggers named as the cars' stop rule names a vehicle's front, inactive until the route's crossing gate shows
/// them, so each car then halts for good at the first line it meets, clear of the avenue.
/// </summary>
public static class Heli1Police
{
    public const string HaltName = "Police Halt";

    public static (SceneObject Halt, SceneObject[] Cars) Build(GameHost host, VehicleKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        float east = L.CrossHalfLength;
        float near = L.CrossZ - 2.5f;
        float far = L.CrossZ + 2.5f;
        var prefab = new PoliceCarPrefab(kit);

        SceneObject first = Car(host, prefab, "Police Car 1", new Vector3(-60f, 0f, near), 90f,
            new[] { new Vector3(east, 0f, near), new Vector3(east, 0f, far), new Vector3(-east, 0f, far), new Vector3(-east, 0f, near) });
        first.AddComponent<StopPoliceCar>();
        SceneObject second = Car(host, prefab, "Police Car 2", new Vector3(60f, 0f, far), -90f,
            new[] { new Vector3(-east, 0f, far), new Vector3(-east, 0f, near), new Vector3(east, 0f, near), new Vector3(east, 0f, far) });
        second.AddComponent<StopBackPoliceCar>();

        SceneObject halt = host.CreateObject(HaltName, new Vector3(0f, 0f, L.CrossZ));
        var paint = new Material("Stop Line", new Colour(0.95f, 0.95f, 0.93f));
        foreach (Vector3 at in L.StopLines)
        {
            SceneObject line = host.CreateObject(StopPoliceCar.StopName, halt.Transform);
            line.Transform.Position = at;
            BoxCollider box = line.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 4.5f);
            box.Centre = new Vector3(0f, 1f, 0f);
            box.IsTrigger = true;
            Parts.Mesh(host, "Paint", line.Transform, kit.Box, paint, new Vector3(0f, 0.05f, 0f), scale: new Vector3(0.4f, 0.02f, 4.5f));
        }

        halt.SetActive(false);
        return (halt, new[] { first, second });
    }

    private static SceneObject Car(GameHost host, PoliceCarPrefab prefab, string name, Vector3 at, float yaw, Vector3[] loop)
    {
        SceneObject root = prefab.Create(host, name, at, yaw);
        SceneObject path = host.CreateObject(name + " Loop");
        foreach (Vector3 point in loop)
        {
            path.CreateChild("Point", point);
        }

        CharterScript walk = root.AddComponent<CharterScript>();
        walk.speed = L.PoliceSpeed;
        walk.pathsGiven = path;
        walk.frontoffSets = new Vector3(0f, 0.8f, 0f);
        return root;
    }
}
