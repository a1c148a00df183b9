namespace Stiltway.Host.Physics;

/// <summary>A trigger and a collider found overlapping it in one step; <see cref="Key"/> orders the two ids.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other, long Key)
{
    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public bool Involves(Collider c) => ReferenceEquals(Trigger, c) || ReferenceEquals(Other, c);
}
