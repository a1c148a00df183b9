using System.Numerics;

namespace Stiltway.Host.Rendering;

/// <summary>An axis-aligned rectangle with its origin at the bottom-left (y up): viewports and texture regions.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole of a target in normalised units.</summary>
    public static Rect Unit => new(0f, 0f, 1f, 1f);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
