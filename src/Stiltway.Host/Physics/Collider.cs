using Stiltway.Host.Objects;

namespace Stiltway.Host.Physics;

/// <summary>A collision shape on a scene object; a trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
