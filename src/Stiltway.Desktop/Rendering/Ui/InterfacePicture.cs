using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Interface;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// The interface drawn once into a screen-sized render texture and then shown as one quad. Drawn into
/// with premultiplied alpha (colour blended as on screen, coverage accumulated as one minus the
/// product of what shows through), then laid over the world with one, one minus source alpha: the
/// same result as drawing every panel over the world in turn. Only the tiles something was drawn on are
/// laid over the world, so a small interface does not blend the whole screen.
/// </summary>
internal sealed class InterfacePicture : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private const int Tile = 80;

    private RenderTexture2D target;
    private bool[] covered = Array.Empty<bool>();
    private int columns;
    private int rows;

    /// <summary>True while the texture holds the interface as last recorded.</summary>
    public bool IsCurrent { get; private set; }

    public void Invalidate() => IsCurrent = false;

    /// <summary>Starts drawing into the texture (made or resized to the screen), cleared to nothing.</summary>
    public void BeginDrawing(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndDrawing()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        IsCurrent = true;
    }

    /// <summary>Starts a new record of where the interface draws, for a screen of this size.</summary>
    public void ClearCover(int width, int height)
    {
        columns = Math.Max(1, (width + Tile - 1) / Tile);
        rows = Math.Max(1, (height + Tile - 1) / Tile);
        if (covered.Length < columns * rows)
        {
            covered = new bool[columns * rows];
        }

        Array.Clear(covered, 0, columns * rows);
    }

    /// <summary>Marks the tiles under a host screen rectangle (origin bottom-left), grown by <paramref name="margin"/> pixels.</summary>
    public void Cover(in ScreenRect rect, float margin)
    {
        int x0 = Math.Clamp((int)MathF.Floor((rect.X - margin) / Tile), 0, columns - 1);
        int x1 = Math.Clamp((int)MathF.Floor((rect.X + rect.Width + margin) / Tile), 0, columns - 1);
        int y0 = Math.Clamp((int)MathF.Floor((rect.Y - margin) / Tile), 0, rows - 1);
        int y1 = Math.Clamp((int)MathF.Floor((rect.Y + rect.Height + margin) / Tile), 0, rows - 1);
        for (int y = y0; y <= y1; y++)
        {
            covered.AsSpan((y * columns) + x0, x1 - x0 + 1).Fill(true);
        }
    }

    /// <summary>Lays the covered tiles of the texture over the screen, one texel per pixel, a run of tiles per quad.</summary>
    public void Show(ScreenPainter painter, int width, int height)
    {
        var screen = new ScreenQuad(Vector2.Zero, new Vector2(0f, height), new Vector2(width, height), new Vector2(width, 0f));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int y = 0; y < rows; y++)
        {
            int x = 0;
            while (x < columns)
            {
                if (!covered[(y * columns) + x])
                {
                    x++;
                    continue;
                }

                int start = x;
                while (x < columns && covered[(y * columns) + x])
                {
                    x++;
                }

                var min = new Vector2((float)(start * Tile) / width, (float)(y * Tile) / height);
                var max = new Vector2(MathF.Min(x * Tile, width) / width, MathF.Min((y + 1) * Tile, height) / height);
                painter.Quad(screen, min, max, target.Texture.Id, UvRect.Whole, Color.White);
            }
        }

        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        IsCurrent = false;
    }
}
