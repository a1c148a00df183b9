/*
 * Counts frames and their time over successive Draw calls, and recomputes the shown rate once half
 * a second has gathered; until then it shows 0. It reads the painter's screen height without
 * setting it, so that must be set beforehand.
 */
using System.Globalization;
using Raylib_cs;
using Stiltway.Host.Interface;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>A small frames-per-second label in the top-left corner, averaged over half a second of frames.</summary>
internal sealed class FrameRateLabel
{
    private readonly ScreenPainter painter;
    private readonly FontSet fonts;
    private readonly TextLayoutCache layouts;
    /// <summary>
    /// One text per rate from 0 to 2000, built on first use.
    /// </summary>
    private readonly string?[] labels = new string?[2001];
    private float elapsed;
    private int frames;
    private int shown;

    public FrameRateLabel(ScreenPainter painter, FontSet fonts, TextLayoutCache layouts)
    {
        this.painter = painter;
        this.fonts = fonts;
        this.layouts = layouts;
    }

    public void Draw(float frameSeconds, int frame)
    {
        elapsed += frameSeconds;
        frames++;
        if (elapsed >= 0.5f)
        {
            // Elapsed is at least 0.5 here, so the division is sound: 31 frames in 0.517 seconds
            // round to 60.
            shown = (int)MathF.Round(frames / elapsed);
            elapsed = 0f;
            frames = 0;
        }

        int value = Math.Clamp(shown, 0, labels.Length - 1);
        string text = labels[value] ??= value.ToString(CultureInfo.InvariantCulture) + " FPS";
        Raylib.DrawRectangleRounded(new Rectangle(8f, 8f, 92f, 26f), 0.4f, 6, new Color(0, 0, 0, 150));
        Font font = fonts.Pick(16f, true);
        TextLayout layout = layouts.Get(font, text, 16f, 0f, frame);
        // The same box as the panel above, from the bottom: 8 plus 26 is 34.
        var rect = new ScreenRect(8f, painter.ScreenHeight - 34f, 92f, 26f);
        painter.Text(font, layout, rect, TextAlignment.MiddleCenter, new Color(120, 255, 140, 255));
    }
}
