/*
 * Builds the garage's 3D side and returns the vehicles with their paints, both indexed by line.
 * Build sets up the hall and the camera, then the stand, and then creates each vehicle, parents it
 * to the stand and passes it through ForShow to make it a still exhibit. The vehicles occupy the
 * same spot and are returned without a choice of which to show; that is left to the caller. One
 * StreetKit is shared by the hall and the vehicle kit.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// The garage's hall: a tiled floor, a back wall with the stilt bus on show, lamps, and the turning stand with
/// the four line vehicles on it (for show only: frozen, engines off), one shown at a time.
/// </summary>
public static class GarageWorld
{
    /// <summary>The vehicles on the stand, by line index, and their paint for the swatch preview.</summary>
    public sealed record Displays(SceneObject[] Vehicles, VehiclePaint[] Paints);

    public static Displays Build(GameHost host)
    {
        var street = new StreetKit();
        var kit = new VehicleKit(street);
        Hall(host, street);
        Camera(host);

        SceneObject stand = Parts.Mesh(host, "Stand", null, MeshFactory.Cylinder(4.4f, 0.3f, 40, "Stand"), new Material("Stand", new Colour(0.22f, 0.24f, 0.28f)), new Vector3(0f, 0.15f, 0f));
        Parts.Mesh(host, "StandRing", stand.Transform, MeshFactory.Cylinder(4.55f, 0.12f, 40, "Stand Ring"), new Material("Stand Ring", InterfaceKit.Accent) { EmissionColour = new Colour(0.5f, 0.34f, 0.05f) }, new Vector3(0f, -0.12f, 0f));
        // RotateCam goes on the stand and not on the camera, so whatever is parented to the stand
        // turns with it.
        stand.AddComponent<RotateCam>();

        var vehicles = new SceneObject[PlayerVehicles.Count];
        var previews = new VehiclePaint[PlayerVehicles.Count];
        for (int i = 0; i < vehicles.Length; i++)
        {
            SceneObject vehicle = PlayerVehicles.Create(host, kit, i, new Vector3(0f, 0.3f, 0f), 215f);
            // Keeping the world position matters because the stand itself is at y 0.15: read as a
            // local position, the vehicle's 0.3 would put it at 0.45, above the stand.
            vehicle.Transform.SetParent(stand.Transform, worldPositionStays: true);
            ForShow(vehicle);
            previews[i] = vehicle.GetComponent<VehiclePaint>()!;
            vehicles[i] = vehicle;
        }

        return new Displays(vehicles, previews);
    }

    // A display piece: no physics moves it, no engine runs, no trigger fires.
    private static void ForShow(SceneObject vehicle)
    {
        // Each component is optional here, and a vehicle that lacks one is passed over. A
        // kinematic body is not moved by gravity or forces but keeps its place under the turning
        // stand.
        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        if (vehicle.GetComponent<VehicleDrive>() is { } drive)
        {
            drive.Enabled = false;
        }

        if (vehicle.GetComponent<VehicleAudio>() is { } engine)
        {
            engine.Enabled = false;
        }

        if (vehicle.GetComponent<AudioSource>() is { } sound)
        {
            sound.Enabled = false;
        }

        // Colliders may sit on child objects, so the whole hierarchy is searched. Inactive
        // children are included because one activated later would otherwise bring a working
        // collider with it.
        foreach (Collider collider in vehicle.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }
    }

    private static void Hall(GameHost host, StreetKit street)
    {
        var floor = new Material("Garage Floor", new Colour(0.55f, 0.57f, 0.6f), TextureFactory.Checker("Garage Tiles", 64, 64, new Colour32(120, 124, 132), new Colour32(104, 108, 116), 32))
        {
            TextureScale = new Vector2(20f, 20f),
        };
        Parts.Mesh(host, "Floor", null, street.Box, floor, new Vector3(0f, -0.05f, 4f), scale: new Vector3(60f, 0.1f, 50f));
        var wall = new Material("Garage Wall", new Colour(0.86f, 0.87f, 0.9f));
        var band = new Material("Garage Band", InterfaceKit.Accent);
        Parts.Mesh(host, "BackWall", null, street.Box, wall, new Vector3(0f, 6f, 16f), scale: new Vector3(60f, 12f, 0.4f));
        // With a unit box centred on its origin, the wall's front face is at 16 - 0.2 = 15.8 and
        // the band spans 15.7 to 15.8, so it stands out from the wall instead of lying inside it.
        Parts.Mesh(host, "WallBand", null, street.Box, band, new Vector3(0f, 1.1f, 15.75f), scale: new Vector3(60f, 0.5f, 0.1f));
        Parts.Mesh(host, "LeftWall", null, street.Box, wall, new Vector3(-18f, 6f, 4f), scale: new Vector3(0.4f, 12f, 30f));
        Parts.Mesh(host, "RightWall", null, street.Box, wall, new Vector3(18f, 6f, 4f), scale: new Vector3(0.4f, 12f, 30f));
        ShowroomBus.Create(host, street, new Vector3(-10f, 0f, 12.5f)).Transform.LocalRotation = Rotations.Euler(0f, 80f, 0f);

        var glow = new Material("Garage Lamp", Colour.White) { EmissionColour = new Colour(1f, 0.97f, 0.9f) };
        // These panels have a glowing material and no Light component; the light on the stand
        // comes from the separate object below.
        foreach (float x in new[] { -6f, 0f, 6f })
        {
            Parts.Mesh(host, "Lamp", null, street.Box, glow, new Vector3(x, 11.6f, 4f), scale: new Vector3(3.5f, 0.15f, 0.8f));
        }

        SceneObject light = host.CreateObject("StandLight", new Vector3(0f, 9f, -2f));
        Light lamp = light.AddComponent<Light>();
        lamp.Range = 26f;
        lamp.Intensity = 1.2f;
        lamp.Colour = new Colour(1f, 0.96f, 0.88f);
    }

    private static void Camera(GameHost host)
    {
        SceneObject camera = host.CreateObject(MissionNames.Camera, new Vector3(0f, 3.6f, -11f));
        // The full name is needed because this method is also called Camera, and in an expression
        // the short name would find the method. Where a type is expected, as below, the short name
        // works.
        camera.Tag = Stiltway.Host.Cameras.Camera.MainCameraTag;
        // From 3.6 high and 11 back to a point 0.4 high, the view drops 3.2 over 11, about 16
        // degrees.
        camera.Transform.LookAt(new Vector3(0f, 0.4f, 0f));
        Camera lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.ClearColour = new Colour(0.2f, 0.22f, 0.26f);
    }
}
