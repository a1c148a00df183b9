using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Host.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name, a colour, a texture with offset and scale, and emission.
/// Materials are shared between renderers like assets; <see cref="Copy"/> gives an independent one.
/// Every change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The back end's lit shader; "Unlit" and "Transparent" are the others it knows.</summary>
    public const string DefaultShader = "Lit";

    private string name;
    private string shaderName;
    private Colour colour = Colour.White;
    private Texture? mainTexture;
    private Vector2 textureOffset;
    private Vector2 textureScale = Vector2.One;
    private Colour emission = Colour.Black;

    public Material(string name = "Material", string shaderName = DefaultShader)
    {
        this.name = name;
        this.shaderName = shaderName;
    }

    public Material(string name, Colour colour, Texture? mainTexture = null)
        : this(name)
    {
        this.colour = colour;
        this.mainTexture = mainTexture;
    }

    public int Version { get; private set; }

    public string Name
    {
        get => name;
        set => Set(ref name, value);
    }

    public string ShaderName
    {
        get => shaderName;
        set => Set(ref shaderName, value);
    }

    /// <summary>Multiplies the texture (and vertex colours); alpha below 1 is drawn only by transparent shaders.</summary>
    public Colour Colour
    {
        get => colour;
        set => Set(ref colour, value);
    }

    public Texture? MainTexture
    {
        get => mainTexture;
        set => Set(ref mainTexture, value);
    }

    /// <summary>Added to uvs after scaling; animate it to scroll a texture.</summary>
    public Vector2 TextureOffset
    {
        get => textureOffset;
        set => Set(ref textureOffset, value);
    }

    /// <summary>Uvs are multiplied by this: (4, 1) repeats the texture four times across.</summary>
    public Vector2 TextureScale
    {
        get => textureScale;
        set => Set(ref textureScale, value);
    }

    /// <summary>Light the surface gives off by itself; black for none.</summary>
    public Colour EmissionColour
    {
        get => emission;
        set => Set(ref emission, value);
    }

    /// <summary>An independent material with the same values (the texture is shared, as an asset).</summary>
    public Material Copy() => new(name, shaderName)
    {
        colour = colour,
        mainTexture = mainTexture,
        textureOffset = textureOffset,
        textureScale = textureScale,
        emission = emission,
    };

    private void Set<T>(ref T field, T value)
    {
        field = value;
        Version++;
    }

    public override string ToString() => $"Material \"{name}\"";
}
