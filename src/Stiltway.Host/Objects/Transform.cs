/*
 * Keeps one node of the scene tree: its local placement, parent link and child list. World getters
 * climb the parent links and world setters turn the given value back into a local one, so the
 * movement and look-at methods can work through those properties. Both ends of a link must agree:
 * a child is in its parent's list, and a transform without a parent is in the host's root list
 * until DetachForDestroy takes it out. AttachInitial, SetParent and DetachForDestroy keep the two
 * ends in step, and of these SetParent alone reports to the lifecycle.
 */
using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, and the parent-child tree.
/// World values are composed from the parents on each read, so writes never leave stale caches.
/// </summary>
public sealed class Transform : HostObject
{
    private readonly SceneObject owner;
    private readonly List<Transform> children = new();
    /// <summary>
    /// Null for a root, whose sibling order is kept by the host instead of by a children list.
    /// </summary>
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        this.owner = owner;
    }

    public SceneObject SceneObject
    {
        get
        {
            ThrowIfMissing();
            return owner;
        }
    }

    public string Name => SceneObject.Name;

    public Transform? Parent
    {
        get
        {
            ThrowIfMissing();
            return parent;
        }

        set => SetParent(value, worldPositionStays: true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>Children in sibling (drawing) order. Do not keep the list: it changes with the tree.</summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get
        {
            ThrowIfMissing();
            return localPosition;
        }

        set
        {
            ThrowIfMissing();
            localPosition = value;
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            ThrowIfMissing();
            return localRotation;
        }

        set
        {
            ThrowIfMissing();
            // Normalised so that rounding from repeated Rotate calls does not build up into a
            // non-unit rotation.
            localRotation = Quaternion.Normalize(value);
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            ThrowIfMissing();
            return localScale;
        }

        set
        {
            ThrowIfMissing();
            localScale = value;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            ThrowIfMissing();
            // With a root parent at (10, 0, 0), scale 2 and no rotation, a local (1, 0, 0) reads
            // as (12, 0, 0).
            return parent is null ? localPosition : parent.TransformPoint(localPosition);
        }

        set
        {
            ThrowIfMissing();
            localPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            ThrowIfMissing();
            // The right-hand factor acts first: the local turn, then the parent's.
            return parent is null ? localRotation : parent.Rotation * localRotation;
        }

        set
        {
            ThrowIfMissing();
            Quaternion q = Quaternion.Normalize(value);
            // Solves world = parent * local for local, hence the parent's inverse on the left.
            localRotation = parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would give.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // The new rotation depends on the given direction and world Y alone, so an earlier roll is
        // dropped.
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>Moves by <paramref name="translation"/>, along the object's own axes or the world's.</summary>
    public void Translate(Vector3 translation, Space space = Space.Self)
    {
        // The offset is rotated but not scaled, so (0, 0, 1) moves one world unit even under a
        // parent of scale 2.
        Position += space == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Translate(float x, float y, float z, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    /// <summary>Moves along the axes of another transform.</summary>
    public void Translate(Vector3 translation, Transform relativeTo) =>
        Position += relativeTo.TransformDirection(translation);

    /// <summary>Rotates by Euler degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion delta = Rotations.Euler(eulerDegrees);
        if (space == Space.Self)
        {
            // A delta on the right acts before the current rotation and so turns about the
            // object's own axes; on the left, as below, it acts afterwards and turns about the
            // world's.
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        Quaternion delta = Rotations.AngleAxis(degrees, axis);
        if (space == Space.Self)
        {
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Rotates about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion delta = Rotations.AngleAxis(degrees, axis);
        // Turns the offset from the point, then adds the point back. For an object at (3, 0, 0), a
        // half turn about Y through (1, 0, 0) takes the offset (2, 0, 0) to (-2, 0, 0) and the
        // object to (-1, 0, 0).
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        // Within about a millionth of a unit there is no usable direction, so the rotation is left
        // as it was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.Position, worldUp);

    /// <summary>Local direction to world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Local vector to world (rotation and scale, no translation).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.Transform(vector * LossyScale, Rotation);

    /// <summary>
    /// Undoes TransformVector in reverse order, rotation first and scale second; an axis with zero
    /// scale gives 0.
    /// </summary>
    public Vector3 InverseTransformVector(Vector3 vector) =>
        SafeDivide(Vector3.Transform(vector, Quaternion.Inverse(Rotation)), LossyScale);

    /// <summary>Local point to world.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        ThrowIfMissing();
        Vector3 local = Vector3.Transform(point * localScale, localRotation) + localPosition;
        return parent is null ? local : parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        ThrowIfMissing();
        // Recursion undoes the outermost ancestor first, then this transform's translation,
        // rotation and scale, the reverse of TransformPoint. For a root at (10, 0, 0) with scale
        // 2, world X 12 becomes (12 - 10) / 2 = 1.
        Vector3 inParent = parent is null ? worldPoint : parent.InverseTransformPoint(worldPoint);
        return SafeDivide(Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation)), localScale);
    }

    public Transform GetChild(int index)
    {
        ThrowIfMissing();
        return children[index];
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'; inactive children included.</summary>
    public Transform? Find(string nameOrPath)
    {
        ThrowIfMissing();
        // Walked as spans: scripts look children up every frame, and a split would allocate each time.
        Transform? current = this;
        ReadOnlySpan<char> rest = nameOrPath;
        while (true)
        {
            // "Body/Door" matches "Body" among the direct children, then "Door" among that
            // child's. A name without a slash is therefore looked up one level down and no deeper.
            int slash = rest.IndexOf('/');
            current = current.FindDirectChild(slash < 0 ? rest : rest[..slash]);
            if (current is null || slash < 0)
            {
                return current;
            }

            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Counts a transform as its own child, which lets SetParent refuse a transform as its own
    /// parent with the same test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => parent is null ? owner.Host.Roots.IndexOf(owner) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            owner.Host.MoveRoot(owner, index);
            return;
        }

        // Removed first, so the index is the final position and the clamp uses the shortened
        // count. With A, B, C, moving A to 5 clamps to 2 and gives B, C, A.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        ThrowIfMissing();
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"\"{owner.NameUnchecked}\" cannot become a child of its own descendant.");
        }

        // Read before the links change, because these getters go through the old parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        if (parent is null)
        {
            owner.Host.RemoveRoot(owner);
        }
        else
        {
            parent.children.Remove(this);
        }

        parent = newParent;
        if (newParent is null)
        {
            owner.Host.AddRoot(owner);
        }
        else
        {
            newParent.children.Add(this);
        }

        if (worldPositionStays)
        {
            // The setters now convert through the new parent. World scale 2 under a parent of
            // world scale 4 becomes local 0.5. Without this block the local values stay as they
            // are and are read in the new parent's frame.
            Position = worldPosition;
            Rotation = worldRotation;
            localScale = parent is null ? worldScale : SafeDivide(worldScale, parent.LossyScale);
        }

        // Comes last, so that the lifecycle sees the new links and placement together.
        owner.Host.Lifecycle.HierarchyChanged(owner);
    }

    public void DetachChildren()
    {
        // SetParent removes the child from this list, which would break a foreach; taking the last
        // one also avoids shifting the rest. The default argument keeps the children's world
        // placement.
        while (children.Count > 0)
        {
            children[^1].SetParent(null);
        }
    }

    /// <summary>
    /// Unlinks without a lifecycle report and leaves this transform's own children attached to it.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent is null)
        {
            owner.Host.RemoveRoot(owner);
        }
        else
        {
            parent.children.Remove(this);
        }

        parent = null;
    }

    /// <summary>Places a new object under a parent without running hierarchy hooks (used while building).</summary>
    internal void AttachInitial(Transform? newParent)
    {
        parent = newParent;
        if (newParent is null)
        {
            owner.Host.AddRoot(owner);
        }
        else
        {
            newParent.children.Add(this);
        }
    }

    /// <summary>
    /// Takes the local values and not the parent, so the world placement can differ from the
    /// source's.
    /// </summary>
    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
    }

    protected internal override string Describe() => $"Transform of \"{owner.NameUnchecked}\"";

    private Transform? FindDirectChild(ReadOnlySpan<char> name)
    {
        // The comparison is exact and case-sensitive; among siblings with the same name the first
        // one wins.
        foreach (Transform child in children)
        {
            if (name.SequenceEqual(child.owner.NameUnchecked))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// A zero scale cannot be undone, so that axis yields 0 instead of infinity or NaN: (2, 4, 6)
    /// by (2, 0, 3) gives (1, 0, 2).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y, b.Z == 0f ? 0f : a.Z / b.Z);
}
