using Raylib_cs;
using Stiltway.Host.Logging;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// The shipped TTF (DejaVu Sans, regular and bold) rasterised at a few sizes; text is drawn from the
/// smallest atlas at least as large as it needs, scaled. A missing font file is logged and Raylib's
/// built-in font is used instead.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = { 20, 40, 80 };
    private readonly Font[] regular;
    private readonly Font[] bold;
    private readonly bool owned;

    public FontSet(GameLog log, string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        int[] codepoints = Codepoints();
        regular = Load(Path.Combine(folder, RegularFile), codepoints);
        bold = Load(Path.Combine(folder, BoldFile), codepoints);
        owned = regular.Length > 0 && bold.Length > 0;
        if (!owned)
        {
            log.Write($"Fonts not found in \"{folder}\"; drawing text with the built-in font.");
            Unload(regular);
            Unload(bold);
            regular = bold = new[] { Raylib.GetFontDefault() };
        }
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        Font[] set = isBold ? bold : regular;
        for (int i = 0; i < set.Length; i++)
        {
            if (set[i].BaseSize >= pixelSize * 0.95f)
            {
                return set[i];
            }
        }

        return set[^1];
    }

    public void Dispose()
    {
        if (owned)
        {
            Unload(regular);
            Unload(bold);
        }
    }

    private static Font[] Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            return Array.Empty<Font>();
        }

        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }

        return fonts;
    }

    private static void Unload(Font[] fonts)
    {
        foreach (Font f in fonts)
        {
            Raylib.UnloadFont(f);
        }
    }

    // Latin-1 and the punctuation, arrows and symbols the game's texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }
}
