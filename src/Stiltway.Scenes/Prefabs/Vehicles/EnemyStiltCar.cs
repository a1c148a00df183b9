/*
 * Turns a parked CarPrefab car into a route walker that can rise on rams. Create gives the body an
 * up and a down mover, gives each wheel group and ram foot an out and a back mover, and wires
 * these objects into EnableEnemyElevator. The ram heads are children of the body and the feet
 * children of the car, so the rams have to stretch as the body climbs.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Stilts;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// A black sports car that walks a waypoint route (a kinematic body moved by <see cref="CharterScript"/>) and
/// stands up on four rams in the road's raise zones: the body climbs 2.4 m in 1.5 s, then the wheel groups
/// and the rams' feet step 0.4 m outwards in 0.25 s; in a lower zone all of it comes back.
/// </summary>
public static class EnemyStiltCar
{
    public const float BodySpeed = 1.6f;
    public const float WheelSpeed = 1.6f;
    public const float WheelOut = WheelSpeed * 0.25f;
    /// <summary>
    /// Derived from the outward slide so both trips cover the same distance: 1.6 × 0.25 = 0.4 m
    /// out, and 0.4 / 0.14 ≈ 2.86 m/s to bring it back in 0.14 s.
    /// </summary>
    public const float WheelBackSpeed = WheelOut / 0.14f;

    private static readonly string[] CylinderNames = { "CylinderLeftFront", "CylinderRightFront", "CylinderLeftRear", "CylinderRightRear" };

    public static SceneObject Create(GameHost host, VehicleKit kit, string name, Vector3 position, float headingDegrees, SceneObject route, float speed)
    {
        ArgumentNullException.ThrowIfNull(kit);
        CarStyle style = PlayerVehicles.SportsCar(kit.DarkStripe, kit.RedPaint);
        VehicleDesign design = VehicleDesign.SportsCar;
        // Built as a non-player car, so its own drive is disabled and can't compete with the
        // CharterScript added below.
        SceneObject car = CarPrefab.Create(host, kit, name, design, style, position, headingDegrees, player: false);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;

        CharterScript walker = car.AddComponent<CharterScript>();
        walker.speed = speed;
        walker.pathsGiven = route;

        SceneObject body = car.FindChild("Body")!;
        StiltMovers.Along<EnemyElevatedCar>(body, Vector3.UnitY, BodySpeed);
        StiltMovers.Along<SitDownEnemyCar>(body, -Vector3.UnitY, BodySpeed);
        SceneObject left = car.FindChild(VehicleParts.LeftWheelGroup)!;
        SceneObject right = car.FindChild(VehicleParts.RightWheelGroup)!;
        Sideways(left, -1f);
        Sideways(right, 1f);

        EnableEnemyElevator elevator = car.AddComponent<EnableEnemyElevator>();
        elevator.car = car;
        elevator.Body = body;
        elevator.EnemyLeftTyre = elevator.deLeftTyre = left;
        elevator.EnemyRightTyre = elevator.deRightTyre = right;

        Mesh ram = MeshFactory.Cylinder(0.06f, 1f, 8, "Enemy Ram");
        var cylinders = new SceneObject[4];
        // The order of the design's wheels matters: the index picks the cylinder's name here and
        // its elevator field after the loop.
        for (int i = 0; i < design.Wheels.Length && i < 4; i++)
        {
            WheelSetup w = design.Wheels[i];
            float side = MathF.Sign(w.Position.X);
            var foot = new Vector3(w.Position.X + (side * ((style.WheelWidth * 0.5f) + 0.1f)), w.Radius, w.Position.Z);
            cylinders[i] = car.CreateChild(CylinderNames[i], foot);
            // The foot hangs from the car, not from a wheel group, so it needs its own movers to
            // keep step with the wheel.
            Sideways(cylinders[i], side);
            SceneObject head = body.CreateChild("Ram Head", new Vector3(side * ((style.Width * 0.5f) - 0.2f), style.Bottom + 0.15f, w.Position.Z));
            SceneObject stilt = cylinders[i].CreateChild("Stilt");
            Parts.Mesh(host, "Rod", stilt.Transform, ram, kit.Chrome, Vector3.Zero);
            StiltStretch stretch = stilt.AddComponent<StiltStretch>();
            stretch.Top = head.Transform;
            stretch.Bottom = cylinders[i].Transform;
            // Called only once both ends are set, since the fit depends on them.
            stretch.Fit();
        }

        (elevator.CylinderLeftFront, elevator.CylinderRightFront, elevator.CylinderLeftRear, elevator.CylinderRightRear) =
            (cylinders[0], cylinders[1], cylinders[2], cylinders[3]);
        return car;
    }

    // Out while standing up, back (over the shorter 0.14 s) while sitting down.
    private static void Sideways(SceneObject part, float side)
    {
        // The direction comes from the vector, not the mover's type, so the same two types serve
        // both sides: side = -1 slides out to the left and back to the right.
        StiltMovers.Along<ElevateEnemyLeftTyre>(part, new Vector3(side, 0f, 0f), WheelSpeed);
        StiltMovers.Along<DeElevateEnemyTyre>(part, new Vector3(-side, 0f, 0f), WheelBackSpeed);
    }
}
