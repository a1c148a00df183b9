using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>One finger the interface is following: what it pressed, what it is over now.</summary>
internal struct PointerRecord
{
    public int FingerId;
    public SceneObject? Pressed;
    public SceneObject? Hovered;
    public Vector2 PressPosition;
    public Vector2 LastPosition;
}
