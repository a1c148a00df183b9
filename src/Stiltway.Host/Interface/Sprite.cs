namespace Stiltway.Host.Interface;

/// <summary>A picture an image shows: a name, a size in pixels, and the renderer's texture once it has one.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, object? texture = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Texture = texture;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whatever the rendering side keeps for this picture; the interface model never reads it.</summary>
    public object? Texture { get; set; }

    public override string ToString() => $"Sprite \"{Name}\" {Width}x{Height}";
}
