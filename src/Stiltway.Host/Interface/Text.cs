using Stiltway.Host.Maths;

namespace Stiltway.Host.Interface;

/// <summary>A label drawn in its rectangle.</summary>
public sealed class Text : Graphic
{
    private string value = string.Empty;

    public Text()
    {
        Color = new Colour(0.196f, 0.196f, 0.196f);
    }

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>In reference pixels; the renderer draws <see cref="GetScreenFontSize"/>.</summary>
    public int FontSize { get; set; } = 14;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>The font size in screen pixels, scaled with the canvas and the player's text size.</summary>
    public float GetScreenFontSize() =>
        (InterfaceLayout.TryPlace(SceneObject, Host.Interface, out RectPlacement p, out _) ? FontSize * p.Scale : FontSize) * Host.Interface.TextScale;
}
