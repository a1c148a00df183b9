using System.Numerics;
using Stiltway.Host.Cameras;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Interface;

/// <summary>
/// A sprite (or a plain coloured rectangle without one) filling its rectangle, optionally only in part.
/// Fill origins: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>A camera's render target shown instead of a sprite (the mini-map).</summary>
    public RenderTexture? RenderTexture { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    public int FillOrigin { get; set; }

    /// <summary>How much shows, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Radius of rounded corners in reference pixels, for plain-colour panels and buttons; 0 for square.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A radial fill grows clockwise from its origin (else counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part as fractions of the rectangle (and of the sprite), for linear fills; the whole otherwise.</summary>
    public (Vector2 Min, Vector2 Max) GetLinearFillRange()
    {
        float a = fillAmount;
        return FillMethod switch
        {
            ImageFillMethod.Horizontal when FillOrigin == 1 => (new Vector2(1f - a, 0f), Vector2.One),
            ImageFillMethod.Horizontal => (Vector2.Zero, new Vector2(a, 1f)),
            ImageFillMethod.Vertical when FillOrigin == 1 => (new Vector2(0f, 1f - a), Vector2.One),
            ImageFillMethod.Vertical => (Vector2.Zero, new Vector2(1f, a)),
            _ => (Vector2.Zero, Vector2.One),
        };
    }

    /// <summary>
    /// For a radial fill, the pie shown: it starts at <paramref name="startDegrees"/> (counter-clockwise from
    /// the right, about the centre) and sweeps <paramref name="sweepDegrees"/> (negative when clockwise).
    /// </summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => -90f,
        };
        float sweep = FillMethod == ImageFillMethod.Radial360 ? 360f * fillAmount : 360f;
        sweepDegrees = FillClockwise ? -sweep : sweep;
    }
}
