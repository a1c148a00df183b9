/*
 * Assembles a drivable vehicle from a VehicleDesign and connects it to the manager and camera that
 * use it. Create comes first: it puts the Rigidbody, collider and VehicleDrive on one root object
 * and hangs the visible meshes under it as children. Sensor and Manager then take that root and
 * fetch its VehicleDrive or Rigidbody again by type, so they depend on the components Create
 * added. The design's body size and centre drive the collider, the painted shapes and the sensor's
 * position alike, which keeps them aligned when a design changes.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// The player's vehicle of a mission scene and the vehicle manager ("VManager") that drives it, frozen
/// until the mission starts. Bodies are simple painted boxes on four spinning wheels.
/// </summary>
public static class MissionVehicle
{
    /// <summary>A vehicle named <paramref name="name"/> on <paramref name="design"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Create(GameHost host, StreetKit kit, string name, VehicleDesign design, Colour paint, Vector3 position, float yaw = 0f)
    {
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        root.Tag = "Player";
        root.AddComponent<Rigidbody>();
        BoxCollider body = root.AddComponent<BoxCollider>();
        body.Size = design.BodySize;
        body.Centre = design.BodyCentre;
        VehicleDrive drive = root.AddComponent<VehicleDrive>();
        drive.Design = design;

        var paintMaterial = new Material(name + " Paint", paint);
        var glass = new Material("Glass", new Colour(0.12f, 0.18f, 0.26f)) { EmissionColour = new Colour(0.02f, 0.04f, 0.06f) };
        var rubber = new Material("Tyre", new Colour(0.09f, 0.09f, 0.1f));
        var lamp = new Material("Headlight", Colour.White) { EmissionColour = new Colour(1f, 0.95f, 0.8f) };
        Vector3 size = design.BodySize;
        Vector3 centre = design.BodyCentre;
        // Length alone picks the look: a body over 8 metres along z gets windows, windscreen and
        // roof, while one of exactly 8 still gets the car cabin.
        bool bus = size.Z > 8f;
        Transform t = root.Transform;
        // A car's painted box is cut to 62% of the body height and lowered 0.15 to leave room for
        // the cabin. With a height of 1.5 it is 0.93 tall and tops out 0.315 above the centre, and
        // the cabin starts at 0.21, so the two overlap without a gap. The collider keeps the full
        // size.
        Parts.Mesh(host, "Body", t, kit.Box, paintMaterial, centre + new Vector3(0f, bus ? 0f : -0.15f, 0f), scale: new Vector3(size.X, size.Y * (bus ? 1f : 0.62f), size.Z));
        if (bus)
        {
            // The extra 0.04 of width makes the glass stand 0.02 proud of the paint on each side,
            // so the faces do not coincide.
            Parts.Mesh(host, "Windows", t, kit.Box, glass, centre + new Vector3(0f, 0.45f, -0.2f), scale: new Vector3(size.X + 0.04f, 0.95f, size.Z - 1.6f));
            Parts.Mesh(host, "Windscreen", t, kit.Box, glass, centre + new Vector3(0f, 0.2f, size.Z * 0.5f), scale: new Vector3(size.X - 0.3f, 1.5f, 0.06f));
            Parts.Mesh(host, "Roof", t, kit.Box, new Material("Roof", new Colour(0.94f, 0.94f, 0.9f)), centre + new Vector3(0f, (size.Y * 0.5f) + 0.06f, 0f), scale: new Vector3(size.X - 0.2f, 0.12f, size.Z - 1f));
        }
        else
        {
            Parts.Mesh(host, "Cabin", t, kit.Box, glass, centre + new Vector3(0f, size.Y * 0.35f, -0.2f), scale: new Vector3(size.X - 0.2f, size.Y * 0.42f, size.Z * 0.5f));
        }

        float front = (size.Z * 0.5f) + 0.01f;
        Parts.Mesh(host, "Headlight L", t, kit.Box, lamp, new Vector3(-size.X * 0.32f, centre.Y - (size.Y * 0.25f), front), scale: new Vector3(0.32f, 0.16f, 0.05f));
        Parts.Mesh(host, "Headlight R", t, kit.Box, lamp, new Vector3(size.X * 0.32f, centre.Y - (size.Y * 0.25f), front), scale: new Vector3(0.32f, 0.16f, 0.05f));

        // Drive wheels and design wheels are paired by index, so both lists must keep the same
        // order.
        for (int i = 0; i < drive.Wheels.Count; i++)
        {
            WheelSetup setup = design.Wheels[i];
            // Each wheel gets its own mesh because the radius comes from its own setup.
            Mesh wheel = MeshFactory.Cylinder(setup.Radius, 0.32f, 14, "Wheel");
            SceneObject visual = Parts.Mesh(host, "Wheel", t, wheel, rubber, setup.Position, Rotations.Euler(0f, 0f, 90f));
            drive.Wheels[i].VisualTransform = visual.Transform;
        }

        return root;
    }

    /// <summary>A trigger child whose name the mission rules test (for example "MissionCompleteObject").</summary>
    public static SceneObject Sensor(GameHost host, SceneObject vehicle, string name, Vector3 size)
    {
        SceneObject sensor = host.CreateObject(name, vehicle.Transform);
        VehicleDrive drive = vehicle.GetComponent<VehicleDrive>()!;
        // The vehicle must already carry a VehicleDrive with its design set, as Create leaves it;
        // without the component this line throws.
        sensor.Transform.LocalPosition = drive.Design.BodyCentre;
        BoxCollider box = sensor.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return sensor;
    }

    /// <summary>"VManager" with the touch input adaptor, driving <paramref name="vehicle"/> with the rig following it.</summary>
    public static VehicleManager Manager(GameHost host, SceneObject vehicle, VehicleCameraRig rig, bool frozen)
    {
        SceneObject obj = host.CreateObject(MissionNames.VehicleManager);
        obj.Tag = MissionNames.VehicleManager;
        obj.AddComponent<Vechiclemmobileinputs>();
        VehicleManager manager = obj.AddComponent<VehicleManager>();
        manager.Vehicles.Add(vehicle.GetComponent<VehicleDrive>()!);
        // The same vehicle is registered twice, as a drive in one list and as an object in the
        // other, at index 0 in both.
        manager.ourvehicles = new[] { vehicle };
        manager.CameraRig = rig;
        rig.FollowTarget = vehicle.Transform;
        if (frozen)
        {
            // A kinematic body ignores forces and gravity, so the vehicle stays put until other
            // code clears the flag; nothing in this class does.
            vehicle.GetComponent<Rigidbody>()!.IsKinematic = true;
        }

        return manager;
    }
}
