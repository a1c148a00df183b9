using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Interface;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// The interface drawn once into a screen-sized render texture and then shown as one quad. Drawn into
/// with premultiplied alpha (colour blended as on screen, coverage accumulated as one minus the
/// product of what shows through), then laid over the world with one, one minus source alpha: the
/// same result as drawing every panel over the world in turn.
/// </summary>
internal sealed class InterfacePicture : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D target;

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

    /// <summary>Lays the texture over the screen, one texel per pixel.</summary>
    public void Show(ScreenPainter painter, int width, int height)
    {
        var screen = new ScreenQuad(Vector2.Zero, new Vector2(0f, height), new Vector2(width, height), new Vector2(width, 0f));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        painter.Quad(screen, Vector2.Zero, Vector2.One, target.Texture.Id, UvRect.Whole, Color.White);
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
