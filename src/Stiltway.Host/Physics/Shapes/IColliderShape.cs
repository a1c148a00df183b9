namespace Stiltway.Host.Physics.Shapes;

/// <summary>A Jitter2 shape that knows which collider it was made for, so broad-phase and query filters need no lookups.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
