/*
 * Builds the drivable city bus: visible parts first, then the drive, the stilts and the player's
 * points. Create keeps body and wheels in separate groups under the root, and BuildBody fills the
 * body group with help from LowerProfile, AddDoor, AddSeats and AddSignText. Sizes of the look
 * come from the constants here, while wheel places and radii come from VehicleDesign.CityBus,
 * which also shapes the wheel arches. Positions are local, with +z forward, +x to the right and y
 * = 0 on the road.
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
/// The 12 m city bus on the kit's drive. The body ("Body") and the wheel groups ("LeftTyre" with the front
/// and rear left wheels, "RightTyres" with the right ones, named as the game's elevator names them) are
/// separate children, so the body lifts and the wheel groups slide on the stilts (<see cref="BusStilts"/>). Doors: front and middle on the
/// right side, the driver's window at the front left.
/// </summary>
public static class BusPrefab
{
    public const float Length = 11.9f;
    public const float Width = 2.55f;
    public const float Bottom = 0.38f;
    /// <summary>
    /// The height where the extruded lower body ends and the upper box begins; both use it, so they
    /// stay joined when it changes.
    /// </summary>
    public const float Belt = 1.36f;
    public const float RoofBase = 2.92f;
    /// <summary>
    /// Places the front door, the driver's window and the passenger door point together, so they
    /// move as one.
    /// </summary>
    public const float FrontDoorZ = 4.7f;
    public const float MiddleDoorZ = 0.3f;
    public const float WheelWidth = 0.32f;

    public static SceneObject Create(GameHost host, VehicleKit kit, string name, Vector3 position, float headingDegrees)
    {
        VehicleDesign design = VehicleDesign.CityBus;
        SceneObject root = VehicleRig.Root(host, name, position, headingDegrees);
        SceneObject body = root.CreateChild("Body");
        BuildBody(host, kit, body.Transform, design);

        SceneObject left = root.CreateChild(VehicleParts.LeftWheelGroup);
        SceneObject right = root.CreateChild(VehicleParts.RightWheelGroup);
        IReadOnlyList<string> names = VehicleParts.WheelNames;
        var visuals = new List<Transform>(4);
        // The order of design.Wheels matters: names and visuals are matched to it by index, and
        // LowerProfile takes wheel 0 as a front wheel and wheel 2 as a rear one.
        for (int i = 0; i < design.Wheels.Length; i++)
        {
            WheelSetup w = design.Wheels[i];
            // The side follows the sign of x; a wheel at exactly 0 would go to the right group.
            Transform parent = w.Position.X < 0f ? left.Transform : right.Transform;
            // The height is the wheel's radius, not the design's own y, so the tyre stands on the
            // road.
            visuals.Add(VehicleParts.Wheel(host, kit, parent, names[i], new Vector3(w.Position.X, w.Radius, w.Position.Z), w.Radius, WheelWidth));
        }

        // Hung from the root rather than the body, so it stays down when the body lifts.
        VehicleParts.Shadow(root.Transform, Width + 0.4f, Length + 0.4f);
        // Needs the wheel transforms made above, and must itself come before the stilts, which are
        // built with the drive.
        VehicleDrive drive = VehicleRig.Drive(root, design, visuals, engineSound: true);
        BusStilts.Build(host, kit, root, body, drive, Width);
        float half = Width * 0.5f;
        // These points lie outside the shell. The passenger door's is at x = 1.275 + 0.4 = 1.675,
        // so a box 0.8 wide centred there starts at the bus's side; the front bumper's, at z = 6.2
        // with a depth of 0.5, starts at the nose.
        VehicleRig.PlayerParts(root, new PlayerPoints(
            PassengerDoor: new Vector3(half + 0.4f, 1.3f, FrontDoorZ),
            DriverDoor: new Vector3(-half - 0.35f, 1.3f, 4.9f),
            DoorSize: new Vector3(0.8f, 1.8f, 1.3f),
            FrontBumper: new Vector3(0f, 0.9f, (Length * 0.5f) + 0.25f),
            BumperSize: new Vector3(Width - 0.2f, 1f, 0.5f),
            RoofFront: new Vector3(0f, RoofBase + 0.3f, (Length * 0.5f) - 0.5f)));
        return root;
    }

    private static void BuildBody(GameHost host, VehicleKit kit, Transform body, VehicleDesign design)
    {
        float halfL = Length * 0.5f;
        float half = Width * 0.5f;
        Mesh box = kit.Box;
        Parts.Mesh(host, "Lower Body", body, ProfileMeshes.Extrude(LowerProfile(design), Width, "Bus Lower Body"), kit.BusPaint, Vector3.Zero);
        float upperHeight = RoofBase - Belt;
        // Fills the height from Belt to RoofBase, 1.36 to 2.92, so its centre is at 2.14.
        Parts.Mesh(host, "Upper Body", body, box, kit.BusPaint, new Vector3(0f, Belt + (upperHeight * 0.5f), -0.02f), scale: new Vector3(Width, upperHeight, Length - 0.1f));
        Parts.Mesh(host, "Stripe", body, box, kit.BusStripe, new Vector3(0f, Belt - 0.14f, 0f), scale: new Vector3(Width + 0.02f, 0.18f, Length + 0.01f));
        Parts.Mesh(host, "Roof", body, box, kit.BusRoof, new Vector3(0f, RoofBase + 0.07f, -0.1f), scale: new Vector3(Width - 0.1f, 0.14f, Length - 0.5f));
        Parts.Mesh(host, "Roof Unit", body, box, kit.BusRoof, new Vector3(0f, RoofBase + 0.28f, -2.6f), scale: new Vector3(1.5f, 0.3f, 2.6f));

        // Side windows with their pillars; the front door's own glass covers the band on the right.
        float windowsFront = halfL - 0.35f;
        float windowsRear = -halfL + 0.4f;
        float windowY = Belt + 0.74f;
        // One block spans the full width and shows 0.01 beyond the paint on each side; the pillars
        // stand out 0.01 further, so they divide the glass.
        Parts.Mesh(host, "Windows", body, box, kit.Glass, new Vector3(0f, windowY, (windowsFront + windowsRear) * 0.5f), scale: new Vector3(Width + 0.02f, 1.2f, windowsFront - windowsRear));
        // Seven equal gaps of about 1.59 give eight pillars, from -5.55 to 5.6. The step is added
        // up in floats, so the 0.01 of slack keeps the last pillar from being lost to rounding.
        for (float z = windowsRear; z <= windowsFront + 0.01f; z += (windowsFront - windowsRear) / 7f)
        {
            Parts.Mesh(host, "Pillar", body, box, kit.BusPaint, new Vector3(0f, windowY, z), scale: new Vector3(Width + 0.04f, 1.22f, 0.14f));
        }

        AddSeats(host, kit, body, windowsRear + 0.6f, windowsFront - 1.6f);
        AddDoor(host, kit, body, "Front Door", FrontDoorZ, half);
        AddDoor(host, kit, body, "Middle Door", MiddleDoorZ, half);
        // Its outer face is at 1.297 from the middle, just beyond the pillars' 1.295, so it covers
        // the window band there.
        Parts.Mesh(host, "Driver Window", body, box, kit.Glass, new Vector3(-half - 0.012f, windowY - 0.1f, FrontDoorZ + 0.1f), scale: new Vector3(0.02f, 1.3f, 1.2f));

        // The front: windscreen, destination sign, lamps, grille, bumper and mirrors.
        Parts.Mesh(host, "Windscreen", body, box, kit.Glass, new Vector3(0f, (Belt + 2.62f) * 0.5f, halfL - 0.02f), scale: new Vector3(Width - 0.18f, 2.62f - Belt + 0.04f, 0.06f));
        Parts.Mesh(host, "Sign", body, box, kit.BusSign, new Vector3(0f, 2.78f, halfL - 0.02f), scale: new Vector3(Width - 0.5f, 0.22f, 0.07f));
        // The sign's face is at z = 5.965 and the text at 5.97. The text is turned by 180 degrees
        // here to be read from ahead, while the rear one needs no turn.
        AddSignText(host, body, new Vector3(0f, 2.78f, halfL + 0.02f), 180f, "42  CITY CENTRE");
        VehicleParts.Headlight(host, kit, body, "Headlight L", new Vector3(-0.85f, 0.78f, halfL + 0.02f), new Vector3(0.42f, 0.2f, 0.04f));
        VehicleParts.Headlight(host, kit, body, "Headlight R", new Vector3(0.85f, 0.78f, halfL + 0.02f), new Vector3(0.42f, 0.2f, 0.04f));
        Parts.Mesh(host, "Grille", body, box, kit.Trim, new Vector3(0f, 0.8f, halfL + 0.015f), scale: new Vector3(0.9f, 0.26f, 0.03f));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Indicator", body, box, kit.Indicator, new Vector3(side * 1.16f, 0.78f, halfL + 0.02f), scale: new Vector3(0.12f, 0.14f, 0.04f));
            // The arm starts 0.01 inside the body's side and ends within the mirror, so the three
            // parts look joined.
            Parts.Mesh(host, "Mirror Arm", body, box, kit.Trim, new Vector3(side * (half + 0.12f), 2.5f, halfL - 0.2f), scale: new Vector3(0.26f, 0.05f, 0.05f));
            Parts.Mesh(host, "Mirror", body, box, kit.Trim, new Vector3(side * (half + 0.26f), 2.3f, halfL - 0.2f), scale: new Vector3(0.08f, 0.42f, 0.16f));
            Parts.Mesh(host, "Tail Lamp", body, box, kit.TailLamp, new Vector3(side * 1.0f, 1.0f, -halfL - 0.02f), scale: new Vector3(0.32f, 0.42f, 0.04f));
        }

        Parts.Mesh(host, "Front Bumper", body, box, kit.Trim, new Vector3(0f, Bottom + 0.14f, halfL + 0.04f), scale: new Vector3(Width + 0.04f, 0.26f, 0.16f));
        Parts.Mesh(host, "Rear Bumper", body, box, kit.Trim, new Vector3(0f, Bottom + 0.14f, -halfL - 0.04f), scale: new Vector3(Width + 0.04f, 0.26f, 0.16f));

        // The rear, which the follow camera sees most: route display, window, a livery board, engine grille, plate.
        Parts.Mesh(host, "Rear Sign", body, box, kit.BusSign, new Vector3(0f, 2.76f, -halfL - 0.02f), scale: new Vector3(0.9f, 0.24f, 0.05f));
        AddSignText(host, body, new Vector3(0f, 2.76f, -halfL - 0.05f), 0f, "42");
        Parts.Mesh(host, "Rear Window", body, box, kit.Glass, new Vector3(0f, 2.26f, -halfL - 0.02f), scale: new Vector3(Width - 0.7f, 0.64f, 0.05f));
        Parts.Mesh(host, "Livery Board", body, box, kit.BusRoof, new Vector3(0f, 1.66f, -halfL - 0.02f), scale: new Vector3(Width - 0.5f, 0.42f, 0.04f));
        // Reaches 0.015 further back than the board, so the band shows on top of it.
        Parts.Mesh(host, "Livery Band", body, box, kit.BusStripe, new Vector3(0f, 1.62f, -halfL - 0.045f), scale: new Vector3(Width - 0.5f, 0.09f, 0.02f));
        Parts.Mesh(host, "Engine Grille", body, box, kit.Trim, new Vector3(0f, 0.95f, -halfL - 0.02f), scale: new Vector3(1.2f, 0.45f, 0.04f));
        Parts.Mesh(host, "Number Plate", body, box, kit.Chrome, new Vector3(0f, 0.62f, -halfL - 0.05f), scale: new Vector3(0.56f, 0.13f, 0.02f));
    }

    // Side view of the skirt below the windows: straight ends, an arch over each axle.
    private static List<Vector2> LowerProfile(VehicleDesign design)
    {
        float halfL = Length * 0.5f;
        float front = design.Wheels[0].Position.Z;
        float rear = design.Wheels[2].Position.Z;
        float radius = design.Wheels[0].Radius;
        // Points are (z, height) and run round the outline in order: up the front, back along the
        // belt, down the rear, then forwards along the bottom. The short slants at both ends cut
        // the lower corners by 0.08 by 0.06.
        var p = new List<Vector2>
        {
            new(halfL, Bottom + 0.06f),
            new(halfL, Belt),
            new(-halfL, Belt),
            new(-halfL, Bottom + 0.06f),
            new(-halfL + 0.08f, Bottom),
        };
        // The bottom edge is walked from rear to front, so the rear arch must be added before the
        // front one; the other way round the outline would cross itself.
        ProfileMeshes.WheelArch(p, rear, radius, Bottom, clearance: 0.1f, steps: 8);
        ProfileMeshes.WheelArch(p, front, radius, Bottom, clearance: 0.1f, steps: 8);
        // The last point; the closing edge from here to the first point forms the front slant.
        p.Add(new Vector2(halfL - 0.08f, Bottom));
        return p;
    }

    // A door on the right side: dark frame, two glass leaves and a seam between them.
    private static void AddDoor(GameHost host, VehicleKit kit, Transform body, string name, float z, float half)
    {
        // The door runs from 0.06 above the underside to 2.62, the height the windscreen is
        // measured to: 0.44 to 2.62, or 2.18 high.
        float height = 2.62f - Bottom - 0.06f;
        float y = Bottom + 0.06f + (height * 0.5f);
        // The frame's outer face is 0.0245 beyond the side, past the pillars' 0.02, so glass and
        // pillars do not show through the door.
        Parts.Mesh(host, name, body, kit.Box, kit.Trim, new Vector3(half + 0.012f, y, z), scale: new Vector3(0.025f, height, 1.26f));
        foreach (float offset in new[] { -0.3f, 0.3f })
        {
            // Leaves 0.5 wide at offsets of 0.3 leave 0.1 of dark frame between them as the seam,
            // and 0.08 at each outer edge.
            Parts.Mesh(host, name + " Leaf", body, kit.Box, kit.Glass, new Vector3(half + 0.026f, y + 0.08f, z + offset), scale: new Vector3(0.02f, height - 0.34f, 0.5f));
        }
    }

    // Rows of seats seen through the windows.
    private static void AddSeats(GameHost host, VehicleKit kit, Transform body, float rearZ, float frontZ)
    {
        for (float z = rearZ; z <= frontZ; z += 1.05f)
        {
            // Leaves the middle doorway free. Rows start at -4.95 and step by 1.05, so the sixth
            // falls on 0.3, the door's own z, and is skipped; its neighbours at -0.75 and 1.35 are
            // 1.05 away and stay.
            if (MathF.Abs(z - MiddleDoorZ) < 0.8f)
            {
                continue;
            }

            foreach (float x in new[] { -0.75f, 0.75f })
            {
                Parts.Mesh(host, "Seat Back", body, kit.Box, kit.Seat, new Vector3(x, Belt + 0.3f, z), scale: new Vector3(0.9f, 0.6f, 0.12f));
            }
        }
    }

    private static void AddSignText(GameHost host, Transform body, Vector3 position, float yaw, string words)
    {
        // A child of the body, so the words rise with it on the stilts.
        SceneObject text = body.SceneObject.CreateChild("Sign Text", position);
        text.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        WorldText label = text.AddComponent<WorldText>();
        label.Text = words;
        label.Size = 0.17f;
        label.Colour = new Colour(1f, 0.62f, 0.1f);
    }
}
