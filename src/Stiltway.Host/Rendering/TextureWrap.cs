namespace Stiltway.Host.Rendering;

/// <summary>What a texture shows outside 0..1 uvs.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
