/*
 * Converts colours between float channels and bytes, and blends two byte colours channel by
 * channel.
 */
using Stiltway.Host.Maths;

namespace Stiltway.Host.Rendering;

/// <summary>An RGBA colour with byte channels, as texture pixels store it.</summary>
public readonly record struct Colour32(byte R, byte G, byte B, byte A = 255)
{
    public static Colour32 FromColour(Colour c) =>
        new(Colour.ToByte(c.R), Colour.ToByte(c.G), Colour.ToByte(c.B), Colour.ToByte(c.A));

    public Colour ToColour() => Colour.FromBytes(R, G, B, A);

    public static Colour32 Lerp(Colour32 a, Colour32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Colour32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// The subtraction is done in int, so a falling channel works: 200 to 100 at 0.25 gives 175.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
