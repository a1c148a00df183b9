using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Harbour;

/// <summary>
/// What the water looks like: a lit sea of rolling swell bands with a lighter see-through layer of ripples over
/// it, the two drifting different ways so the crests seem to move and break up; a line of surf along each quay.
/// </summary>
public static class HarbourWater
{
    public const string SurfaceName = "Sea Surface";
    public const string RipplesName = "Sea Ripples";

    private const int Size = 128;
    private const float Extent = 900f;

    public static void Surface(GameHost host, Vector3 centre)
    {
        Mesh plane = MeshFactory.Plane(Extent, Extent, 8, 8, "Sea");
        var swell = new Material("Sea Swell", Colour.White, Swell()) { TextureScale = new Vector2(90f, 90f) };
        SceneObject sea = Parts.Mesh(host, SurfaceName, null, plane, swell, centre);
        sea.AddComponent<WaterRipples>().Drift = new Vector2(0.02f, 0.11f);

        var ripples = new Material("Sea Ripples", "Transparent") { Colour = new Colour(1f, 1f, 1f, 0.35f), MainTexture = Ripples(), TextureScale = new Vector2(230f, 230f) };
        SceneObject top = Parts.Mesh(host, RipplesName, null, plane, ripples, centre + new Vector3(0f, 0.04f, 0f));
        top.AddComponent<WaterRipples>().Drift = new Vector2(-0.07f, 0.05f);

        var surf = new Material("Surf", "Transparent") { Colour = new Colour(0.92f, 0.96f, 1f, 0.6f) };
        foreach (float z in new[] { HarbourLayout.NearQuayZ + 0.4f, HarbourLayout.FarQuayZ - 0.4f })
        {
            Parts.Mesh(host, "Surf", null, MeshFactory.Box(300f, 0.08f, 0.8f, "Surf"), surf, new Vector3(0f, HarbourLayout.WaterTop + 0.03f, z));
        }
    }

    /// <summary>Long swell bands, deep blue-green in the troughs, lighter on the crests, with a little noise.</summary>
    private static Texture Swell()
    {
        var deep = new Colour(0.05f, 0.24f, 0.38f);
        var crest = new Colour(0.2f, 0.5f, 0.62f);
        var texture = new Texture("Sea Swell", Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                float wave = (MathF.Sin(MathF.Tau * ((v * 3f) + (0.15f * MathF.Sin(MathF.Tau * u)))) * 0.5f) + 0.5f;
                float fine = (MathF.Sin(MathF.Tau * ((u * 5f) + (v * 7f))) * 0.5f) + 0.5f;
                float t = Math.Clamp((wave * 0.75f) + (fine * 0.2f) + (Hash(x, y) * 0.08f), 0f, 1f);
                texture.SetPixel(x, y, ToBytes(Colour.Lerp(deep, crest, t * t)));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>Thin bright ripple lines on a clear-ish ground, for the layer over the swell.</summary>
    private static Texture Ripples()
    {
        var texture = new Texture("Sea Ripples", Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                float line = MathF.Abs(MathF.Sin(MathF.Tau * ((v * 4f) + (0.25f * MathF.Sin(MathF.Tau * u * 2f)))));
                float bright = MathF.Pow(1f - line, 6f);
                var c = Colour.Lerp(new Colour(0.15f, 0.42f, 0.55f), new Colour(0.85f, 0.95f, 1f), bright);
                texture.SetPixel(x, y, ToBytes(c));
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static Colour32 ToBytes(Colour c) => new((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f));

    private static float Hash(int x, int y)
    {
        uint h = (uint)((x * 374761393) + (y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h & 0xFFFF) / 65535f;
    }
}
