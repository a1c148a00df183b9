namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>A region of a texture in uvs, origin bottom-left (v up), as the host's sprites give it.</summary>
internal readonly record struct UvRect(float X, float Y, float Width, float Height)
{
    public static UvRect Whole => new(0f, 0f, 1f, 1f);
}
