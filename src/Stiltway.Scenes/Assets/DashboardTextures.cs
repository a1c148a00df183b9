/*
 * Paints the steering wheel and pedal pictures pixel by pixel into RGBA textures. Both public
 * methods pass MadeOnce a key holding each argument and a delegate that does the painting, so a
 * new parameter that alters the picture must join the key too. The painters turn a pixel's
 * position into coverage through the shape helpers at the bottom, choose a colour, store coverage
 * as alpha through Put, and call MarkChanged once after the last pixel.
 */
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>Generated pictures of the driving dashboard: the steering wheel and the pedals, with soft edges on a clear ground.</summary>
public static class DashboardTextures
{
    private static readonly Colour32 RimDark = new(34, 36, 40);
    private static readonly Colour32 RimLight = new(92, 96, 104);
    private static readonly Colour32 Spoke = new(64, 67, 74);
    private static readonly Colour32 Hub = new(26, 28, 32);
    private static readonly Colour32 Accent = new(255, 184, 28);

    /// <summary>A three-spoke wheel seen from the driver's seat, with a marker at the top of the rim.</summary>
    public static Texture SteeringWheel(int size = 256) => MadeOnce.Texture($"Steering Wheel {size}", () => MakeSteeringWheel(size));

    private static Texture MakeSteeringWheel(int size)
    {
        var t = new Texture("Steering Wheel", size, size) { Wrap = TextureWrap.Clamp };
        // One pixel's width in the -1 to 1 coordinates below (2 / 256 = 0.0078), so soft edges
        // stay a pixel wide at any size.
        float edge = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = ((x + 0.5f) / size * 2f) - 1f;
                float dy = ((y + 0.5f) / size * 2f) - 1f; // up is +y (the texture's bottom row is v = 0)
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                Colour32 c = default;
                float a = 0f;

                float rim = Band(r, 0.76f, 0.97f, edge);
                if (rim > 0f)
                {
                    // Lit from above: the rim's upper half is lighter, with a bright line along its crown.
                    float light = Math.Clamp(0.35f + (dy * 0.45f), 0f, 1f) * (1f - (MathF.Abs(r - 0.865f) / 0.11f * 0.6f));
                    c = Colour32.Lerp(RimDark, RimLight, Math.Clamp(light, 0f, 1f));
                    // Sits inside the rim's branch so the marker follows the rim's curve; at size
                    // 256 it is 18 pixels wide.
                    if (dy > 0.7f && MathF.Abs(dx) < 0.07f)
                    {
                        c = Accent;
                    }

                    a = rim;
                }

                // The absolute dx gives spokes to both left and right, while the signed -dy gives
                // only the one pointing down. They run from 0.2 to 0.8, overlapping the hub (to
                // 0.3) and the rim (from 0.76), so no gap shows at the joins.
                float spoke = MathF.Max(Bar(MathF.Abs(dy), 0.11f, edge) * Band(MathF.Abs(dx), 0.2f, 0.8f, edge), Bar(MathF.Abs(dx), 0.13f, edge) * Band(-dy, 0.2f, 0.8f, edge));
                // Where the rim already has full coverage a spoke cannot exceed it, so the rim
                // stays on top.
                if (spoke > a)
                {
                    c = Colour32.Lerp(Spoke, RimLight, Math.Clamp(0.2f + (dy * 0.3f), 0f, 1f));
                    a = MathF.Max(a, spoke);
                }

                float hub = Band(r, 0f, 0.3f, edge);
                if (hub > 0f)
                {
                    c = Band(r, 0.22f, 0.27f, edge) > 0.5f ? Accent : Hub;
                    // Keeping the larger alpha stops the hub's soft outer edge from cutting a
                    // clear ring into the spokes.
                    a = MathF.Max(a, hub);
                }

                Put(t, x, y, new Colour32(c.R, c.G, c.B, (byte)(Math.Clamp(a, 0f, 1f) * 255f)));
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A pedal: a rounded plate with a light edge and rubber ribs across it.</summary>
    public static Texture Pedal(string name, int width = 96, int height = 160) =>
        MadeOnce.Texture($"Pedal {name} {width} {height}", () => MakePedal(name, width, height));

    private static Texture MakePedal(string name, int width, int height)
    {
        var t = new Texture(name, width, height) { Wrap = TextureWrap.Clamp };
        const float Corner = 18f;
        const float Border = 5f;
        var plate = new Colour32(58, 61, 67);
        var rib = new Colour32(36, 38, 42);
        var border = new Colour32(150, 155, 162);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float inside = RoundedInside(x + 0.5f, y + 0.5f, width, height, Corner);
                if (inside <= -1f)
                {
                    Put(t, x, y, default);
                    continue;
                }

                // Ribs alternate with plate every 7 rows (rows 14 to 20 rib, 21 to 27 plate) and
                // stop 11 pixels short of the edge. These are pixel sizes and don't scale with the
                // texture.
                Colour32 c = inside < Border ? border : ((y / 7) % 2 == 0 && inside > Border + 6f ? rib : plate);
                byte alpha = (byte)(Math.Clamp(inside + 1f, 0f, 1f) * 255f);
                Put(t, x, y, new Colour32(c.R, c.G, c.B, alpha));
            }
        }

        t.MarkChanged();
        return t;
    }

    // Coverage of a value between two limits, with soft edges.
    private static float Band(float v, float from, float to, float edge) =>
        Math.Clamp((v - from) / edge, 0f, 1f) * Math.Clamp((to - v) / edge, 0f, 1f);

    /// <summary>
    /// Expects an absolute distance, since a negative one counts as fully covered; the fade lies
    /// within halfWidth.
    /// </summary>
    private static float Bar(float v, float halfWidth, float edge) => Math.Clamp((halfWidth - v) / edge, 0f, 1f);

    // Pixels inside a rounded rectangle's edge (negative outside).
    private static float RoundedInside(float x, float y, int width, int height, float corner)
    {
        // qx and qy measure how far the point lies beyond the inner rectangle left after trimming
        // the corner radius from each side. At 96 x 160 with corner 18, the pixel centre (0.5,
        // 0.5) gives 17.5 for both, so 18 - 24.7 = -6.7, outside the rounding.
        float qx = MathF.Max(MathF.Abs(x - (width * 0.5f)) - ((width * 0.5f) - corner), 0f);
        float qy = MathF.Max(MathF.Abs(y - (height * 0.5f)) - ((height * 0.5f) - corner), 0f);
        float outside = MathF.Sqrt((qx * qx) + (qy * qy));
        float straight = MathF.Min((width * 0.5f) - MathF.Abs(x - (width * 0.5f)), (height * 0.5f) - MathF.Abs(y - (height * 0.5f)));
        return outside > 0f ? corner - outside : MathF.Min(straight, corner);
    }

    private static void Put(Texture t, int x, int y, Colour32 c)
    {
        // Rows run one after another, four bytes a pixel: at width 256, (3, 2) starts at byte
        // 2060.
        int i = ((y * t.Width) + x) * 4;
        t.Pixels[i] = c.R;
        t.Pixels[i + 1] = c.G;
        t.Pixels[i + 2] = c.B;
        t.Pixels[i + 3] = c.A;
    }
}
