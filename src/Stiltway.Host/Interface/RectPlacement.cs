using System.Numerics;

namespace Stiltway.Host.Interface;

/// <summary>Where one interface object sits: its rectangle in its own frame (origin at its pivot) and the map from that frame to the screen.</summary>
internal readonly record struct RectPlacement(Matrix3x2 ToScreen, Vector2 Min, Vector2 Size, float Scale)
{
    public ScreenQuad Corners => new(
        Vector2.Transform(Min, ToScreen),
        Vector2.Transform(new Vector2(Min.X, Min.Y + Size.Y), ToScreen),
        Vector2.Transform(Min + Size, ToScreen),
        Vector2.Transform(new Vector2(Min.X + Size.X, Min.Y), ToScreen));

    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);

    /// <summary>The screen point as fractions of the rectangle (0..1 inside), or false when the rectangle is degenerate.</summary>
    public bool TryNormalize(Vector2 screenPoint, out Vector2 normalized)
    {
        normalized = default;
        if (Size.X <= 0f || Size.Y <= 0f || !Matrix3x2.Invert(ToScreen, out Matrix3x2 toLocal))
        {
            return false;
        }

        Vector2 local = Vector2.Transform(screenPoint, toLocal);
        normalized = (local - Min) / Size;
        return true;
    }

    public bool Contains(Vector2 screenPoint) =>
        TryNormalize(screenPoint, out Vector2 n) && n.X >= 0f && n.X < 1f && n.Y >= 0f && n.Y < 1f;
}
