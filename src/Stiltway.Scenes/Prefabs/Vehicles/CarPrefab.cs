/*
 * Builds a complete car object from two descriptions: CarStyle gives the outline and trim,
 * VehicleDesign the wheels. Create makes the root, has Visual hang the meshes under it, then
 * passes the returned wheel transforms to VehicleRig.Drive, so the visuals must exist before the
 * drive. Visual can also be called alone for a car without physics. BuildBody places the parts
 * from the style's measurements: LowerProfile, CabinProfile and Band supply side outlines to
 * extrude across the width, and BeltAt gives the height where glass, pillar and doors meet the
 * paint.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Assets;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// A low-poly car on the kit's drive: a lower body with wheel arches, a glass cabin under a painted roof,
/// doors, bumpers, lamps, and wheels that steer and spin. Player cars get the player's tag, named triggers
/// and engine sound; parked cars stand with their drive off (brakes held).
/// </summary>
public static class CarPrefab
{
    public static SceneObject Create(GameHost host, VehicleKit kit, string name, VehicleDesign design, CarStyle style, Vector3 position, float headingDegrees, bool player)
    {
        ArgumentNullException.ThrowIfNull(design);
        ArgumentNullException.ThrowIfNull(style);
        SceneObject root = VehicleRig.Root(host, name, position, headingDegrees);
        List<Transform> visuals = Visual(host, kit, root, design, style, lightsOn: player);
        VehicleDrive drive = VehicleRig.Drive(root, design, visuals, engineSound: player);
        if (player)
        {
            // The trigger points are derived from the style, so they stay at the skin of a wider
            // or longer car. By default the door centres lie at x = ±(0.89 + 0.3) = ±1.19, with z
            // = 0.95 - 0.45 = 0.5.
            float halfWidth = style.Width * 0.5f;
            float doorZ = style.BonnetEndZ - 0.45f;
            VehicleRig.PlayerParts(root, new PlayerPoints(
                PassengerDoor: new Vector3(halfWidth + 0.3f, 0.8f, doorZ),
                DriverDoor: new Vector3(-halfWidth - 0.3f, 0.8f, doorZ),
                DoorSize: new Vector3(0.6f, 0.9f, 0.9f),
                FrontBumper: new Vector3(0f, 0.6f, (style.Length * 0.5f) + 0.2f),
                BumperSize: new Vector3(style.Width - 0.2f, 0.6f, 0.4f),
                RoofFront: new Vector3(0f, style.RoofY + 0.12f, style.RoofFrontZ)));
        }
        else
        {
            drive.Enabled = false;
        }

        return root;
    }

    /// <summary>
    /// The car's looks under <paramref name="root"/>: the body, the wheels in their side groups and the shadow,
    /// with no physics; returns the wheels' transforms in the design's order.
    /// </summary>
    public static List<Transform> Visual(GameHost host, VehicleKit kit, SceneObject root, VehicleDesign design, CarStyle style, bool lightsOn)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(design);
        ArgumentNullException.ThrowIfNull(style);
        // The whole shell hangs under this child while the wheel groups sit beside it under the
        // root, so a mover on it lifts the shell and leaves the wheels on the road. EnemyStiltCar
        // finds it by this name.
        SceneObject body = root.CreateChild("Body");
        BuildBody(host, kit, body.Transform, style, design, lightsOn);

        var visuals = new List<Transform>(4);
        SceneObject left = root.CreateChild(VehicleParts.LeftWheelGroup);
        SceneObject right = root.CreateChild(VehicleParts.RightWheelGroup);
        IReadOnlyList<string> names = VehicleParts.WheelNames;
        for (int i = 0; i < design.Wheels.Length; i++)
        {
            WheelSetup w = design.Wheels[i];
            Transform parent = w.Position.X < 0f ? left.Transform : right.Transform;
            // The height comes from the radius, not from the design's Position.Y, so the tyre just
            // touches the ground at y = 0.
            var centre = new Vector3(w.Position.X, w.Radius, w.Position.Z);
            visuals.Add(VehicleParts.Wheel(host, kit, parent, i < names.Count ? names[i] : $"Wheel{i}", centre, w.Radius, style.WheelWidth));
        }

        VehicleParts.Shadow(root.Transform, style.Width + 0.3f, style.Length + 0.3f);
        return visuals;
    }

    private static void BuildBody(GameHost host, VehicleKit kit, Transform body, CarStyle s, VehicleDesign design, bool lightsOn)
    {
        float halfL = s.Length * 0.5f;
        float halfW = s.Width * 0.5f;
        Parts.Mesh(host, "Lower Body", body, ProfileMeshes.Extrude(LowerProfile(s, design), s.Width, "Car Lower Body"), s.Paint, Vector3.Zero);
        Parts.Mesh(host, "Cabin", body, ProfileMeshes.Extrude(CabinProfile(s), s.CabinWidth, "Car Cabin"), kit.Glass, Vector3.Zero);

        // The roof panel reaches 4 cm past the glass at both ends: 0.25 + 1.05 + 0.08 = 1.38 m by
        // default. Its 6 cm thickness is centred 1 cm above RoofY, which buries the cabin's top
        // edge.
        float roofLength = s.RoofFrontZ - s.RoofRearZ + 0.08f;
        float roofZ = (s.RoofFrontZ + s.RoofRearZ) * 0.5f;
        Parts.Mesh(host, "Roof", body, kit.Box, s.Paint, new Vector3(0f, s.RoofY + 0.01f, roofZ), scale: new Vector3(s.CabinWidth + 0.02f, 0.06f, roofLength));
        float pillarZ = roofZ - 0.05f;
        float beltAtPillar = BeltAt(s, pillarZ);
        Parts.Mesh(host, "Pillar", body, kit.Box, s.Paint, new Vector3(0f, (beltAtPillar + s.RoofY) * 0.5f, pillarZ),
            scale: new Vector3(s.CabinWidth + 0.03f, s.RoofY - beltAtPillar, 0.12f));

        // Doors: seams and handles on both sides, front door from the windscreen base back to the pillar.
        float doorFront = s.BonnetEndZ - 0.05f;
        // The seams start 8 cm above Bottom and stop 4 cm under the belt at the front door edge,
        // hence the 12 cm. One height, about 0.53 m by default, serves all three seams, so the
        // belt must not drop much towards the rear.
        float seamHeight = BeltAt(s, doorFront) - s.Bottom - 0.12f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (halfW + 0.004f);
            foreach (float z in new[] { doorFront, pillarZ, s.CabinRearZ + 0.2f })
            {
                Parts.Mesh(host, "Door Seam", body, kit.Box, kit.Trim, new Vector3(x, s.Bottom + 0.08f + (seamHeight * 0.5f), z), scale: new Vector3(0.012f, seamHeight, 0.025f));
            }

            Parts.Mesh(host, "Door Handle", body, kit.Box, kit.Chrome, new Vector3(side * (halfW + 0.01f), BeltAt(s, pillarZ) - 0.12f, pillarZ + 0.3f), scale: new Vector3(0.03f, 0.04f, 0.18f));
            Parts.Mesh(host, "Mirror", body, kit.Box, s.Paint, new Vector3(side * (halfW + 0.1f), s.BonnetEndY + 0.1f, s.BonnetEndZ - 0.12f), scale: new Vector3(0.16f, 0.11f, 0.08f));
            if (s.Checker)
            {
                // Centred 2 mm further out than the seams, so the band covers them where they
                // cross. It is 1.4 m shorter than the car: 3.2 m on a 4.6 m body.
                Parts.Mesh(host, "Checker", body, kit.Box, kit.TaxiChecker, new Vector3(side * (halfW + 0.006f), BeltAt(s, 0f) - 0.2f, -0.1f), scale: new Vector3(0.012f, 0.1f, s.Length - 1.4f));
            }
        }

        // Bumpers, grille and lamps.
        Parts.Mesh(host, "Front Bumper", body, kit.Box, kit.Trim, new Vector3(0f, s.Bottom + 0.12f, halfL), scale: new Vector3(s.Width + 0.04f, 0.2f, 0.16f));
        Parts.Mesh(host, "Rear Bumper", body, kit.Box, kit.Trim, new Vector3(0f, s.Bottom + 0.12f, -halfL), scale: new Vector3(s.Width + 0.04f, 0.2f, 0.16f));
        // Midway between the front bumper's top edge (Bottom + 0.22) and the nose top, then 4 cm
        // up: (0.52 + 0.78) / 2 + 0.04 = 0.69 by default. Grille, headlights and indicators share
        // it, so they move together.
        float lampY = (s.Bottom + 0.22f + s.NoseTop) * 0.5f + 0.04f;
        Parts.Mesh(host, "Grille", body, kit.Box, kit.Trim, new Vector3(0f, lampY - 0.03f, halfL + 0.005f), scale: new Vector3(s.Width * 0.36f, 0.12f, 0.02f));
        VehicleParts.Headlight(host, kit, body, "Headlight L", new Vector3(-halfW + 0.3f, lampY, halfL + 0.005f), new Vector3(0.34f, 0.11f, 0.03f), lightsOn);
        VehicleParts.Headlight(host, kit, body, "Headlight R", new Vector3(halfW - 0.3f, lampY, halfL + 0.005f), new Vector3(0.34f, 0.11f, 0.03f), lightsOn);
        float tailY = s.TailTop - 0.12f;
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Tail Lamp", body, kit.Box, kit.TailLamp, new Vector3(side * (halfW - 0.25f), tailY, -halfL - 0.005f), scale: new Vector3(0.36f, 0.1f, 0.03f));
            Parts.Mesh(host, "Indicator", body, kit.Box, kit.Indicator, new Vector3(side * (halfW - 0.08f), lampY, halfL + 0.004f), scale: new Vector3(0.1f, 0.08f, 0.03f));
        }

        Parts.Mesh(host, "Number Plate", body, kit.Box, kit.Chrome, new Vector3(0f, s.Bottom + 0.32f, -halfL - 0.01f), scale: new Vector3(0.5f, 0.12f, 0.02f));

        if (s.Stripe is { } stripe)
        {
            AddStripes(host, kit, body, s, stripe);
        }

        if (s.TaxiSign)
        {
            AddTaxiSign(host, kit, body, s);
        }

        if (s.Spoiler)
        {
            AddSpoiler(host, kit, body, s);
        }
    }

    // The side view of the lower body: nose, bonnet, belt line and tail, with an arch over each axle.
    private static List<Vector2> LowerProfile(CarStyle s, VehicleDesign design)
    {
        float halfL = s.Length * 0.5f;
        // Relies on the design listing a front wheel first and a rear wheel third. A missing axle
        // gets its arch at 60% of the half length, 1.38 m from the middle of a 4.6 m car. Wheel
        // 0's radius serves both arches.
        float front = design.Wheels.Length > 0 ? design.Wheels[0].Position.Z : halfL * 0.6f;
        float rear = design.Wheels.Length > 2 ? design.Wheels[2].Position.Z : -halfL * 0.6f;
        float radius = design.Wheels.Length > 0 ? design.Wheels[0].Radius : 0.33f;
        // Points are (z, y) and run one way round: up the nose, back along the top, down the tail,
        // then forward underneath.
        var p = new List<Vector2>
        {
            new(halfL, s.Bottom + 0.05f),
            new(halfL, s.NoseTop),
            new(halfL - 0.35f, s.NoseTop + ((s.BonnetEndY - s.NoseTop) * 0.55f)),
            new(s.BonnetEndZ, s.BonnetEndY),
            new(-halfL + 0.25f, s.BeltRearY),
            new(-halfL, s.TailTop),
            new(-halfL, s.Bottom + 0.05f),
            new(-halfL + 0.1f, s.Bottom),
        };
        // The outline is now heading forward along the bottom, so the rear arch has to go in
        // before the front one; swapped, the edge would double back and cross itself.
        ProfileMeshes.WheelArch(p, rear, radius, s.Bottom, clearance: 0.07f, steps: 7);
        ProfileMeshes.WheelArch(p, front, radius, s.Bottom, clearance: 0.07f, steps: 7);
        p.Add(new Vector2(halfL - 0.1f, s.Bottom));
        return p;
    }

    /// <summary>
    /// The glass starts 2 cm below the belt line at both ends, so it sinks into the lower body and
    /// leaves no gap where they meet.
    /// </summary>
    private static List<Vector2> CabinProfile(CarStyle s) => new()
    {
        new(s.BonnetEndZ, s.BonnetEndY - 0.02f),
        new(s.RoofFrontZ, s.RoofY),
        new(s.RoofRearZ, s.RoofY),
        new(s.CabinRearZ, BeltAt(s, s.CabinRearZ) - 0.02f),
    };

    // The belt line's height at z, between the windscreen's base and the tail.
    private static float BeltAt(CarStyle s, float z)
    {
        // The same point as LowerProfile's rear belt corner, 25 cm ahead of the tail; the two must
        // change together or parts placed by this height drift off the paint.
        float rearZ = (-s.Length * 0.5f) + 0.25f;
        // k is 0 at the windscreen's base and 1 at the rear corner, and the clamp holds the end
        // heights beyond them. By default z = -1.75 gives k = 2.7 / 3 = 0.9 and a height of 0.95 +
        // 0.05 × 0.9 = 0.995. BonnetEndZ must lie ahead of rearZ.
        float k = Math.Clamp((s.BonnetEndZ - z) / (s.BonnetEndZ - rearZ), 0f, 1f);
        return s.BonnetEndY + ((s.BeltRearY - s.BonnetEndY) * k);
    }

    // A band over the bonnet, the roof and the boot, following the body's top line.
    private static void AddStripes(GameHost host, VehicleKit kit, Transform body, CarStyle s, Material stripe)
    {
        float halfL = s.Length * 0.5f;
        // Repeats LowerProfile's bonnet points, including the 0.55 knee, 4 to 6 mm higher so the
        // paint doesn't hide the stripe; a change to that profile has to be made here too.
        var bonnet = new List<Vector2>
        {
            new(halfL - 0.02f, s.NoseTop + 0.004f),
            new(halfL - 0.35f, s.NoseTop + ((s.BonnetEndY - s.NoseTop) * 0.55f) + 0.006f),
            new(s.BonnetEndZ + 0.02f, s.BonnetEndY + 0.006f),
        };
        var boot = new List<Vector2>
        {
            new(s.CabinRearZ - 0.02f, BeltAt(s, s.CabinRearZ) + 0.006f),
            new(-halfL + 0.25f, s.BeltRearY + 0.006f),
            new(-halfL + 0.02f, s.TailTop + 0.004f),
        };
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            Parts.Mesh(host, "Stripe", body, ProfileMeshes.Extrude(Band(bonnet, 0.012f), 0.16f, "Bonnet Stripe"), stripe, new Vector3(x, 0f, 0f));
            Parts.Mesh(host, "Stripe", body, ProfileMeshes.Extrude(Band(boot, 0.012f), 0.16f, "Boot Stripe"), stripe, new Vector3(x, 0f, 0f));
            Parts.Mesh(host, "Stripe", body, kit.Box, stripe, new Vector3(x, s.RoofY + 0.045f, (s.RoofFrontZ + s.RoofRearZ) * 0.5f),
                scale: new Vector3(0.16f, 0.006f, s.RoofFrontZ - s.RoofRearZ + 0.06f));
        }
    }

    // A thin outline along a line of the body: the line, then the same line raised, walked back.
    private static List<Vector2> Band(List<Vector2> line, float thickness)
    {
        // Works on a copy, so the bonnet and boot lists stay unchanged for the second stripe.
        // Adding the raised points in reverse closes the shape without crossing: a, b, c becomes
        // a, b, c, c', b', a'.
        var band = new List<Vector2>(line);
        for (int i = line.Count - 1; i >= 0; i--)
        {
            band.Add(line[i] + new Vector2(0f, thickness));
        }

        return band;
    }

    private static void AddTaxiSign(GameHost host, VehicleKit kit, Transform body, CarStyle s)
    {
        float z = (s.RoofFrontZ + s.RoofRearZ) * 0.5f;
        Parts.Mesh(host, "Taxi Sign", body, kit.Box, kit.TaxiSign, new Vector3(0f, s.RoofY + 0.16f, z), scale: new Vector3(0.62f, 0.2f, 0.26f));
        Parts.Mesh(host, "Taxi Sign Base", body, kit.Box, kit.Trim, new Vector3(0f, s.RoofY + 0.05f, z), scale: new Vector3(0.66f, 0.04f, 0.3f));

        // On both faces: each word is drawn only from the side it reads from.
        foreach ((float offset, float yaw) in new[] { (0.135f, 180f), (-0.135f, 0f) })
        {
            // The sign is 0.26 m deep, so an offset of 0.135 puts the word 5 mm clear of its face
            // instead of inside the box.
            SceneObject text = body.SceneObject.CreateChild("Taxi Word", new Vector3(0f, s.RoofY + 0.16f, z + offset));
            text.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
            WorldText word = text.AddComponent<WorldText>();
            word.Text = "TAXI";
            word.Size = 0.14f;
            word.Colour = new Colour(0.1f, 0.08f, 0.04f);
        }
    }

    private static void AddSpoiler(GameHost host, VehicleKit kit, Transform body, CarStyle s)
    {
        float z = (-s.Length * 0.5f) + 0.18f;
        // This height sets the struts too: they fill the 0.2 m from BeltRearY to the wing's
        // centre, so raising the wing lengthens them.
        float top = s.BeltRearY + 0.2f;
        Parts.Mesh(host, "Spoiler", body, kit.Box, s.Paint, new Vector3(0f, top, z), Rotations.Euler(-6f, 0f, 0f), new Vector3(s.Width - 0.1f, 0.04f, 0.3f));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Spoiler Strut", body, kit.Box, kit.Trim, new Vector3(side * ((s.Width * 0.5f) - 0.3f), (top + s.BeltRearY) * 0.5f, z), scale: new Vector3(0.05f, top - s.BeltRearY, 0.12f));
        }
    }
}
