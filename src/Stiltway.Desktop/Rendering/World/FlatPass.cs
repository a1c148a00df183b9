/*
 * Draws sprite quads and world text for one camera through Rlgl's shared vertex batch. DrawSprites
 * filters the scene's sprites into a scratch array, sorts that by sorting order and sends each as
 * four transformed corners. DrawWorldTexts walks its list unsorted and lets Raylib's text drawing
 * emit glyphs under a pushed matrix. Both flush the batch before changing render state and again
 * before restoring it, since queued vertices are drawn with the state in force at the flush.
 * Positions are worked out in host space and converted to Raylib's frame last.
 */
using System.Numerics;
using Raylib_cs;
using Stiltway.Desktop.Rendering.Gpu;
using Stiltway.Desktop.Rendering.Ui;
using Stiltway.Host.Cameras;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Desktop.Rendering.World;

/// <summary>
/// Flat things in the world: sprite renderers (textured quads on their object's XY plane, by sorting
/// order) and world texts (lines of the shipped font on the object's XY plane, or facing the camera).
/// </summary>
internal sealed unsafe class FlatPass
{
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly TextLayoutCache layouts;
    /// <summary>
    /// Scratch list for DrawSprites, of which only the first n entries count during a call. It
    /// doubles when full and keeps its size between calls, so a steady scene allocates nothing
    /// here.
    /// </summary>
    private SpriteRenderer[] order = new SpriteRenderer[16];

    public FlatPass(TextureCache textures, FontSet fonts, TextLayoutCache layouts)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.layouts = layouts;
    }

    public void DrawSprites(RenderSystem rendering, Camera camera, int frame)
    {
        LiveList<SpriteRenderer> sprites = rendering.SpriteRenderers;
        int n = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteRenderer s = sprites[i];
            // Layer is a bit index into the culling mask: layer 3 is drawn only if the mask has
            // bit 8 set.
            if (s.Sprite is null || (camera.CullingMask & (1 << s.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if (n == order.Length)
            {
                Array.Resize(ref order, n * 2);
            }

            order[n++] = s;
        }

        if (n == 0)
        {
            return;
        }

        SortBySortingOrder(n);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Sprites are still tested against depth but leave none behind, so sprites on the same
        // plane overlay one another purely by sorting order.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < n; i++)
        {
            DrawSprite(order[i], frame);
            // Dropping the reference keeps the scratch array from holding on to sprites that have
            // left the scene.
            order[i] = null!;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Unlike sprites, texts keep depth writing on and are drawn in list order.
    /// </summary>
    public void DrawWorldTexts(RenderSystem rendering, Camera camera, int frame)
    {
        LiveList<WorldText> texts = rendering.WorldTexts;
        if (texts.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < texts.Count; i++)
        {
            WorldText t = texts[i];
            if (t.Text.Length == 0 || t.Size <= 0f || (camera.CullingMask & (1 << t.SceneObject.Layer)) == 0 || !t.IsReadableFrom(camera.Transform.Position))
            {
                continue;
            }

            DrawWorldText(t, camera, frame);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(SpriteRenderer renderer, int frame)
    {
        // The null check in DrawSprites has already filtered out renderers without a sprite.
        Sprite sprite = renderer.Sprite!;
        Texture2D texture = textures.Get(sprite.Texture, frame);
        Matrix4x4 world = RenderMatrices.LocalToWorld(renderer.Transform);
        Vector2 size = sprite.Size;
        // The pivot is a fraction of the size and lands on the object's origin: size (2, 1) with
        // pivot (0.5, 0.5) spans (-1, -0.5) to (1, 0.5).
        Vector2 min = -sprite.Pivot * size;
        Vector2 max = min + size;
        Rect uv = sprite.UvRect;
        // Flipping swaps the texture edges and leaves the corners alone, so the quad stays in
        // place even with an off-centre pivot.
        float u0 = renderer.FlipX ? uv.XMax : uv.X;
        float u1 = renderer.FlipX ? uv.X : uv.XMax;
        float v0 = renderer.FlipY ? uv.YMax : uv.Y;
        float v1 = renderer.FlipY ? uv.Y : uv.YMax;
        Colour c = renderer.Colour;
        // Makes room for all four vertices up front, so a full batch is flushed before the quad
        // and not in the middle of it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(Colour.ToByte(c.R), Colour.ToByte(c.G), Colour.ToByte(c.B), Colour.ToByte(c.A));
        Corner(world, min.X, max.Y, u0, v1);
        Corner(world, min.X, min.Y, u0, v0);
        Corner(world, max.X, min.Y, u1, v0);
        Corner(world, max.X, max.Y, u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawWorldText(WorldText t, Camera camera, int frame)
    {
        // Rasterised at a fixed pixel size, then scaled to metres: a line is Size metres high.
        const float pixels = 64f;
        Font font = fonts.Pick(pixels, isBold: true);
        TextLayout layout = layouts.Get(font, t.Text, pixels, 0f, frame);
        float metresPerPixel = t.Size / pixels;
        // A text facing the camera takes only its position from the object; the object's own
        // rotation and scale are ignored.
        Matrix4x4 place = t.FaceCamera
            ? Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(t.Transform.Position)
            : RenderMatrices.LocalToWorld(t.Transform);

        // Text pixels run right and down from the block's top-left; centre the block on the object. Glyphs
        // come at the 2D batch's layering depth (about -1), which would push the words a metre off the
        // object's plane towards whoever reads them: z is flattened to the plane.
        Matrix4x4 textToHost = Matrix4x4.CreateTranslation(-layout.Size.X * 0.5f, -layout.Size.Y * 0.5f, 0f)
            * Matrix4x4.CreateScale(metresPerPixel, -metresPerPixel, 0f)
            * place;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(HandedMatrices.Model(textToHost));
        Color colour = ScreenPainter.ToColor(t.Colour);
        fixed (byte* bytes = layout.Bytes)
        {
            for (int i = 0; i < layout.LineStarts.Length; i++)
            {
                // Centres each line within the block: a 120 pixel line in a 200 pixel block starts
                // at x = 40.
                float x = (layout.Size.X - layout.LineWidths[i]) * 0.5f;
                // DrawTextEx reads up to a zero byte, so each line in Bytes has to end with one.
                Raylib.DrawTextEx(font, (sbyte*)(bytes + layout.LineStarts[i]), new Vector2(x, i * layout.LineAdvance), pixels, 0f, colour);
            }
        }

        Rlgl.PopMatrix();
    }

    private static void Corner(in Matrix4x4 world, float x, float y, float u, float v)
    {
        Vector3 p = HandedMatrices.ToRaylib(Vector3.Transform(new Vector3(x, y, 0f), world));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Insertion sort: stable, allocation-free, and sprite counts are small.
    private void SortBySortingOrder(int n)
    {
        for (int i = 1; i < n; i++)
        {
            SpriteRenderer item = order[i];
            int j = i - 1;
            // The strict comparison leaves equal orders as collected; with >= they would swap
            // places.
            while (j >= 0 && order[j].SortingOrder > item.SortingOrder)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = item;
        }
    }
}
