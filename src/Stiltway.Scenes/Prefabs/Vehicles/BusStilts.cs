using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Stilts;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// The bus's stilts: the body's raise and lower movers, the wheel groups, suspension anchors and wheels that
/// slide outwards while it stands, four telescopic rams between the body and the wheel hubs (hidden while
/// seated), the colliders that follow them, and the elevator with every part wired. The buttons are the
/// dashboard's; <see cref="ConnectButtons"/> gives them to the elevator.
/// </summary>
public static class BusStilts
{
    /// <summary>Body speed, metres a second: 1.4 s of it lifts the body 2.8 m.</summary>
    public const float BodySpeed = 2f;

    public const float BodyRise = BodySpeed * 1.4f;

    /// <summary>Wheel speed outwards, metres a second: 0.55 s of it widens each side by about 0.6 m.</summary>
    public const float WheelSpeed = 1.1f;

    public const float WheelSlide = WheelSpeed * 0.55f;

    public const float RamRadius = 0.09f;

    /// <summary>Wheel part names by the kit's wheel order (front left, front right, rear left, rear right).</summary>
    public static readonly IReadOnlyList<string> AnchorNames = new[] { "Left_Front", "Right_Front", "Left_Rear", "Right_Rear" };

    public static readonly IReadOnlyList<string> CylinderNames = new[] { "CylinderLeftFront", "CylinderRightFront", "CylinderLeftRear", "CylinderRightRear" };

    public static ElevatorScript Build(GameHost host, VehicleKit kit, SceneObject root, SceneObject body, VehicleDrive drive, float width)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(drive);
        body.AddComponent<LerpTwo>().speed = BodySpeed;
        StiltMovers.Axis<SitDownLerp>(body, -BodySpeed);

        SceneObject left = root.FindChild(VehicleParts.LeftWheelGroup)!;
        SceneObject right = root.FindChild(VehicleParts.RightWheelGroup)!;
        Slide(left, -1f);
        Slide(right, 1f);

        // The body box rides with the body.
        SceneObject box = root.FindChild(VehicleRig.BodyColliderName)!;
        BodyFollower follow = box.AddComponent<BodyFollower>();
        follow.Body = body.Transform;
        follow.BodyRest = body.Transform.LocalPosition;
        follow.OwnRest = box.Transform.LocalPosition;

        var anchors = new Transform[drive.Wheels.Count];
        var rest = new Vector3[drive.Wheels.Count];
        var cylinders = new SceneObject[drive.Wheels.Count];
        var colliders = new List<Collider> { box.GetComponent<Collider>()! };
        Mesh ram = MeshFactory.Cylinder(RamRadius, 1f, 10, "Stilt Ram");
        Mesh sleeve = MeshFactory.Cylinder(RamRadius * 1.7f, 1f, 10, "Stilt Sleeve");
        for (int i = 0; i < drive.Wheels.Count; i++)
        {
            VehicleWheel wheel = drive.Wheels[i];
            float side = MathF.Sign(wheel.Setup.Position.X);
            SceneObject group = side < 0f ? left : right;
            SceneObject anchor = root.CreateChild(AnchorNames[i], wheel.Setup.Position);
            Slide(anchor, side);
            anchors[i] = anchor.Transform;
            rest[i] = wheel.Setup.Position;
            Slide(wheel.VisualTransform!.SceneObject, side);

            // The ram's foot on a hub carrier just outside the tyre; its head in a housing under the body's edge.
            var hub = new Vector3(wheel.Setup.Position.X + (side * ((BusPrefab.WheelWidth * 0.5f) + 0.14f)), wheel.Setup.Radius, wheel.Setup.Position.Z);
            cylinders[i] = group.CreateChild(CylinderNames[i], hub);
            Parts.Mesh(host, "Hub Carrier", cylinders[i].Transform, kit.Box, kit.Trim, Vector3.Zero, scale: new Vector3(0.1f, 0.34f, 0.34f));
            var head = new Vector3(side * ((width * 0.5f) - 0.22f), BusPrefab.Bottom + 0.2f, wheel.Setup.Position.Z);
            Parts.Mesh(host, "Stilt Housing", body.Transform, kit.Box, kit.Trim, head + new Vector3(0f, -0.02f, 0f), scale: new Vector3(0.4f, 0.34f, 0.5f));
            SceneObject top = body.CreateChild("Stilt Head", head);
            colliders.Add(Ram(host, kit, cylinders[i], top.Transform, ram, sleeve));
        }

        WheelMountFollower follower = root.AddComponent<WheelMountFollower>();
        follower.Drive = drive;
        follower.Anchors = anchors;
        follower.Rest = rest;
        root.AddComponent<MovingColliders>().Colliders = colliders.ToArray();

        ElevatorScript elevator = root.AddComponent<ElevatorScript>();
        elevator.LerpScript = body;
        elevator.LeftTyre = left;
        elevator.RightTyres = right;
        elevator.Left_Front = anchors[0].SceneObject;
        elevator.Right_Front = anchors[1].SceneObject;
        elevator.Left_Rear = anchors[2].SceneObject;
        elevator.Right_Rear = anchors[3].SceneObject;
        elevator.WheelFL = drive.Wheels[0].VisualTransform!.SceneObject;
        elevator.WheelFR = drive.Wheels[1].VisualTransform!.SceneObject;
        elevator.WheelRL = drive.Wheels[2].VisualTransform!.SceneObject;
        elevator.WheelRR = drive.Wheels[3].VisualTransform!.SceneObject;
        elevator.CylinderLeftFront = cylinders[0];
        elevator.CylinderRightFront = cylinders[1];
        elevator.CylinderLeftRear = cylinders[2];
        elevator.CylinderRightRear = cylinders[3];
        foreach (SceneObject c in cylinders)
        {
            c.SetActive(false);
        }

        return elevator;
    }

    /// <summary>Hands the dashboard's two buttons to the bus's elevator; the sit-down one starts hidden.</summary>
    public static void ConnectButtons(ElevatorScript elevator, SceneObject standUp, SceneObject sitDown)
    {
        ArgumentNullException.ThrowIfNull(elevator);
        ArgumentNullException.ThrowIfNull(sitDown);
        elevator.StandUp = standUp;
        elevator.SitDown = sitDown;
        sitDown.SetActive(false);
    }

    // The stand-up mover outwards and the sit-down mover back, at matching speeds, both off.
    private static void Slide(SceneObject part, float side)
    {
        if (side < 0f)
        {
            StiltMovers.Axis<LeftTyreScript>(part, side * WheelSpeed);
            StiltMovers.Axis<SitDownleftTyres>(part, -side * WheelSpeed);
        }
        else
        {
            StiltMovers.Axis<RightTyreScript>(part, side * WheelSpeed);
            StiltMovers.Axis<SitDownRightTyres>(part, -side * WheelSpeed);
        }
    }

    // A stretching ram from the hub carrier to the head: a chrome rod in a dark sleeve, with a thin collider.
    private static Collider Ram(GameHost host, VehicleKit kit, SceneObject foot, Transform head, Mesh ram, Mesh sleeve)
    {
        SceneObject stilt = foot.CreateChild("Stilt");
        Parts.Mesh(host, "Rod", stilt.Transform, ram, kit.Chrome, Vector3.Zero);
        Parts.Mesh(host, "Sleeve", stilt.Transform, sleeve, kit.Trim, new Vector3(0f, -0.25f, 0f), scale: new Vector3(1f, 0.5f, 1f));
        CapsuleCollider collider = stilt.AddComponent<CapsuleCollider>();
        collider.Radius = RamRadius * 1.4f;
        collider.Height = 1f;
        StiltStretch stretch = stilt.AddComponent<StiltStretch>();
        stretch.Top = head;
        stretch.Bottom = foot.Transform;
        stretch.Fit();
        return collider;
    }
}
