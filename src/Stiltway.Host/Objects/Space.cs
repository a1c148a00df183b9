namespace Stiltway.Host.Objects;

/// <summary>Axes for translate and rotate: the object's own axes or the world's.</summary>
public enum Space
{
    World,
    Self,
}
