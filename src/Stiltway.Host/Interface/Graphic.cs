using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>Something drawn on a canvas: a colour, and whether pointers hit it.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint and opacity (alpha).</summary>
    public Colour Color { get; set; } = Colour.White;

    /// <summary>False lets pointers pass through to what is under it.</summary>
    public bool RaycastTarget { get; set; } = true;
}
