using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// Draws in screen pixels given the host's way (origin bottom-left, y up) on Raylib's screen (origin
/// top-left, y down). Textures are sampled with host uvs (v up), which match how they were uploaded.
/// </summary>
internal sealed unsafe class ScreenPainter
{
    public float ScreenHeight { get; set; }

    public Vector2 ToRaylib(Vector2 hostPoint) => new(hostPoint.X, ScreenHeight - hostPoint.Y);

    /// <summary>A Raylib rectangle (top-left origin) for a host screen rectangle.</summary>
    public Rectangle ToRaylib(ScreenRect r) => new(r.X, ScreenHeight - r.Y - r.Height, r.Width, r.Height);

    public static Color ToColor(Colour c) => new(Colour.ToByte(c.R), Colour.ToByte(c.G), Colour.ToByte(c.B), Colour.ToByte(c.A));

    /// <summary>The part of <paramref name="quad"/> between fractions <paramref name="min"/> and <paramref name="max"/> of it, textured with the same part of <paramref name="uv"/>.</summary>
    public void Quad(in ScreenQuad quad, Vector2 min, Vector2 max, uint textureId, in UvRect uv, Color colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(quad, new Vector2(min.X, max.Y), uv);
        Corner(quad, min, uv);
        Corner(quad, new Vector2(max.X, min.Y), uv);
        Corner(quad, max, uv);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A pie of the quad from its centre, <paramref name="points"/> being fractions of the quad along its edge.</summary>
    public void Fan(in ScreenQuad quad, ReadOnlySpan<Vector2> points, uint textureId, in UvRect uv, Color colour)
    {
        if (points.Length < 2)
        {
            return;
        }

        var centre = new Vector2(0.5f, 0.5f);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Corner(quad, centre, uv);
            Corner(quad, points[i + 1], uv);
            Corner(quad, points[i], uv);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws a laid-out text in a host rectangle, aligned in it.</summary>
    public void Text(Font font, TextLayout layout, ScreenRect hostRect, TextAlignment alignment, Color colour)
    {
        if (layout.LineStarts.Length == 0 || colour.A == 0)
        {
            return;
        }

        Rectangle r = ToRaylib(hostRect);
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - layout.Size.Y) * 0.5f),
            _ => r.Y + r.Height - layout.Size.Y,
        };
        fixed (byte* bytes = layout.Bytes)
        {
            for (int i = 0; i < layout.LineStarts.Length; i++)
            {
                float width = layout.LineWidths[i];
                float x = column switch
                {
                    0 => r.X,
                    1 => r.X + ((r.Width - width) * 0.5f),
                    _ => r.X + r.Width - width,
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(top + (i * layout.LineAdvance)));
                Raylib.DrawTextEx(font, (sbyte*)(bytes + layout.LineStarts[i]), at, layout.FontSize, 0f, colour);
            }
        }
    }

    private void Corner(in ScreenQuad quad, Vector2 f, in UvRect uv)
    {
        // Bilinear in the quad's own frame, so turned and scaled rectangles draw true.
        Vector2 bottom = Vector2.Lerp(quad.BottomLeft, quad.BottomRight, f.X);
        Vector2 top = Vector2.Lerp(quad.TopLeft, quad.TopRight, f.X);
        Vector2 p = ToRaylib(Vector2.Lerp(bottom, top, f.Y));
        Rlgl.TexCoord2f(uv.X + (uv.Width * f.X), uv.Y + (uv.Height * f.Y));
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
