using System.Numerics;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// The rectangle of an interface object, laid out in its parent's rectangle. The anchors (fractions of the
/// parent, 0..1) give a reference point or, when apart, edges that stretch with the parent; the anchored
/// position moves the pivot from the anchors' point and the size delta adds to the anchors' span, both in
/// reference pixels. The transform's scale and its turn about z apply about the pivot.
/// </summary>
public sealed class RectBox : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle (fractions of its size) that sits at the anchored position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            Vector2 change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            Vector2 change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Fills the parent's rectangle, inset by the given reference pixels.</summary>
    public RectBox Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent, at an offset, of a fixed size (reference pixels).</summary>
    public RectBox Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The four corners on the screen (pixels, origin bottom-left); all zero when no canvas is above.</summary>
    public ScreenQuad GetWorldCorners() => TryPlace(out RectPlacement p) ? p.Corners : default;

    public void GetWorldCorners(Span<Vector2> corners) => GetWorldCorners().CopyTo(corners);

    /// <summary>The screen rectangle in pixels, origin bottom-left (the corners' bounds when turned).</summary>
    public ScreenRect GetScreenRect() => GetWorldCorners().Bounds;

    /// <summary>How far the rectangle is turned on the screen, counter-clockwise, in degrees.</summary>
    public float GetScreenRotation() => TryPlace(out RectPlacement p) ? p.RotationDegrees : 0f;

    public bool ContainsScreenPoint(Vector2 screenPoint) => TryPlace(out RectPlacement p) && p.Contains(screenPoint);

    /// <summary>A screen point as fractions of this rectangle, in its own (unturned) frame: (0,0) bottom-left, (1,1) top-right.</summary>
    public bool TryGetNormalizedPoint(Vector2 screenPoint, out Vector2 normalized)
    {
        normalized = default;
        return TryPlace(out RectPlacement p) && p.TryNormalize(screenPoint, out normalized);
    }

    private bool TryPlace(out RectPlacement placement) =>
        InterfaceLayout.TryPlace(SceneObject, Host.Interface, out placement, out _);
}
