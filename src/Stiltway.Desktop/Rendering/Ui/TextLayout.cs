using System.Numerics;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// A text broken into lines for one font, size and width: UTF-8 bytes with every line ended by a zero
/// (so each line can be handed to Raylib as it is), where each line starts and how wide it is.
/// </summary>
internal sealed class TextLayout
{
    public TextLayout(byte[] bytes, int[] lineStarts, float[] lineWidths, float fontSize)
    {
        Bytes = bytes;
        LineStarts = lineStarts;
        LineWidths = lineWidths;
        FontSize = fontSize;
        float widest = 0f;
        foreach (float w in lineWidths)
        {
            widest = MathF.Max(widest, w);
        }

        Size = new Vector2(widest, lineStarts.Length == 0 ? 0f : ((lineStarts.Length - 1) * LineAdvance) + fontSize);
    }

    public const float LineSpacing = 1.2f;

    public byte[] Bytes { get; }

    public int[] LineStarts { get; }

    public float[] LineWidths { get; }

    public float FontSize { get; }

    public float LineAdvance => FontSize * LineSpacing;

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Size { get; }

    public int LastUsedFrame { get; set; }
}
