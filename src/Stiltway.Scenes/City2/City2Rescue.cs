/*
 * Builds the responders as plain scene objects and the anchor points they are moved to. Build
 * makes the shared materials and hands them to Car and BuildHelicopter, which assemble child
 * meshes under one root and leave that root inactive. Points runs separately, once for each line
 * vehicle, and its anchors are children, so they travel with the vehicle. The footpath rule and
 * the parked-car traps are given the same police objects, so there is one pair for the whole
 * level. The traps find the front and back anchors on the player by name, so Points must have run
 * on that vehicle first.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.City2;

/// <summary>
/// What the rules call to the player: two police cars, an ambulance and a helicopter, looks only (no physics), waiting
/// inactive out of sight. Each line vehicle carries the points they are brought to: ahead, behind and overhead.
/// </summary>
public sealed class City2Rescue
{
    /// <summary>
    /// The parked-car traps look the front and back anchors up by these names, so creation and
    /// lookup must both go through the constants.
    /// </summary>
    public const string FrontPointName = "CallFront";
    public const string BackPointName = "CallBack";
    public const string OverheadPointName = "CallOverhead";

    private City2Rescue(SceneObject frontPolice, SceneObject backPolice, SceneObject ambulance, SceneObject helicopter)
    {
        FrontPolice = frontPolice;
        BackPolice = backPolice;
        Ambulance = ambulance;
        Helicopter = helicopter;
    }

    public SceneObject FrontPolice { get; }

    public SceneObject BackPolice { get; }

    public SceneObject Ambulance { get; }

    public SceneObject Helicopter { get; }

    public static City2Rescue Build(GameHost host, VehicleKit kit)
    {
        var police = new Material("Police Blue", new Colour(0.08f, 0.14f, 0.45f));
        var white = new Material("Ambulance White", new Colour(0.95f, 0.95f, 0.93f));
        var red = new Material("Beacon Red", new Colour(1f, 0.1f, 0.08f)) { EmissionColour = new Colour(1f, 0.08f, 0.05f) };
        var blue = new Material("Beacon Blue", new Colour(0.15f, 0.35f, 1f)) { EmissionColour = new Colour(0.1f, 0.3f, 1f) };
        Vector3 away = City2Layout.OutOfSight;
        // The offsets along X keep the waiting models apart: the rotor reaches 4.5 m each way from
        // 30, so it stays clear of the ambulance at 16. The back police car swaps the beacon
        // colours, so the pair do not look identical.
        return new City2Rescue(
            Car(host, kit, "FrontPolice", new CarStyle { Paint = police, Stripe = kit.WhiteStripe }, away, red, blue),
            Car(host, kit, "BackPolice", new CarStyle { Paint = police, Stripe = kit.WhiteStripe }, away + new Vector3(8f, 0f, 0f), blue, red),
            Car(host, kit, "Ambulance", new CarStyle { Paint = white, Stripe = red, RoofY = 1.6f }, away + new Vector3(16f, 0f, 0f), red, red),
            BuildHelicopter(host, kit, away + new Vector3(30f, 0f, 0f), red));
    }

    /// <summary>The call points on a line vehicle, further out for the long bus.</summary>
    public static (Transform Front, Transform Back, Transform Overhead) Points(SceneObject vehicle, bool bus)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        // Local Z runs forward, so a car at z = 100 with heading 0 gets its front point at 107.5
        // and its back point at 92.5; the bus would get 111 and 89.
        float reach = bus ? 11f : 7.5f;
        return (vehicle.CreateChild(FrontPointName, new Vector3(0f, 0f, reach)).Transform,
            vehicle.CreateChild(BackPointName, new Vector3(0f, 0f, -reach)).Transform,
            vehicle.CreateChild(OverheadPointName, new Vector3(0f, 9f, 0f)).Transform);
    }

    /// <summary>
    /// All three road vehicles share the taxi's shape and differ only in style and beacon
    /// materials.
    /// </summary>
    private static SceneObject Car(GameHost host, VehicleKit kit, string name, CarStyle style, Vector3 at, Material left, Material right)
    {
        SceneObject root = host.CreateObject(name, at);
        CarPrefab.Visual(host, kit, root, VehicleDesign.Taxi, style, lightsOn: true);
        // Beacons follow the style's roof height, so the ambulance's RoofY of 1.6 puts their
        // centres at 1.7 without a separate case.
        float top = style.RoofY + 0.1f;
        Parts.Mesh(host, "Beacon", root.Transform, kit.Box, left, new Vector3(-0.3f, top, -0.4f), scale: new Vector3(0.5f, 0.14f, 0.24f));
        Parts.Mesh(host, "Beacon", root.Transform, kit.Box, right, new Vector3(0.3f, top, -0.4f), scale: new Vector3(0.5f, 0.14f, 0.24f));
        // Hidden only once fully assembled; whichever rule calls the vehicle has to activate this
        // root.
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildHelicopter(GameHost host, VehicleKit kit, Vector3 at, Material beacon)
    {
        SceneObject root = host.CreateObject("Helicopter", at);
        Transform t = root.Transform;
        var body = new Material("Helicopter Red", new Colour(0.85f, 0.15f, 0.12f));
        Parts.Mesh(host, "Cabin", t, kit.Box, body, new Vector3(0f, 1.3f, 0f), scale: new Vector3(1.8f, 1.7f, 3.4f));
        Parts.Mesh(host, "Windscreen", t, kit.Box, kit.Glass, new Vector3(0f, 1.5f, 1.72f), scale: new Vector3(1.5f, 1f, 0.06f));
        Parts.Mesh(host, "Tail", t, kit.Box, body, new Vector3(0f, 1.7f, -3.6f), scale: new Vector3(0.35f, 0.4f, 4.2f));
        Parts.Mesh(host, "Fin", t, kit.Box, body, new Vector3(0f, 2.3f, -5.5f), scale: new Vector3(0.1f, 1.1f, 0.6f));
        // Two long bars crossed at the same centre read as four blades.
        Parts.Mesh(host, "Rotor", t, kit.Box, kit.Trim, new Vector3(0f, 2.35f, 0f), scale: new Vector3(9f, 0.06f, 0.3f));
        Parts.Mesh(host, "Rotor", t, kit.Box, kit.Trim, new Vector3(0f, 2.35f, 0f), scale: new Vector3(0.3f, 0.06f, 9f));
        Parts.Mesh(host, "Beacon", t, kit.Box, beacon, new Vector3(0f, 2.25f, -0.6f), scale: new Vector3(0.2f, 0.12f, 0.2f));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Skid", t, kit.Box, kit.Chrome, new Vector3(side * 0.8f, 0.05f, 0f), scale: new Vector3(0.08f, 0.08f, 3.4f));
        }

        // The parts hang from the root with local offsets, so this one turn swings the whole
        // model.
        root.Transform.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        root.SetActive(false);
        return root;
    }
}
