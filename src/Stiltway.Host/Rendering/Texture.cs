namespace Stiltway.Host.Rendering;

/// <summary>
/// An RGBA texture with byte channels. Row 0 is the bottom row (uv v = 0), matching the host's
/// bottom-left origin. Every change bumps <see cref="Version"/>; after editing <see cref="Pixels"/>
/// in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    public const int MaxSize = 4096;

    public Texture(string name, int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSize} pixels a side, not {width} x {height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes, row by row from the bottom.</summary>
    public byte[] Pixels { get; }

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public int Version { get; private set; }

    public Colour32 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Colour32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Colour32 colour)
    {
        Write(Index(x, y), colour);
        MarkChanged();
    }

    public void Fill(Colour32 colour)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Write(i, colour);
        }

        MarkChanged();
    }

    /// <summary>The nearest pixel at uv, wrapped or clamped as the texture says.</summary>
    public Colour32 Sample(float u, float v)
    {
        int x = WrapIndex((int)MathF.Floor(u * Width), Width);
        int y = WrapIndex((int)MathF.Floor(v * Height), Height);
        return GetPixel(x, y);
    }

    public void MarkChanged() => Version++;

    internal void Write(int index, Colour32 c)
    {
        Pixels[index] = c.R;
        Pixels[index + 1] = c.G;
        Pixels[index + 2] = c.B;
        Pixels[index + 3] = c.A;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture \"{Name}\" ({Width} x {Height}).");
        }

        return ((y * Width) + x) * 4;
    }

    private int WrapIndex(int i, int size)
    {
        if (Wrap == TextureWrap.Clamp)
        {
            return Math.Clamp(i, 0, size - 1);
        }

        int r = i % size;
        return r < 0 ? r + size : r;
    }

    public override string ToString() => $"Texture \"{Name}\" ({Width} x {Height})";
}
