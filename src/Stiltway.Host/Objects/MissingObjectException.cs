namespace Stiltway.Host.Objects;

/// <summary>
/// Thrown when a destroyed scene object or component is used. Guarded groups of steps in the
/// game's behaviours catch exactly this.
/// </summary>
public sealed class MissingObjectException : Exception
{
    public MissingObjectException(string what)
        : base($"The {what} has been destroyed but is still being used.")
    {
    }
}
