using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// A fighter jet facing +z, its root at the middle of the fuselage: a long body with a pointed nose and a glass
/// canopy, swept wings, tailplanes and a fin, an engine glow at the tail, and one box collider round it all.
/// Child 0 is the gun mount ("Mount" / "Swivel" / "Gun"), as an enemy's turret rules expect; "Fire" and
/// "Explosion" are inactive. Nothing flies it: the scene adds the body and the rules.
/// </summary>
public static class JetPrefab
{
    public const string SwivelName = "Swivel";
    public const string GunName = "Gun";
    public const float Length = 10f;
    public const float Span = 9f;

    /// <summary>How far ahead of the swivel the gun's muzzle sits: outside the collider whichever way it points.</summary>
    public const float GunReach = 7.5f;

    public static readonly Vector3 ColliderSize = new(Span, 2.4f, Length);

    private static readonly Material Glass = new("Canopy", new Colour(0.1f, 0.16f, 0.24f)) { EmissionColour = new Colour(0.05f, 0.08f, 0.12f) };
    private static readonly Material Glow = new("Afterburner", new Colour(1f, 0.55f, 0.2f)) { EmissionColour = new Colour(1f, 0.45f, 0.12f) };
    private static readonly Material Dark = new("Jet Intake", new Colour(0.12f, 0.12f, 0.14f));

    public static SceneObject Create(GameHost host, Mesh box, string name, Vector3 position, float headingDegrees, Material paint, Material accent)
    {
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        Transform t = root.Transform;

        SceneObject mount = host.CreateObject("Mount", t);
        SceneObject swivel = host.CreateObject(SwivelName, mount.Transform);
        host.CreateObject(GunName, swivel.Transform).Transform.LocalPosition = new Vector3(0f, 0f, GunReach);

        Mesh nose = MeshFactory.Cone(0.7f, 2.4f, 10, "Jet Nose");
        Parts.Mesh(host, "Fuselage", t, box, paint, new Vector3(0f, 0f, -0.3f), scale: new Vector3(1.4f, 1.3f, 7.2f));
        Parts.Mesh(host, "Nose", t, nose, paint, new Vector3(0f, 0f, 3.3f), Rotations.Euler(90f, 0f, 0f));
        Parts.Mesh(host, "Canopy", t, box, Glass, new Vector3(0f, 0.8f, 1.6f), Rotations.Euler(-6f, 0f, 0f), new Vector3(0.8f, 0.55f, 2.2f));
        Parts.Mesh(host, "Spine", t, box, accent, new Vector3(0f, 0.72f, -1.4f), scale: new Vector3(0.5f, 0.2f, 3.6f));
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Wing", t, box, paint, new Vector3(side * 2.5f, -0.1f, -0.8f), Rotations.Euler(0f, side * -28f, 0f), new Vector3(4.2f, 0.16f, 2.2f));
            Parts.Mesh(host, "Wing Tip", t, box, accent, new Vector3(side * 4.35f, -0.1f, -1.9f), scale: new Vector3(0.3f, 0.2f, 1.2f));
            Parts.Mesh(host, "Tailplane", t, box, paint, new Vector3(side * 1.4f, 0f, -3.6f), Rotations.Euler(0f, side * -30f, 0f), new Vector3(1.8f, 0.12f, 1.2f));
            Parts.Mesh(host, "Intake", t, box, Dark, new Vector3(side * 0.85f, -0.2f, 0.9f), scale: new Vector3(0.4f, 0.7f, 1.4f));
        }

        Parts.Mesh(host, "Fin", t, box, accent, new Vector3(0f, 1.3f, -3.2f), Rotations.Euler(-30f, 0f, 0f), new Vector3(0.14f, 1.9f, 1.6f));
        Parts.Mesh(host, "Exhaust", t, box, Dark, new Vector3(0f, 0f, -4.05f), scale: new Vector3(1.1f, 1f, 0.3f));
        Parts.Mesh(host, "Afterburner", t, box, Glow, new Vector3(0f, 0f, -4.25f), scale: new Vector3(0.8f, 0.7f, 0.12f));

        BoxCollider collider = root.AddComponent<BoxCollider>();
        collider.Size = ColliderSize;
        CombatEffects.Fire(host, t, new Vector3(0f, 0.5f, -3f), 1.6f);
        CombatEffects.Explosion(host, t, Vector3.Zero, 4f);
        return root;
    }
}
