/*
 * Does plain arithmetic on RGBA values, with alpha treated as a fourth channel and no result held
 * to 0..1. Overbright values therefore survive multiplying, adding and blending, and only ToByte
 * cuts them off. Being an immutable value type, it hands back a new colour from every operation.
 */
using System.Numerics;

namespace Stiltway.Host.Maths;

/// <summary>An RGBA colour with float channels in 0..1 (values outside are kept, for bright emission).</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static Colour White => new(1f, 1f, 1f);
    public static Colour Black => new(0f, 0f, 0f);
    public static Colour Clear => new(0f, 0f, 0f, 0f);
    public static Colour Red => new(1f, 0f, 0f);
    public static Colour Green => new(0f, 1f, 0f);
    public static Colour Blue => new(0f, 0f, 1f);
    public static Colour Yellow => new(1f, 0.92f, 0.016f);
    public static Colour Cyan => new(0f, 1f, 1f);
    public static Colour Magenta => new(1f, 0f, 1f);
    public static Colour Grey => new(0.5f, 0.5f, 0.5f);
    public static Colour Gray => Grey;

    /// <summary>Interpolates channel by channel, with t clamped to [0, 1].</summary>
    public static Colour Lerp(Colour a, Colour b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// A t outside [0, 1] extrapolates: a channel going from 0.2 to 0.6 reaches 1.0 at t = 2.
    /// </summary>
    public static Colour LerpUnclamped(Colour a, Colour b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    /// <summary>A colour from 0..255 channels.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Colour FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Alpha multiplies too, so tinting one half-transparent colour by another leaves alpha 0.25.
    /// </summary>
    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha as well; follow with WithAlpha to brighten a colour without changing its
    /// opacity.
    /// </summary>
    public static Colour operator *(Colour c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    /// <summary>
    /// Alpha adds up too: two opaque colours give alpha 2.
    /// </summary>
    public static Colour operator +(Colour a, Colour b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Channel 0..1 to a byte, clamped and rounded.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
