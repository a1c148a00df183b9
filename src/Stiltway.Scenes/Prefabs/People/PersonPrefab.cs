using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Prefabs.People;

/// <summary>
/// A low-poly person about 1.75 m tall, standing on its root's origin and facing +z, with an animator whose
/// "Idle" sways the arms and whose "Walk" swings arms and legs and carries the figure forward; a capsule-like
/// trigger box lets the game's rules see it touch things. The look (skin, shirt, trousers, hair) comes from a seed.
/// A figure that a walker behaviour moves gets <c>walkMoveSpeed: 0</c>, so its Walk state does not carry it as well.
/// </summary>
public static class PersonPrefab
{
    public const string IdleState = "Idle";
    public const string WalkState = Animator.WalkStateName;

    public const float Height = 1.75f;

    private const float HipY = 0.86f;
    private const float ShoulderY = 1.42f;

    public static SceneObject Create(GameHost host, PeopleKit kit, string name, Transform? parent, Vector3 position, float headingDegrees, int seed, bool startWalking = false, float? walkMoveSpeed = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        SceneObject root = host.CreateObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        Transform t = root.Transform;
        var pick = new Random(seed);
        var skin = kit.Skins[pick.Next(kit.Skins.Length)];
        var shirt = kit.Shirts[pick.Next(kit.Shirts.Length)];
        var trousers = kit.Trousers[pick.Next(kit.Trousers.Length)];
        var hair = kit.Hair[pick.Next(kit.Hair.Length)];

        Parts.Mesh(host, "Torso", t, kit.Box, shirt, new Vector3(0f, 1.16f, 0f), scale: new Vector3(0.44f, 0.58f, 0.24f));
        Parts.Mesh(host, "Hips", t, kit.Box, trousers, new Vector3(0f, 0.84f, 0f), scale: new Vector3(0.4f, 0.14f, 0.22f));
        SceneObject head = Parts.Mesh(host, "Head", t, kit.Head, skin, new Vector3(0f, 1.6f, 0f), scale: new Vector3(0.26f, 0.28f, 0.26f));
        Parts.Mesh(host, "Hair", head.Transform, kit.Box, hair, new Vector3(0f, 0.32f, -0.06f), scale: new Vector3(1.04f, 0.42f, 0.96f));
        Limb(host, kit, t, "LegL", new Vector3(-0.11f, HipY, 0f), 0.82f, 0.16f, trousers, kit.Shoe);
        Limb(host, kit, t, "LegR", new Vector3(0.11f, HipY, 0f), 0.82f, 0.16f, trousers, kit.Shoe);
        Limb(host, kit, t, "ArmL", new Vector3(-0.29f, ShoulderY, 0f), 0.64f, 0.12f, shirt, skin);
        Limb(host, kit, t, "ArmR", new Vector3(0.29f, ShoulderY, 0f), 0.64f, 0.12f, shirt, skin);

        BoxCollider body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.5f, Height, 0.4f);
        body.Centre = new Vector3(0f, Height * 0.5f, 0f);
        body.IsTrigger = true;
        Rigidbody rigid = root.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        Parts.GroundShadow(root, 0.8f, 0.6f, stationary: false, opacity: 0.45f);

        Animator animator = root.AddComponent<Animator>();
        float phase = (float)pick.NextDouble();
        animator.AddState(IdleState, length: 3f, loop: true, motion: (o, time) => Idle(o, time, phase), moveSpeed: 0f);
        animator.AddState(WalkState, length: 0.9f, loop: true, motion: Walk, moveSpeed: walkMoveSpeed);
        animator.DefaultState = startWalking ? WalkState : IdleState;
        return root;
    }

    /// <summary>A limb hanging from its pivot (hip or shoulder): the sleeve or trouser leg, then the hand or shoe.</summary>
    private static void Limb(GameHost host, PeopleKit kit, Transform body, string name, Vector3 pivot, float length, float width, Stiltway.Host.Rendering.Material cloth, Stiltway.Host.Rendering.Material end)
    {
        SceneObject joint = host.CreateObject(name, body);
        joint.Transform.LocalPosition = pivot;
        Parts.Mesh(host, "Cloth", joint.Transform, kit.Box, cloth, new Vector3(0f, -length * 0.42f, 0f), scale: new Vector3(width, length * 0.84f, width));
        Parts.Mesh(host, "End", joint.Transform, kit.Box, end, new Vector3(0f, -length * 0.92f, name.StartsWith("Leg", StringComparison.Ordinal) ? 0.04f : 0f), scale: new Vector3(width * 1.05f, length * 0.16f, width * (name.StartsWith("Leg", StringComparison.Ordinal) ? 1.6f : 1.05f)));
    }

    // A stride a cycle: legs and arms swing in opposition, the body bobs twice.
    private static void Walk(SceneObject person, float time)
    {
        float swing = MathF.Sin(time / 0.9f * 2f * MathF.PI);
        Swing(person, "LegL", swing * 28f);
        Swing(person, "LegR", -swing * 28f);
        Swing(person, "ArmL", -swing * 22f);
        Swing(person, "ArmR", swing * 22f);
    }

    private static void Idle(SceneObject person, float time, float phase)
    {
        float sway = MathF.Sin(((time / 3f) + phase) * 2f * MathF.PI) * 3f;
        Swing(person, "LegL", 0f);
        Swing(person, "LegR", 0f);
        Swing(person, "ArmL", sway);
        Swing(person, "ArmR", -sway);
    }

    private static void Swing(SceneObject person, string limb, float degrees)
    {
        if (person.Transform.Find(limb) is { } joint)
        {
            joint.LocalRotation = Rotations.Euler(degrees, 0f, 0f);
        }
    }
}
