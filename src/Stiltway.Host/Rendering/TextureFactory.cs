namespace Stiltway.Host.Rendering;

/// <summary>Procedural textures for roads, buildings and ground: all deterministic, all tile with Repeat.</summary>
public static class TextureFactory
{
    public static Texture Solid(string name, int width, int height, Colour32 colour)
    {
        var t = new Texture(name, width, height);
        t.Fill(colour);
        return t;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels, <paramref name="a"/> at the bottom-left.</summary>
    public static Texture Checker(string name, int width, int height, Colour32 a, Colour32 b, int cell)
    {
        cell = Math.Max(1, cell);
        var t = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool odd = (((x / cell) + (y / cell)) & 1) == 1;
                t.Write(((y * width) + x) * 4, odd ? b : a);
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>Bands of <paramref name="stripe"/> pixels; vertical bands change along x, horizontal ones along y.</summary>
    public static Texture Stripes(string name, int width, int height, Colour32 a, Colour32 b, int stripe, bool vertical = true)
    {
        stripe = Math.Max(1, stripe);
        var t = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int along = vertical ? x : y;
                t.Write(((y * width) + x) * 4, ((along / stripe) & 1) == 1 ? b : a);
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Smooth value noise between two colours: random values on a grid of <paramref name="cell"/> pixels,
    /// blended smoothly; the grid wraps, so the texture tiles. The same seed gives the same pixels.
    /// </summary>
    public static Texture Noise(string name, int width, int height, Colour32 a, Colour32 b, int seed, int cell = 8)
    {
        cell = Math.Clamp(cell, 1, Math.Max(width, height));
        int gridX = Math.Max(1, (width + cell - 1) / cell);
        int gridY = Math.Max(1, (height + cell - 1) / cell);
        var t = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            float fy = y / (float)cell;
            int y0 = (int)fy;
            float ty = Smooth(fy - y0);
            for (int x = 0; x < width; x++)
            {
                float fx = x / (float)cell;
                int x0 = (int)fx;
                float tx = Smooth(fx - x0);
                float bottom = Lerp(Lattice(x0, y0, gridX, gridY, seed), Lattice(x0 + 1, y0, gridX, gridY, seed), tx);
                float top = Lerp(Lattice(x0, y0 + 1, gridX, gridY, seed), Lattice(x0 + 1, y0 + 1, gridX, gridY, seed), tx);
                t.Write(((y * width) + x) * 4, Colour32.Lerp(a, b, Lerp(bottom, top, ty)));
            }
        }

        t.MarkChanged();
        return t;
    }

    private static float Lattice(int x, int y, int gridX, int gridY, int seed)
    {
        uint h = (uint)(x % gridX) * 0x8DA6B343u ^ (uint)(y % gridY) * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
