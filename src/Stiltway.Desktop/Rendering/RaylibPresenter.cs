using Raylib_cs;
using Stiltway.Desktop.Rendering.Gpu;
using Stiltway.Desktop.Rendering.Ui;
using Stiltway.Desktop.Rendering.World;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Rendering;

namespace Stiltway.Desktop.Rendering;

/// <summary>
/// Draws the host's frame in the Raylib window. <see cref="DrawScene"/> begins the frame and draws the
/// 3D scene (cameras with a render texture first, then the screen camera of highest depth);
/// <see cref="Present"/> draws the interface canvases, the house-ad overlay and the optional frame-rate
/// label, saves a requested screenshot, and ends the frame. Construct it after the window exists.
/// </summary>
public sealed class RaylibPresenter : IFramePresenter, IDisposable
{
    private const int SweepEveryFrames = 120;

    private readonly GameHost host;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly RenderTargetCache targets = new();
    private readonly TextLayoutCache layouts = new();
    private readonly GeneratedTextures generated;
    private readonly SceneShaders shaders;
    private readonly FontSet fonts;
    private readonly MeshPass meshPass;
    private readonly CameraPass cameraPass;
    private readonly ScreenPainter painter = new();
    private readonly InterfaceRenderer interfaceRenderer;
    private readonly AdOverlay adOverlay;
    private readonly FrameRateLabel frameRate;
    private readonly List<Camera> textureCameras = new();
    private RenderTexture2D scaledWorld;
    private string? screenshotPath;
    private bool frameOpen;
    private bool disposed;
    private int frame;

    public RaylibPresenter(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The presenter needs the window: create it first.");
        }

        this.host = host;
        generated = new GeneratedTextures();
        shaders = new SceneShaders();
        if (!shaders.IsValid)
        {
            host.Log.Write("The scene shader did not compile; meshes are drawn with Raylib's default shader.");
        }

        fonts = new FontSet(host.Log);
        meshPass = new MeshPass(meshes, textures, shaders, generated);
        cameraPass = new CameraPass(shaders, meshPass, new BillboardPass(textures, generated), new FlatPass(textures, fonts, layouts), new ShadowPass(generated));
        interfaceRenderer = new InterfaceRenderer(painter, fonts, layouts, textures, targets, generated);
        adOverlay = new AdOverlay(painter, fonts, layouts);
        frameRate = new FrameRateLabel(painter, fonts, layouts);
    }

    /// <summary>Raised after a requested screenshot has been written, with its full path.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Raised when a requested screenshot could not be written, with the reason (the log line's text).</summary>
    public event Action<string>? ScreenshotFailed;

    public bool ShowFrameRate { get; set; }

    /// <summary>The screen camera's world is drawn at this fraction of the window's size (0.25..1) and stretched; the interface stays sharp.</summary>
    public float WorldScale { get; set; } = 1f;

    /// <summary>Whether the 3D scene is drawn (benchmarks turn passes off to cost each).</summary>
    public bool DrawsWorld { get; set; } = true;

    /// <summary>Whether the interface and the ad overlay are drawn (benchmarks turn passes off to cost each).</summary>
    public bool DrawsInterface { get; set; } = true;

    /// <summary>Shows an unchanged interface from its cached picture (on by default; off draws it every frame).</summary>
    public bool CachesInterface
    {
        get => interfaceRenderer.CachesUnchanged;
        set => interfaceRenderer.CachesUnchanged = value;
    }

    /// <summary>Draw calls of the last screen pass (an instanced group counts once), for benchmarks.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Opaque mesh vertices of the last screen pass, for benchmarks.</summary>
    public int LastVertices { get; private set; }

    /// <summary>The next <see cref="Present"/> saves the frame as a PNG at <paramref name="fullPath"/>.</summary>
    public void RequestScreenshot(string fullPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(fullPath);
        screenshotPath = Path.GetFullPath(fullPath);
    }

    public void DrawScene(GameHost host)
    {
        frame++;
        Raylib.BeginDrawing();
        frameOpen = true;
        RenderSystem rendering = host.Rendering;
        if (!DrawsWorld)
        {
            Raylib.ClearBackground(new Color(24, 28, 36, 255));
            return;
        }

        DrawTextureCameras(rendering);

        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Camera? camera = rendering.ActiveScreenCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(new Color(24, 28, 36, 255));
        }
        else if (ScaleFor(camera) is var scale && scale < 0.999f)
        {
            DrawScaledWorld(rendering, camera, width, height, scale);
        }
        else
        {
            cameraPass.Draw(rendering, camera, width, height, isScreen: true, frame);
            LastDrawCalls = cameraPass.DrawCalls;
            LastVertices = cameraPass.Vertices;
        }
    }

    public void Present(GameHost host)
    {
        if (!frameOpen)
        {
            DrawScene(host);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (DrawsInterface)
        {
            interfaceRenderer.Draw(host, frame);
            adOverlay.Draw(host, frame);
        }

        if (ShowFrameRate)
        {
            painter.ScreenHeight = host.Interface.ScreenHeight;
            frameRate.Draw(Raylib.GetFrameTime(), frame);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        SaveScreenshotIfAsked();
        Raylib.EndDrawing();
        frameOpen = false;
        if (frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (scaledWorld.Id != 0)
        {
            Raylib.UnloadRenderTexture(scaledWorld);
        }

        interfaceRenderer.Dispose();
        meshPass.Dispose();
        meshes.Dispose();
        textures.Dispose();
        targets.Dispose();
        fonts.Dispose();
        generated.Dispose();
        shaders.Dispose();
    }

    private void DrawTextureCameras(RenderSystem rendering)
    {
        // Lowest depth first, as the host orders cameras; the list is reused.
        textureCameras.Clear();
        for (int i = 0; i < rendering.Cameras.Count; i++)
        {
            Camera c = rendering.Cameras[i];
            if (c.TargetTexture is not null && c.DrawsInFrame(frame))
            {
                int at = textureCameras.Count;
                while (at > 0 && textureCameras[at - 1].Depth > c.Depth)
                {
                    at--;
                }

                textureCameras.Insert(at, c);
            }
        }

        for (int i = 0; i < textureCameras.Count; i++)
        {
            Camera c = textureCameras[i];
            RenderTexture texture = c.TargetTexture!;
            RenderTexture2D target = targets.Get(texture, frame);
            Raylib.BeginTextureMode(target);
            cameraPass.Draw(rendering, c, texture.Width, texture.Height, isScreen: false, frame);
            Raylib.EndTextureMode();
        }

        textureCameras.Clear();
    }

    // The player's setting, lowered further where the camera's scene asks (a backdrop behind the menus).
    private float ScaleFor(Camera camera)
    {
        float scale = Math.Clamp(WorldScale, 0.25f, 1f);
        return camera.GetComponent<WorldResolutionCap>() is { Enabled: true } cap ? MathF.Min(scale, cap.MaxScale) : scale;
    }

    // The world into a smaller target, stretched over the window: fewer pixels for a software renderer to shade.
    private void DrawScaledWorld(RenderSystem rendering, Camera camera, int width, int height, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(width * scale));
        int h = Math.Max(1, (int)MathF.Round(height * scale));
        if (scaledWorld.Id == 0 || scaledWorld.Texture.Width != w || scaledWorld.Texture.Height != h)
        {
            if (scaledWorld.Id != 0)
            {
                Raylib.UnloadRenderTexture(scaledWorld);
            }

            scaledWorld = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(scaledWorld.Texture, Raylib_cs.TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(scaledWorld);
        cameraPass.Draw(rendering, camera, w, h, isScreen: true, frame);
        LastDrawCalls = cameraPass.DrawCalls;
        LastVertices = cameraPass.Vertices;
        Raylib.EndTextureMode();

        // Copied, not blended (see-through surfaces left alpha below one in the target). A render
        // texture's rows run bottom up: a negative source height turns it the right way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scaledWorld.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void SaveScreenshotIfAsked()
    {
        string? path = screenshotPath;
        if (path is null)
        {
            return;
        }

        screenshotPath = null;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Image image = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                Failed($"Screenshot could not be written to \"{path}\".");
                return;
            }
        }
        catch (IOException e)
        {
            Failed($"Screenshot could not be written to \"{path}\": {e.Message}");
            return;
        }
        catch (UnauthorizedAccessException e)
        {
            Failed($"Screenshot could not be written to \"{path}\": {e.Message}");
            return;
        }

        ScreenshotSaved?.Invoke(path);
    }

    private void Failed(string why)
    {
        host.Log.Write(why);
        ScreenshotFailed?.Invoke(why);
    }

    private void Sweep()
    {
        meshPass.Sweep(frame);
        meshes.Sweep(frame);
        textures.Sweep(frame);
        targets.Sweep(frame);
        layouts.Sweep(frame);
    }
}
