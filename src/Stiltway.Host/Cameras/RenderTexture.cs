namespace Stiltway.Host.Cameras;

/// <summary>An off-screen image a camera draws into (a mini-map, a mirror); the back end owns the pixels.</summary>
public sealed class RenderTexture
{
    public const int MaxSize = 8192;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to {MaxSize} pixels a side, not {width} x {height}.");
        }

        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"RenderTexture \"{Name}\" ({Width} x {Height})";
}
