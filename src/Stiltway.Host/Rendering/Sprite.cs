using System.Numerics;

namespace Stiltway.Host.Rendering;

/// <summary>A named region of a texture, drawn at <see cref="PixelsPerUnit"/> pixels a metre around its pivot.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect pixelRect, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelRect.Width <= 0f || pixelRect.Height <= 0f || pixelRect.X < 0f || pixelRect.Y < 0f
            || pixelRect.XMax > texture.Width || pixelRect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelRect), $"Sprite \"{name}\": {pixelRect} is not inside {texture}.");
        }

        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The region in pixels, origin bottom-left.</summary>
    public Rect PixelRect { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed by, 0..1 across the region (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>The region in uvs (0..1).</summary>
    public Rect UvRect => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height,
        PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);

    /// <summary>Size in metres.</summary>
    public Vector2 Size => PixelRect.Size / PixelsPerUnit;

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new Rect(0f, 0f, texture.Width, texture.Height), pixelsPerUnit);

    public override string ToString() => $"Sprite \"{Name}\"";
}
