using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Cameras;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// Draws the scene through one camera into the current target (the screen or a render texture):
/// clear (a sky gradient on the screen), then opaque meshes, blob shadows, see-through meshes, sprites,
/// world texts, particles, lamp glows.
/// </summary>
internal sealed class CameraPass
{
    private readonly SceneShaders shaders;
    private readonly MeshPass meshes;
    private readonly BillboardPass billboards;
    private readonly FlatPass flats;
    private readonly ShadowPass shadows;
    private readonly SceneLighting lighting = new();

    public CameraPass(SceneShaders shaders, MeshPass meshes, BillboardPass billboards, FlatPass flats, ShadowPass shadows)
    {
        this.shadows = shadows;
        this.shaders = shaders;
        this.meshes = meshes;
        this.billboards = billboards;
        this.flats = flats;
    }

    public int DrawCalls => meshes.DrawCalls;

    public int Vertices => meshes.Vertices;

    /// <summary>Draws through <paramref name="camera"/> into a target of the given size in pixels.</summary>
    public void Draw(RenderSystem rendering, Camera camera, int targetWidth, int targetHeight, bool isScreen, int frame)
    {
        Rect v = camera.Viewport;
        int x = (int)MathF.Round(Math.Clamp(v.X, 0f, 1f) * targetWidth);
        int y = (int)MathF.Round(Math.Clamp(v.Y, 0f, 1f) * targetHeight);
        int w = (int)MathF.Round(Math.Clamp(v.Width, 0f, 1f) * targetWidth);
        int h = (int)MathF.Round(Math.Clamp(v.Height, 0f, 1f) * targetHeight);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        bool whole = x == 0 && y == 0 && w == targetWidth && h == targetHeight;

        // A whole screen clears to the horizon and paints the sky after the opaque meshes, only where
        // nothing stands: a software renderer then shades each of those pixels once.
        bool lateSky = isScreen && whole && camera.ClearMode == CameraClear.SolidColour;
        (Colour sky, Colour fog) = SkyColours(camera.ClearColour);
        if (lateSky)
        {
            Raylib.ClearBackground(Ui.ScreenPainter.ToColor(fog.WithAlpha(1f)));
        }
        else
        {
            fog = Clear(camera, isScreen, whole, x, targetHeight - y - h, w, h);
        }

        float aspect = w / (float)h;
        Matrix4x4 hostView = camera.ViewMatrix;
        Matrix4x4 hostProjection = camera.Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(2f * camera.OrthographicSize * aspect, 2f * camera.OrthographicSize, MathF.Max(camera.Near, 1e-4f), MathF.Max(camera.Far, camera.Near + 1e-3f))
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * Rotations.Deg2Rad, aspect, MathF.Max(camera.Near, 1e-4f), MathF.Max(camera.Far, camera.Near + 1e-3f));
        var culler = new FrustumCuller(hostView * hostProjection);

        Rlgl.DrawRenderBatchActive();
        if (!whole)
        {
            Rlgl.Viewport(x, y, w, h);
        }

        Matrix4x4 projection = HandedMatrices.Projection(camera, aspect);
        Matrix4x4 view = HandedMatrices.View(hostView);
        Begin3D(projection, view);
        lighting.Gather(rendering, camera, fog);
        shaders.SetEnvironment(lighting);
        meshes.DrawOpaque(rendering, camera, culler, frame, camera.Transform.Position);
        if (lateSky)
        {
            DrawSkyBehind(sky, fog, projection, view);
        }

        shadows.Draw(rendering, camera, culler);
        meshes.DrawTransparent(frame);
        flats.DrawSprites(rendering, camera, frame);
        flats.DrawWorldTexts(rendering, camera, frame);
        billboards.DrawParticles(rendering, camera, frame);
        billboards.DrawLamps(rendering, camera);
        End3D();

        if (!whole)
        {
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        }
    }

    /// <summary>The sky colours for a clear colour: deeper overhead, hazy at the horizon (which the fog takes).</summary>
    public static (Colour Top, Colour Horizon) SkyColours(Colour clear) =>
        (new Colour(clear.R * 0.72f, clear.G * 0.8f, clear.B * 0.95f), Colour.Lerp(clear, Colour.White, 0.38f));

    // Clears the camera's part of the target and returns the fog colour that matches it.
    private static Colour Clear(Camera camera, bool isScreen, bool whole, int left, int top, int width, int height)
    {
        Colour clear = camera.ClearColour;
        if (camera.ClearMode != CameraClear.SolidColour)
        {
            return Colour.Lerp(clear, Colour.White, 0.38f);
        }

        if (!isScreen)
        {
            if (whole)
            {
                Raylib.ClearBackground(Ui.ScreenPainter.ToColor(clear.WithAlpha(1f)));
            }
            else
            {
                Raylib.DrawRectangle(left, top, width, height, Ui.ScreenPainter.ToColor(clear.WithAlpha(1f)));
            }

            return clear;
        }

        (Colour sky, Colour horizon) = SkyColours(clear);
        if (whole)
        {
            Raylib.ClearBackground(Ui.ScreenPainter.ToColor(horizon.WithAlpha(1f)));
        }

        Raylib.DrawRectangleGradientV(left, top, width, (int)(height * 0.62f), Ui.ScreenPainter.ToColor(sky.WithAlpha(1f)), Ui.ScreenPainter.ToColor(horizon.WithAlpha(1f)));
        Raylib.DrawRectangle(left, top + (int)(height * 0.62f), width, height - (int)(height * 0.62f), Ui.ScreenPainter.ToColor(horizon.WithAlpha(1f)));
        return horizon;
    }

    // Sky fraction of the target's height, from the top, that the gradient covers; the horizon colour below.
    private const float SkyGradientHeight = 0.62f;

    // Just short of the far plane, so the sky fails the depth test wherever a mesh was drawn.
    private const float SkyDepth = 0.999999f;

    // The sky gradient as a quad in clip space behind everything, copied (no blending).
    private static void DrawSkyBehind(Colour top, Colour horizon, in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Color a = Ui.ScreenPainter.ToColor(top.WithAlpha(1f));
        Color b = Ui.ScreenPainter.ToColor(horizon.WithAlpha(1f));
        float bottom = 1f - (2f * SkyGradientHeight);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(a.R, a.G, a.B, 255);
        Rlgl.Vertex3f(-1f, 1f, SkyDepth);
        Rlgl.Color4ub(b.R, b.G, b.B, 255);
        Rlgl.Vertex3f(-1f, bottom, SkyDepth);
        Rlgl.Vertex3f(1f, bottom, SkyDepth);
        Rlgl.Color4ub(a.R, a.G, a.B, 255);
        Rlgl.Vertex3f(1f, 1f, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    // What BeginMode3D does, with our own matrices (already in Raylib's layout).
    private static void Begin3D(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
