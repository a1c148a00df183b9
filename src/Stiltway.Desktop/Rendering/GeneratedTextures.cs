using Raylib_cs;

namespace Stiltway.Desktop.Rendering;

/// <summary>
/// Small textures the renderer makes for itself: plain white, a soft round dot for particles and lamp halos
/// (white, its alpha the shape), and the same dot as a shade (opaque, its brightness the shape) for blob
/// shadows, which darken what is under them by multiplying.
/// </summary>
internal sealed unsafe class GeneratedTextures : IDisposable
{
    private const int DotSize = 64;

    public GeneratedTextures()
    {
        White = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };

        var pixels = new byte[DotSize * DotSize * 4];
        var shade = new byte[DotSize * DotSize * 4];
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                float dx = ((x + 0.5f) / DotSize * 2f) - 1f;
                float dy = ((y + 0.5f) / DotSize * 2f) - 1f;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp(1f - r, 0f, 1f);
                a = a * a * (3f - (2f * a));
                int i = ((y * DotSize) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
                // A shadow keeps its core dark and fades only near the rim.
                float core = Math.Clamp((1f - r) * 2.5f, 0f, 1f);
                shade[i] = shade[i + 1] = shade[i + 2] = (byte)(core * core * (3f - (2f * core)) * 255f);
                shade[i + 3] = 255;
            }
        }

        fixed (byte* p = shade)
        {
            var image = new Image { Data = p, Width = DotSize, Height = DotSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            ShadeDot = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(ShadeDot, TextureFilter.Bilinear);

        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = DotSize, Height = DotSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SoftDot = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(SoftDot, TextureFilter.Bilinear);
    }

    /// <summary>Raylib's own 1 x 1 white texture (not unloaded here).</summary>
    public Texture2D White { get; }

    public Texture2D SoftDot { get; }

    public Texture2D ShadeDot { get; }

    public void Dispose()
    {
        Raylib.UnloadTexture(SoftDot);
        Raylib.UnloadTexture(ShadeDot);
    }
}
