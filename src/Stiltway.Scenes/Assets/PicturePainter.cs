using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>
/// Flat poster shapes painted into a texture in picture units (0..1 across, 0..1 up from the bottom), each
/// with a one-pixel soft edge. Writes the pixel array directly and marks the texture changed once at the end.
/// </summary>
public sealed class PicturePainter
{
    private readonly Texture texture;
    private readonly float px;

    public PicturePainter(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        this.texture = texture;
        px = 1f / texture.Height;
    }

    public float Aspect => (float)texture.Width / texture.Height;

    /// <summary>Shapes drawn from here on are enlarged by <see cref="Zoom"/> about this point.</summary>
    public (float X, float Y) ZoomCentre { get; set; }

    public float Zoom { get; set; } = 1f;

    /// <summary>A vertical gradient over the whole picture.</summary>
    public void Sky(Colour32 bottom, Colour32 top)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            Colour32 c = Colour32.Lerp(bottom, top, (float)y / (texture.Height - 1));
            for (int x = 0; x < texture.Width; x++)
            {
                Put(x, y, c, 1f);
            }
        }
    }

    /// <summary>An axis-aligned rectangle; x in 0..Aspect, y in 0..1.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Colour32 c)
    {
        (x0, y0) = Place(x0, y0);
        (x1, y1) = Place(x1, y1);
        Shape(x0, y0, x1, y1, c, (x, y) => MathF.Min(MathF.Min(x - x0, x1 - x), MathF.Min(y - y0, y1 - y)));
    }

    public void Circle(float cx, float cy, float r, Colour32 c)
    {
        (cx, cy) = Place(cx, cy);
        r *= Zoom;
        Shape(cx - r, cy - r, cx + r, cy + r, c, (x, y) => r - MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))));
    }

    /// <summary>A triangle given counter-clockwise or clockwise.</summary>
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Colour32 c)
    {
        (ax, ay) = Place(ax, ay);
        (bx, by) = Place(bx, by);
        (cx, cy) = Place(cx, cy);
        float sign = MathF.Sign(((bx - ax) * (cy - ay)) - ((by - ay) * (cx - ax)));
        Shape(MathF.Min(ax, MathF.Min(bx, cx)), MathF.Min(ay, MathF.Min(by, cy)), MathF.Max(ax, MathF.Max(bx, cx)), MathF.Max(ay, MathF.Max(by, cy)), c,
            (x, y) => MathF.Min(Edge(ax, ay, bx, by, x, y, sign), MathF.Min(Edge(bx, by, cx, cy, x, y, sign), Edge(cx, cy, ax, ay, x, y, sign))));
    }

    /// <summary>A quadrilateral as two triangles (for roads seen in perspective).</summary>
    public void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, Colour32 c)
    {
        Triangle(ax, ay, bx, by, cx, cy, c);
        Triangle(ax, ay, cx, cy, dx, dy, c);
    }

    /// <summary>Buildings of varied height along the horizon, from a fixed seed so every run paints the same.</summary>
    public void Skyline(float baseY, float minHeight, float maxHeight, Colour32 body, Colour32 windows, int seed)
    {
        var random = new Random(seed);
        float x = -0.02f;
        while (x < Aspect)
        {
            float w = 0.06f + ((float)random.NextDouble() * 0.09f);
            float h = minHeight + ((float)random.NextDouble() * (maxHeight - minHeight));
            Rect(x, baseY, x + w - 0.006f, baseY + h, body);
            for (float wy = baseY + 0.03f; wy < baseY + h - 0.03f; wy += 0.045f)
            {
                for (float wx = x + 0.012f; wx < x + w - 0.025f; wx += 0.026f)
                {
                    if (random.NextDouble() < 0.6)
                    {
                        Rect(wx, wy, wx + 0.012f, wy + 0.02f, windows);
                    }
                }
            }

            x += w;
        }
    }

    public void Finish() => texture.MarkChanged();

    private (float X, float Y) Place(float x, float y) =>
        (ZoomCentre.X + ((x - ZoomCentre.X) * Zoom), ZoomCentre.Y + ((y - ZoomCentre.Y) * Zoom));

    private static float Edge(float ax, float ay, float bx, float by, float x, float y, float sign)
    {
        float ex = bx - ax;
        float ey = by - ay;
        float length = MathF.Max(1e-6f, MathF.Sqrt((ex * ex) + (ey * ey)));
        return sign * (((ex * (y - ay)) - (ey * (x - ax))) / length);
    }

    // Coverage from the signed distance inside the shape: full a pixel in, none a pixel out.
    private void Shape(float x0, float y0, float x1, float y1, Colour32 c, Func<float, float, float> inside)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 / px) - 1);
        int ix1 = Math.Min(texture.Width - 1, (int)MathF.Ceiling(x1 / px) + 1);
        int iy0 = Math.Max(0, (int)MathF.Floor(y0 / px) - 1);
        int iy1 = Math.Min(texture.Height - 1, (int)MathF.Ceiling(y1 / px) + 1);
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float d = inside((x + 0.5f) * px, (y + 0.5f) * px);
                float a = Math.Clamp((d / px) + 0.5f, 0f, 1f) * (c.A / 255f);
                if (a > 0f)
                {
                    Put(x, y, c, a);
                }
            }
        }
    }

    private void Put(int x, int y, Colour32 c, float a)
    {
        byte[] p = texture.Pixels;
        int i = ((y * texture.Width) + x) * 4;
        p[i] = (byte)((p[i] * (1f - a)) + (c.R * a));
        p[i + 1] = (byte)((p[i + 1] * (1f - a)) + (c.G * a));
        p[i + 2] = (byte)((p[i + 2] * (1f - a)) + (c.B * a));
        p[i + 3] = 255;
    }
}
