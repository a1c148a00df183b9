using System.Numerics;

namespace Stiltway.Host.Interface;

/// <summary>An axis-aligned rectangle in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Min edges inclusive, max edges exclusive, so neighbouring rectangles never both contain a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public static ScreenRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>A rectangle given with a top-left origin (y down to its top edge) in a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static ScreenRect FromTopLeft(float x, float yFromTop, float width, float height, float screenHeight) =>
        new(x, screenHeight - yFromTop - height, width, height);

    /// <summary>This rectangle with a top-left origin: Y becomes the distance from the screen's top to the top edge.</summary>
    public ScreenRect ToTopLeft(float screenHeight) => new(X, screenHeight - Y - Height, Width, Height);
}
