using System.Runtime.CompilerServices;

namespace Stiltway.Host.Objects;

/// <summary>
/// Base of everything the host owns (scene objects, transforms, components). Once destroyed, an
/// instance compares equal to null ("missing") and using it throws <see cref="MissingObjectException"/>.
/// </summary>
public abstract class HostObject
{
    internal bool isDestroyed;

    /// <summary>True once the host has removed this object.</summary>
    public bool IsMissing => isDestroyed;

    public static bool operator ==(HostObject? a, HostObject? b)
    {
        bool aGone = a is null || a.isDestroyed;
        bool bGone = b is null || b.isDestroyed;
        if (aGone || bGone)
        {
            return aGone && bGone;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(HostObject? a, HostObject? b) => !(a == b);

    /// <summary>Lets behaviours write <c>if (target)</c> as a live-object check.</summary>
    public static implicit operator bool(HostObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    internal void ThrowIfMissing()
    {
        if (isDestroyed)
        {
            throw new MissingObjectException(Describe());
        }
    }

    protected internal abstract string Describe();
}
