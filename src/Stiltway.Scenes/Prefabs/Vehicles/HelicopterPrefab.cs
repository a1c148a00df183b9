using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// A police helicopter, facing +z with its root at the skids' soles: a cabin with its glass nose, a tail boom
/// with a fin and a tail rotor, a main rotor that <see cref="RotorSpin"/> turns, skids, a searchlight and a kinematic
/// collider round the skids only, so a landing trigger on a pad meets it as it touches down. Nothing flies it.
/// </summary>
public static class HelicopterPrefab
{
    public const string RotorName = "Rotor";
    public const string TailRotorName = "Tail Rotor";

    /// <summary>Height of the collider round the skids: a landing trigger this high meets the helicopter as it sets down.</summary>
    public const float SkidHeight = 0.5f;

    private static readonly Material Livery = new("Police Blue", new Colour(0.1f, 0.17f, 0.42f));
    private static readonly Material Stripe = new("Police Stripe", new Colour(0.95f, 0.95f, 0.95f));
    private static readonly Material Dark = new("Rotor Grey", new Colour(0.16f, 0.16f, 0.18f));

    /// <summary>The helicopter in the police livery, or in <paramref name="livery"/> and <paramref name="stripe"/> when given.</summary>
    public static SceneObject Create(GameHost host, VehicleKit kit, string name, Vector3 position, float headingDegrees, Material? livery = null, Material? stripe = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        Material paint = livery ?? Livery;
        Material band = stripe ?? Stripe;
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        Transform t = root.Transform;

        Parts.Mesh(host, "Cabin", t, kit.Box, paint, new Vector3(0f, 1.45f, 0.2f), scale: new Vector3(1.9f, 1.5f, 3.4f));
        Parts.Mesh(host, "Belly", t, kit.Box, paint, new Vector3(0f, 0.78f, 0f), scale: new Vector3(1.6f, 0.3f, 2.8f));
        Parts.Mesh(host, "Nose", t, kit.Box, kit.Glass, new Vector3(0f, 1.5f, 2.2f), Rotations.Euler(-18f, 0f, 0f), new Vector3(1.7f, 1.2f, 1f));
        Parts.Mesh(host, "Engine Cowl", t, kit.Box, paint, new Vector3(0f, 2.35f, -0.4f), scale: new Vector3(1.2f, 0.4f, 1.8f));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Side Window", t, kit.Box, kit.Glass, new Vector3(side * 0.955f, 1.6f, 0.7f), scale: new Vector3(0.02f, 0.7f, 1.3f));
            Parts.Mesh(host, "Stripe", t, kit.Box, band, new Vector3(side * 0.956f, 1.05f, -0.1f), scale: new Vector3(0.02f, 0.16f, 3f));
            Parts.Mesh(host, "Skid", t, kit.Box, Dark, new Vector3(side * 0.95f, 0.06f, 0.2f), scale: new Vector3(0.1f, 0.1f, 3.6f));
            foreach (float z in new[] { -0.7f, 1.1f })
            {
                Parts.Mesh(host, "Strut", t, kit.Box, Dark, new Vector3(side * 0.85f, 0.36f, z), Rotations.Euler(0f, 0f, side * -18f), new Vector3(0.08f, 0.62f, 0.08f));
            }
        }

        Parts.Mesh(host, "Tail Boom", t, kit.Box, paint, new Vector3(0f, 1.75f, -3.4f), scale: new Vector3(0.38f, 0.4f, 4.4f));
        Parts.Mesh(host, "Boom Stripe", t, kit.Box, band, new Vector3(0f, 1.98f, -3.4f), scale: new Vector3(0.39f, 0.05f, 4.4f));
        Parts.Mesh(host, "Fin", t, kit.Box, paint, new Vector3(0f, 2.3f, -5.45f), Rotations.Euler(-20f, 0f, 0f), new Vector3(0.1f, 1.1f, 0.6f));
        Parts.Mesh(host, "Tail Plane", t, kit.Box, paint, new Vector3(0f, 1.8f, -4.9f), scale: new Vector3(1.3f, 0.06f, 0.4f));
        Parts.Mesh(host, "Searchlight", t, kit.Box, kit.Headlamp, new Vector3(0f, 0.6f, 1.5f), scale: new Vector3(0.22f, 0.18f, 0.22f));
        VehicleParts.Shadow(t, 2.4f, 6f);

        SceneObject rotor = host.CreateObject(RotorName, t);
        rotor.Transform.LocalPosition = new Vector3(0f, 2.75f, -0.3f);
        Parts.Mesh(host, "Mast", rotor.Transform, kit.Box, Dark, new Vector3(0f, -0.12f, 0f), scale: new Vector3(0.2f, 0.3f, 0.2f));
        Parts.Mesh(host, "Blade", rotor.Transform, kit.Box, Dark, Vector3.Zero, scale: new Vector3(9f, 0.05f, 0.3f));
        Parts.Mesh(host, "Blade", rotor.Transform, kit.Box, Dark, Vector3.Zero, scale: new Vector3(0.3f, 0.05f, 9f));
        SceneObject tail = host.CreateObject(TailRotorName, t);
        tail.Transform.LocalPosition = new Vector3(0.25f, 2.2f, -5.45f);
        Parts.Mesh(host, "Tail Blade", tail.Transform, kit.Box, Dark, Vector3.Zero, scale: new Vector3(0.04f, 1.5f, 0.14f));
        Parts.Mesh(host, "Tail Blade", tail.Transform, kit.Box, Dark, Vector3.Zero, scale: new Vector3(0.04f, 0.14f, 1.5f));

        RotorSpin main = root.AddComponent<RotorSpin>();
        main.Rotor = rotor.Transform;
        RotorSpin back = root.AddComponent<RotorSpin>();
        back.Rotor = tail.Transform;
        back.Axis = Vector3.UnitX;
        back.DegreesPerSecond = 1400f;

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, SkidHeight, 3.6f);
        box.Centre = new Vector3(0f, SkidHeight * 0.5f, 0.2f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return root;
    }
}
