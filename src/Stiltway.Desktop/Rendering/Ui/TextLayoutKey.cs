namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>What a text layout depends on: the text, the font atlas, the pixel size and the width it wraps to (0 for none).</summary>
internal readonly record struct TextLayoutKey(string Text, int FontTextureId, int PixelSize, int WrapWidth);
