using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.People;

namespace Stiltway.Scenes.Heli1;

/// <summary>
/// The people of the two hand-overs: pairs that get out of a vehicle (each figure inactive under a holder the
/// stop moves, side by side so the pair does not stand in one spot), a patient lying on the grass, and the pair
/// carrying the patient on a stretcher, which walks as one figure.
/// </summary>
public sealed class Heli1Figures
{
    public const float CarrySpeed = 1.1f;

    private readonly GameHost host;
    private readonly PeopleKit kit = new();

    public Heli1Figures(GameHost host) => this.host = host;

    /// <summary>A holder facing <paramref name="yaw"/> with two inactive figures 1.6 m apart across it, in <paramref name="uniform"/>.</summary>
    public (Transform Holder1, SceneObject Figure1, Transform Holder2, SceneObject Figure2) Pair(string name, float yaw, string tag, Material uniform, int seed)
    {
        (Transform, SceneObject) One(int i, float across)
        {
            SceneObject holder = host.CreateObject(name + " Spot " + i, new Vector3(0f, -50f, 0f));
            holder.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
            SceneObject figure = PersonPrefab.Create(host, kit, name + " " + i, holder.Transform, new Vector3(across, 0f, 0f), 0f, seed + i);
            figure.Tag = tag;
            Dress(figure, uniform);
            figure.SetActive(false);
            return (holder.Transform, figure);
        }

        (Transform h1, SceneObject f1) = One(1, -0.8f);
        (Transform h2, SceneObject f2) = One(2, 0.8f);
        return (h1, f1, h2, f2);
    }

    /// <summary>A patient lying on the grass at <paramref name="at"/>, head towards <paramref name="yaw"/>.</summary>
    public SceneObject Lying(string name, Vector3 at, float yaw, int seed)
    {
        SceneObject holder = host.CreateObject(name, at);
        holder.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        SceneObject person = PersonPrefab.Create(host, kit, name + " Figure", holder.Transform, new Vector3(0f, 0.15f, -0.85f), 0f, seed);
        person.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        person.GetComponent<BoxCollider>()!.Enabled = false;
        return holder;
    }

    /// <summary>
    /// Two carriers with a stretcher between them, front to back along the figure's own z, inactive; the root's
    /// "Walk" carries it at <see cref="CarrySpeed"/> and its trigger (tagged <paramref name="tag"/>) is the one
    /// the drop spot sees.
    /// </summary>
    public SceneObject Carrying(string name, string tag, Material uniform, int seed)
    {
        SceneObject root = host.CreateObject(name, new Vector3(0f, -50f, 0f));
        root.Tag = tag;
        Transform t = root.Transform;
        foreach ((string who, float z, int s) in new[] { ("Front Carrier", 1.15f, 1), ("Back Carrier", -1.15f, 2) })
        {
            SceneObject carrier = PersonPrefab.Create(host, kit, who, t, new Vector3(0f, 0f, z), 0f, seed + s, startWalking: true, walkMoveSpeed: 0f);
            carrier.GetComponent<BoxCollider>()!.Enabled = false;
            Dress(carrier, uniform);
        }

        Parts.Mesh(host, "Stretcher", t, kit.Box, Canvas, new Vector3(0f, 0.85f, 0f), scale: new Vector3(0.6f, 0.08f, 1.9f));
        SceneObject patient = PersonPrefab.Create(host, kit, "Patient", t, new Vector3(0f, 1f, -0.85f), 0f, seed + 3);
        patient.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        patient.GetComponent<BoxCollider>()!.Enabled = false;
        patient.GetComponent<Animator>()!.Enabled = false;
        Parts.Mesh(host, "Blanket", t, kit.Box, Blanket, new Vector3(0f, 1.05f, -0.2f), scale: new Vector3(0.5f, 0.1f, 1.1f));

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.75f, 3f);
        box.Centre = new Vector3(0f, 0.875f, 0f);
        box.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Animator walk = root.AddComponent<Animator>();
        walk.AddState(PersonPrefab.WalkState, length: 0.9f, loop: true, moveSpeed: CarrySpeed);
        root.SetActive(false);
        return root;
    }

    /// <summary>A static trigger box whose behaviour watches who walks in.</summary>
    public SceneObject Spot(string name, Vector3 at, Vector3 size, float yaw = 0f)
    {
        SceneObject spot = host.CreateObject(name, at);
        spot.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        BoxCollider box = spot.AddComponent<BoxCollider>();
        box.Size = size;
        box.Centre = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = true;
        return spot;
    }

    public static readonly Material MedicGreen = new("Medic Green", new Colour(0.2f, 0.62f, 0.45f));

    public static readonly Material PoliceNavy = new("Officer Navy", new Colour(0.1f, 0.14f, 0.32f));

    private static readonly Material Canvas = new("Stretcher Canvas", new Colour(0.85f, 0.2f, 0.15f));

    private static readonly Material Blanket = new("Blanket", new Colour(0.9f, 0.9f, 0.95f));

    // The shirt and sleeves in the uniform's colour.
    private static void Dress(SceneObject person, Material uniform)
    {
        foreach (string part in new[] { "Torso", "ArmL/Cloth", "ArmR/Cloth" })
        {
            if (person.Transform.Find(part)?.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = uniform;
            }
        }
    }
}
