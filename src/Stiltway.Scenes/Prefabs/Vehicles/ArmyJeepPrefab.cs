/*
 * Builds a jeep as one root with mesh children and adds no collider, body or script itself, so
 * whatever moves the root carries the whole model. Create scales the box it is given into every
 * part but the wheels, which share one cylinder made on each call.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>An open army jeep facing +z, its root on the ground: body, bonnet, roll bar, a mounted gun and four wheels. Only a look: a mover carries it.</summary>
public static class ArmyJeepPrefab
{
    private static readonly Material Olive = new("Jeep Olive", new Colour(0.33f, 0.37f, 0.22f));
    private static readonly Material Canvas = new("Jeep Canvas", new Colour(0.55f, 0.5f, 0.36f));
    private static readonly Material Metal = new("Jeep Metal", new Colour(0.16f, 0.17f, 0.18f));

    /// <summary>
    /// The box must be a unit cube centred on its origin, because the scales below are the parts'
    /// sizes in metres.
    /// </summary>
    public static SceneObject Create(GameHost host, Mesh box, string name, Vector3 position, float headingDegrees)
    {
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        Transform t = root.Transform;
        Mesh wheel = MeshFactory.Cylinder(0.42f, 0.35f, 12, "Jeep Wheel");
        Parts.Mesh(host, "Body", t, box, Olive, new Vector3(0f, 0.85f, 0f), scale: new Vector3(1.9f, 0.7f, 4f));
        // Sunk 0.05 into the body, whose top is at 1.2, so no gap shows between them.
        Parts.Mesh(host, "Bonnet", t, box, Olive, new Vector3(0f, 1.25f, 1.35f), scale: new Vector3(1.8f, 0.2f, 1.3f));
        Parts.Mesh(host, "Screen", t, box, Metal, new Vector3(0f, 1.6f, 0.6f), Rotations.Euler(-15f, 0f, 0f), new Vector3(1.8f, 0.6f, 0.06f));
        Parts.Mesh(host, "Roll Bar", t, box, Metal, new Vector3(0f, 1.8f, -0.6f), scale: new Vector3(1.8f, 0.1f, 0.1f));
        Parts.Mesh(host, "Seats", t, box, Canvas, new Vector3(0f, 1.3f, -0.4f), scale: new Vector3(1.6f, 0.3f, 1.6f));
        Parts.Mesh(host, "Gun Post", t, box, Metal, new Vector3(0f, 1.7f, -1.3f), scale: new Vector3(0.14f, 0.9f, 0.14f));
        // Centred on the top of the post and reaching forward; its underside at 2.07 clears the
        // roll bar, which ends at 1.85.
        Parts.Mesh(host, "Gun", t, box, Metal, new Vector3(0f, 2.15f, -0.8f), scale: new Vector3(0.16f, 0.16f, 1.3f));
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            foreach (float z in new[] { -1.3f, 1.3f })
            {
                // Turned so the cylinder's axis lies along x. Centred on the body's side, half of
                // each wheel's width stands outside.
                Parts.Mesh(host, "Wheel", t, wheel, Metal, new Vector3(x, 0.42f, z), Rotations.Euler(0f, 0f, 90f));
            }
        }

        return root;
    }
}
