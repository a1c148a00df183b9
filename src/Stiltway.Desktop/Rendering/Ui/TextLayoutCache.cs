/*
 * Maps each combination of text, font texture, whole pixel size and whole wrap width to a finished
 * TextLayout. Get looks the key up and on a miss runs Build, which splits the text at newlines,
 * has Wrap break the paragraphs and packs the lines as bytes. Get stamps the layout with the
 * caller's frame number and Sweep drops layouts by that stamp, so both need the same frame
 * counter.
 */
using System.Text;
using Raylib_cs;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// Lays text out into lines once and keeps the result, so drawing a label that has not changed
/// allocates nothing. Words wrap at the width; a word wider than the width stays whole.
/// </summary>
internal sealed class TextLayoutCache
{
    private const int MaxEntries = 4096;
    private const int EvictAfterFrames = 300;

    private readonly Dictionary<TextLayoutKey, TextLayout> layouts = new();
    private readonly List<TextLayoutKey> stale = new();

    public int Count => layouts.Count;

    public TextLayout Get(Font font, string text, float pixelSize, float wrapWidth, int frame)
    {
        // Sizes round and widths truncate, so 17.6 and 120.9 share the entry for 18 and 120. Build
        // gets the key's values, so an entry does not depend on which caller made it.
        var key = new TextLayoutKey(text, (int)font.Texture.Id, (int)MathF.Round(pixelSize), wrapWidth > 0f ? (int)wrapWidth : 0);
        if (!layouts.TryGetValue(key, out TextLayout? layout))
        {
            // A full cache is emptied outright; layouts already handed out stay usable, and later
            // calls rebuild what they need.
            if (layouts.Count >= MaxEntries)
            {
                layouts.Clear();
            }

            layout = Build(font, text, key.PixelSize, key.WrapWidth);
            layouts[key] = layout;
        }

        layout.LastUsedFrame = frame;
        return layout;
    }

    public void Sweep(int frame)
    {
        foreach (KeyValuePair<TextLayoutKey, TextLayout> pair in layouts)
        {
            // At frame 1000 a layout last used at 700 stays and one from 699 goes.
            if (frame - pair.Value.LastUsedFrame > EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            layouts.Remove(stale[i]);
        }

        stale.Clear();
    }

    private static TextLayout Build(Font font, string text, int size, int wrapWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            Wrap(font, paragraph, size, wrapWidth, lines);
        }

        var bytes = new List<byte>();
        var starts = new int[lines.Count];
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            // Starts are byte offsets: lines "ab" and "c" give the bytes a, b, 0, c, 0 and the
            // starts 0 and 3.
            starts[i] = bytes.Count;
            bytes.AddRange(Encoding.UTF8.GetBytes(lines[i]));
            bytes.Add(0);
            widths[i] = Measure(font, lines[i], size);
        }

        return new TextLayout(bytes.ToArray(), starts, widths, size);
    }

    private static void Wrap(Font font, string paragraph, int size, int width, List<string> lines)
    {
        if (width <= 0 || Measure(font, paragraph, size) <= width)
        {
            lines.Add(paragraph);
            return;
        }

        var line = new StringBuilder();
        foreach (string word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            // Only a line that already holds something is closed, so a too-wide first word does
            // not leave an empty line above it.
            if (line.Length > 0 && Measure(font, candidate, size) > width)
            {
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }

        lines.Add(line.ToString());
    }

    private static float Measure(Font font, string line, int size) =>
        line.Length == 0 ? 0f : Raylib.MeasureTextEx(font, line, size, 0f).X;
}
