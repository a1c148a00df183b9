using System.Numerics;

namespace Stiltway.Host.Interface;

/// <summary>The four corners of a laid-out rectangle in screen pixels (origin bottom-left), in the rectangle's own order.</summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Vector2 Centre => (BottomLeft + TopRight) * 0.5f;

    /// <summary>The smallest axis-aligned rectangle holding all four corners.</summary>
    public ScreenRect Bounds
    {
        get
        {
            Vector2 min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            Vector2 max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return ScreenRect.FromMinMax(min, max);
        }
    }

    /// <summary>Writes the corners, bottom-left first and clockwise, into the first four places of <paramref name="corners"/>.</summary>
    public void CopyTo(Span<Vector2> corners)
    {
        corners[0] = BottomLeft;
        corners[1] = TopLeft;
        corners[2] = TopRight;
        corners[3] = BottomRight;
    }
}
