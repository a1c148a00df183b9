using System.Numerics;
using Raylib_cs;
using Stiltway.Desktop.Rendering.Gpu;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using HostImage = Stiltway.Host.Interface.Image;
using Rect = Stiltway.Host.Rendering.Rect;
using Transform = Stiltway.Host.Objects.Transform;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// Draws the interface: root canvases in draw order, each tree depth first (a parent before its
/// children), at the screen rectangles the host's layout gives. Images: colour, sprite or a camera's
/// render texture, with linear or radial fills and rounded corners; texts in the shipped font;
/// buttons tinted by their pressed or disabled look. A walk that draws nothing first records what would
/// be drawn; while that stays the same from frame to frame (and nothing shows a live camera texture),
/// the interface is drawn once into a texture and shown from it, which spares software GL the blending
/// of every panel and glyph each frame.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private const int MaxFanPoints = 80;

    private readonly ScreenPainter painter;
    private readonly FontSet fonts;
    private readonly TextLayoutCache layouts;
    private readonly TextureCache textures;
    private readonly RenderTargetCache targets;
    private readonly GeneratedTextures generated;
    private readonly Vector2[] fan = new Vector2[MaxFanPoints];
    private readonly DrawnFingerprint fingerprint = new();
    private readonly InterfacePicture picture = new();
    private bool recording;
    private int frame;
    private int screenWidth;
    private int screenHeight;

    public InterfaceRenderer(ScreenPainter painter, FontSet fonts, TextLayoutCache layouts, TextureCache textures, RenderTargetCache targets, GeneratedTextures generated)
    {
        this.painter = painter;
        this.fonts = fonts;
        this.layouts = layouts;
        this.textures = textures;
        this.targets = targets;
        this.generated = generated;
    }

    /// <summary>When false, every frame draws the interface directly (to compare against the cached picture).</summary>
    public bool CachesUnchanged { get; set; } = true;

    public void Draw(GameHost host, int frameNumber)
    {
        frame = frameNumber;
        screenWidth = host.Interface.ScreenWidth;
        screenHeight = host.Interface.ScreenHeight;
        painter.ScreenHeight = screenHeight;

        fingerprint.Begin();
        fingerprint.Add(screenWidth);
        fingerprint.Add(screenHeight);
        fingerprint.Add(host.Interface.TextScale);
        picture.ClearCover(screenWidth, screenHeight);
        recording = true;
        DrawCanvases(host);
        recording = false;
        bool unchanged = fingerprint.EndMatchesPrevious();

        // A changing interface is drawn directly: caching a picture shown only once would cost more.
        if (!CachesUnchanged || fingerprint.Live || !unchanged)
        {
            picture.Invalidate();
            DrawCanvases(host);
            return;
        }

        if (!picture.IsCurrent)
        {
            Rlgl.DrawRenderBatchActive();
            picture.BeginDrawing(screenWidth, screenHeight);
            DrawCanvases(host);
            picture.EndDrawing();
        }

        picture.Show(painter, screenWidth, screenHeight);
    }

    public void Dispose() => picture.Dispose();

    private void DrawCanvases(GameHost host)
    {
        var screen = new ScreenQuad(Vector2.Zero, new Vector2(0f, screenHeight), new Vector2(screenWidth, screenHeight), new Vector2(screenWidth, 0f));
        CanvasList canvases = host.Interface.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                Visit(canvas.SceneObject, screen, canvas.ScaleFor(screenWidth, screenHeight), Colour.White, isRoot: true);
            }
        }
    }

    private void Visit(SceneObject obj, ScreenQuad parent, float scale, Colour inherited, bool isRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        ScreenQuad quad = parent;
        if (!isRoot && obj.GetComponent<RectBox>() is { } box)
        {
            quad = box.GetWorldCorners();
        }

        Colour own = inherited;
        Colour forChildren = inherited;
        if (obj.GetComponent<Button>() is { Enabled: true } button)
        {
            own = inherited * button.CurrentTint;
            if (!button.Interactable)
            {
                forChildren = own;
            }
        }

        if (obj.GetComponent<HostImage>() is { Enabled: true } image)
        {
            DrawImage(image, quad, scale, own);
        }

        if (obj.GetComponent<Text>() is { Enabled: true } text)
        {
            DrawText(text, quad, scale, forChildren);
        }

        // Two passes, so overlays marked to draw over their siblings come last without a list.
        Transform t = obj.Transform;
        bool overlays = false;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.GetComponent<DrawOverSiblings>() is not null)
            {
                overlays = true;
                continue;
            }

            Visit(child, quad, scale, forChildren, isRoot: false);
        }

        for (int i = 0; overlays && i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.GetComponent<DrawOverSiblings>() is not null)
            {
                Visit(child, quad, scale, forChildren, isRoot: false);
            }
        }
    }

    private void DrawImage(HostImage image, in ScreenQuad quad, float scale, Colour tint)
    {
        Colour colour = image.Color * tint;
        if (colour.A <= 0.002f)
        {
            return;
        }

        if (recording)
        {
            RecordImage(image, quad, scale, colour);
            return;
        }

        uint texture = generated.White.Id;
        UvRect uv = UvRect.Whole;
        bool textured = false;
        if (image.RenderTexture is { } rt)
        {
            if (!targets.TryGet(rt, out RenderTexture2D target))
            {
                return;
            }

            texture = target.Texture.Id;
            textured = true;
        }
        else if (image.Sprite is { } sprite)
        {
            texture = textures.Get(sprite.Texture, frame).Id;
            Rect r = sprite.UvRect;
            uv = new UvRect(r.X, r.Y, r.Width, r.Height);
            textured = true;
        }

        Color c = ScreenPainter.ToColor(colour);
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
            case ImageFillMethod.Vertical:
                (Vector2 min, Vector2 max) = image.GetLinearFillRange();
                if (max.X > min.X && max.Y > min.Y)
                {
                    painter.Quad(quad, min, max, texture, uv, c);
                }

                return;
            case ImageFillMethod.Radial360:
                image.GetRadialFill(out float start, out float sweep);
                int n = RadialFill.Outline(start, sweep, fan);
                painter.Fan(quad, fan.AsSpan(0, n), texture, uv, c);
                return;
        }

        float radius = image.CornerRadius * scale;
        if (radius > 0.5f && !textured && IsUpright(quad))
        {
            ScreenRect bounds = quad.Bounds;
            float shortest = MathF.Min(bounds.Width, bounds.Height);
            if (shortest > 0f)
            {
                Raylib.DrawRectangleRounded(painter.ToRaylib(bounds), Math.Clamp(2f * radius / shortest, 0f, 1f), 8, c);
                return;
            }
        }

        painter.Quad(quad, Vector2.Zero, Vector2.One, texture, uv, c);
    }

    private void DrawText(Text text, in ScreenQuad quad, float scale, Colour tint)
    {
        string value = text.Value;
        Colour colour = text.Color * tint;
        if (value.Length == 0 || colour.A <= 0.002f)
        {
            return;
        }

        float size = MathF.Max(1f, text.FontSize * scale * text.Host.Interface.TextScale);
        ScreenRect rect = quad.Bounds;
        Font font = fonts.Pick(size, text.Bold);
        TextLayout layout = layouts.Get(font, value, size, rect.Width + 1f, frame);
        if (recording)
        {
            // The lookup above keeps the layout from being swept while the picture stands for it.
            fingerprint.AddReference(value);
            fingerprint.Add(colour);
            fingerprint.Add(size);
            fingerprint.Add(text.Bold);
            fingerprint.Add((int)text.Alignment);
            fingerprint.Add(new Vector2(rect.X, rect.Y));
            fingerprint.Add(new Vector2(rect.Width, rect.Height));

            // A line may run past its rectangle (a long word, more lines than fit): a size's margin.
            picture.Cover(rect, size);
            return;
        }

        painter.Text(font, layout, rect, text.Alignment, ScreenPainter.ToColor(colour));
    }

    private void RecordImage(HostImage image, in ScreenQuad quad, float scale, Colour colour)
    {
        if (image.RenderTexture is not null)
        {
            // A camera draws into it every frame: its pixels change where nothing recorded does.
            fingerprint.MarkLive();
            return;
        }

        fingerprint.Add(colour);
        fingerprint.Add(quad.BottomLeft);
        fingerprint.Add(quad.TopLeft);
        fingerprint.Add(quad.TopRight);
        fingerprint.Add(quad.BottomRight);
        picture.Cover(quad.Bounds, 2f);
        fingerprint.Add(image.CornerRadius * scale);
        fingerprint.Add((int)image.FillMethod);
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
            case ImageFillMethod.Vertical:
                (Vector2 min, Vector2 max) = image.GetLinearFillRange();
                fingerprint.Add(min);
                fingerprint.Add(max);
                break;
            case ImageFillMethod.Radial360:
                image.GetRadialFill(out float start, out float sweep);
                fingerprint.Add(start);
                fingerprint.Add(sweep);
                break;
        }

        if (image.Sprite is { } sprite)
        {
            // Marked used, so a menu at rest keeps its textures uploaded for the next change.
            textures.Get(sprite.Texture, frame);
            fingerprint.AddReference(sprite.Texture);
            fingerprint.Add(sprite.Texture.Version);
            Rect r = sprite.UvRect;
            fingerprint.Add(new Vector2(r.X, r.Y));
            fingerprint.Add(new Vector2(r.Width, r.Height));
        }
        else
        {
            fingerprint.AddReference(null);
        }
    }

    private static bool IsUpright(in ScreenQuad q) =>
        MathF.Abs(q.BottomLeft.Y - q.BottomRight.Y) < 0.5f && MathF.Abs(q.BottomLeft.X - q.TopLeft.X) < 0.5f;
}
