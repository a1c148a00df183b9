using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics.Shapes;

namespace Stiltway.Host.Physics;

/// <summary>
/// Fixed static colliders share Jitter2 bodies: one static body at the world origin per layer, surface and
/// <see cref="CellSize"/> square of ground, carrying every member's shapes placed in world space. Creating a Jitter2
/// body costs far more than adding a shape, and a city has hundreds of statics. Every shape still names its own
/// collider, so contacts, triggers and queries report the exact collider touched. A member that is moved leaves
/// for a body of its own; one that leaves the world takes its shapes with it.
/// </summary>
internal sealed class MergedStatics
{
    /// <summary>Side of the ground square whose statics share a body, in metres.</summary>
    public const float CellSize = 64f;

    private readonly PhysicsWorld physics;
    private readonly Dictionary<GroupKey, Group> groups = new();

    public MergedStatics(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    /// <summary>Jitter2 bodies the merged statics occupy.</summary>
    public int BodyCount => groups.Count;

    /// <summary>
    /// Only plain solid colliders that nothing has moved merge; ground planes, triangle meshes, character controllers
    /// and triggers keep bodies of their own.
    /// </summary>
    public static bool CanMerge(Collider c) =>
        !c.HasOwnBody && !c.isTrigger && !c.hasMoved && c.OwnBodyMotion == MotionType.Static;

    /// <summary>Places the collider's shapes, in world space, on the shared body of its layer, surface and cell.</summary>
    public void Join(Collider c)
    {
        Transform t = c.Owner!.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        var key = new GroupKey(
            c.layer,
            c.Friction,
            c.Bounciness,
            (int)MathF.Floor(position.X / CellSize),
            (int)MathF.Floor(position.Z / CellSize));
        if (!groups.TryGetValue(key, out Group? group))
        {
            group = new Group(key, CreateBody(c));
            groups.Add(key, group);
        }

        List<ShapePart> parts = physics.PartScratch;
        parts.Clear();
        c.CreateShapes(parts, t.LossyScale);
        foreach (ShapePart part in parts)
        {
            RigidBodyShape shape = ShapePlacement.Place(
                c, part.Shape, position + Vector3.Transform(part.Offset, rotation), rotation * part.Rotation);
            c.shapes.Add(shape);
            group.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }

        parts.Clear();
        group.Members++;
        c.group = group;
        c.body = group.Body;
        c.ownsBody = false;
        c.lastPosition = position;
        c.lastRotation = rotation;
    }

    /// <summary>Takes the collider's shapes off its shared body, removing the body once it carries nothing.</summary>
    public void Leave(Collider c)
    {
        if (c.group is not Group group)
        {
            return;
        }

        foreach (RigidBodyShape shape in c.shapes)
        {
            group.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        c.shapes.Clear();
        c.group = null;
        c.body = null;
        if (--group.Members == 0)
        {
            groups.Remove(group.Key);
            physics.World.Remove(group.Body);
        }
    }

    private RigidBody CreateBody(Collider first)
    {
        RigidBody body = physics.World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = first.Friction;
        body.Restitution = first.Bounciness;
        physics.WatchContacts(body);
        return body;
    }

    internal readonly record struct GroupKey(int Layer, float Friction, float Bounciness, int CellX, int CellZ);

    /// <summary>One shared static body and how many colliders it carries.</summary>
    internal sealed class Group
    {
        public Group(GroupKey key, RigidBody body)
        {
            Key = key;
            Body = body;
        }

        public GroupKey Key { get; }

        public RigidBody Body { get; }

        public int Members { get; set; }
    }
}
