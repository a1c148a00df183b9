/*
 * Puts together an ambulance from boxes, wheels and lamps under one root, and returns that root
 * for a scene to move. Create works out where the rear box and the cab meet, then fixes the
 * details to their faces, calling RedCross for each of the four crosses and VehicleParts and
 * RoofLamps for the wheels, shadow and lights. Thin details sit on the faces in small steps of
 * depth, and the collider and rigidbody go on the root last.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// An ambulance, facing +z with its root on the road: a white box body behind a short cab, red crosses on the
/// sides, back and roof, a red band, flashing roof lamps (<see cref="RoofLamps"/>), and a kinematic box collider
/// on the root so the triggers it drives through (a stop, a bay) see it by the root's name. Nothing drives it:
/// a scene puts a walker on it.
/// </summary>
public static class AmbulancePrefab
{
    public const float Length = 5.6f;
    public const float Width = 2.2f;
    public const float Height = 2.7f;

    /// <summary>
    /// Static, so all ambulances share these two materials; changing one at run time recolours them
    /// all.
    /// </summary>
    private static readonly Material White = new("Ambulance White", new Colour(0.96f, 0.96f, 0.94f));
    private static readonly Material Cross = new("Ambulance Red", new Colour(0.85f, 0.08f, 0.08f)) { EmissionColour = new Colour(0.15f, 0f, 0f) };

    public static SceneObject Create(GameHost host, VehicleKit kit, string name, Vector3 position, float headingDegrees)
    {
        // Checked before the root is created, so a null kit leaves no half-built object in the
        // host.
        ArgumentNullException.ThrowIfNull(kit);
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        Transform t = root.Transform;
        const float floor = 0.55f;
        float halfL = Length * 0.5f;
        float boxLength = 3.7f;
        // The box body starts at the tail and the cab takes the rest: the box covers z from -2.8
        // to 0.9, the cab (5.6 - 3.7 = 1.9 long) from 0.9 to 2.8. Changing boxLength moves the
        // joint without opening a gap.
        float boxZ = -halfL + (boxLength * 0.5f);
        float boxTop = Height;
        Parts.Mesh(host, "Box Body", t, kit.Box, White, new Vector3(0f, (floor + boxTop) * 0.5f, boxZ), scale: new Vector3(Width, boxTop - floor, boxLength));
        float cabLength = Length - boxLength;
        float cabZ = halfL - (cabLength * 0.5f);
        Parts.Mesh(host, "Cab", t, kit.Box, White, new Vector3(0f, 1.15f, cabZ), scale: new Vector3(Width - 0.1f, 1.2f, cabLength));
        // A glass block sunk into the cab's top front edge; it shows only where it rises 0.075
        // above the roof and stands 0.01 ahead of the nose.
        Parts.Mesh(host, "Windscreen", t, kit.Box, kit.Glass, new Vector3(0f, 1.55f, halfL - 0.35f), scale: new Vector3(Width - 0.2f, 0.55f, 0.72f));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Cab Window", t, kit.Box, kit.Glass, new Vector3(side * ((Width - 0.1f) * 0.5f + 0.005f), 1.45f, cabZ), scale: new Vector3(0.02f, 0.45f, cabLength - 0.4f));
            Parts.Mesh(host, "Band", t, kit.Box, Cross, new Vector3(side * ((Width * 0.5f) + 0.006f), 1.05f, boxZ), scale: new Vector3(0.02f, 0.18f, boxLength));
            // The quarter turn points the bars' thin axis along x. A cross looks alike from both
            // sides, so one rotation serves left and right.
            RedCross(host, kit, t, new Vector3(side * ((Width * 0.5f) + 0.012f), 1.85f, boxZ), Rotations.Euler(0f, 90f, 0f), 0.9f);
            VehicleParts.Headlight(host, kit, t, "Headlamp", new Vector3(side * 0.75f, 0.85f, halfL + 0.01f), new Vector3(0.3f, 0.16f, 0.04f), shining: false);
        }

        // Lies 0.006 further out than the door seam, so the cross covers the seam where they meet.
        RedCross(host, kit, t, new Vector3(0f, 1.75f, -halfL - 0.012f), Quaternion.Identity, 0.9f);
        RedCross(host, kit, t, new Vector3(0f, boxTop + 0.012f, boxZ), Rotations.Euler(90f, 0f, 0f), 1.3f);
        Parts.Mesh(host, "Back Doors Seam", t, kit.Box, kit.Trim, new Vector3(0f, (floor + boxTop) * 0.5f, -halfL - 0.006f), scale: new Vector3(0.03f, boxTop - floor - 0.1f, 0.01f));
        Parts.Mesh(host, "Front Bumper", t, kit.Box, kit.Trim, new Vector3(0f, 0.55f, halfL), scale: new Vector3(Width + 0.04f, 0.22f, 0.16f));
        Parts.Mesh(host, "Rear Bumper", t, kit.Box, kit.Trim, new Vector3(0f, 0.55f, -halfL), scale: new Vector3(Width + 0.04f, 0.22f, 0.16f));

        const float radius = 0.42f;
        foreach ((string wheel, float x, float z) in new[] { ("WheelFL", -1f, 1.75f), ("WheelFR", 1f, 1.75f), ("WheelRL", -1f, -1.7f), ("WheelRR", 1f, -1.7f) })
        {
            // The centre height equals the radius, so the tyre rests on y = 0.
            VehicleParts.Wheel(host, kit, t, wheel, new Vector3(x * ((Width * 0.5f) - 0.12f), radius, z), radius, 0.26f);
        }

        VehicleParts.Shadow(t, Width + 0.3f, Length + 0.3f);
        RoofLamps.Add(host, kit, root, new Vector3(0f, 2.3f, cabZ), 1.4f);

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, Height - 0.3f, Length);
        // The box covers y from 0.3 to 2.7: its top meets the roof and its underside stays clear
        // of the road.
        box.Centre = new Vector3(0f, 0.3f + ((Height - 0.3f) * 0.5f), 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        // Kinematic, so forces and contacts do not push it; it goes where its transform is moved.
        body.IsKinematic = true;
        body.UseGravity = false;
        return root;
    }

    // Two red bars crossing, on a face whose normal the rotation turns to.
    private static void RedCross(GameHost host, VehicleKit kit, Transform parent, Vector3 at, Quaternion rotation, float size)
    {
        // The bars share a centre and a depth, so their faces coincide in the middle; that does
        // not show because both use the same material.
        Parts.Mesh(host, "Red Cross", parent, kit.Box, Cross, at, rotation, new Vector3(size, size * 0.3f, 0.02f));
        Parts.Mesh(host, "Red Cross", parent, kit.Box, Cross, at, rotation, new Vector3(size * 0.3f, size, 0.02f));
    }
}
