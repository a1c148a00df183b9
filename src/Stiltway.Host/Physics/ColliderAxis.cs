namespace Stiltway.Host.Physics;

/// <summary>The local axis a capsule or cylinder runs along.</summary>
public enum ColliderAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
