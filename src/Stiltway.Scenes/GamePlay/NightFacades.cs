using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// The city's façades by night: each façade material of a level gets an unlit twin whose walls are dark and whose
/// windows glow (warm on most façades, dark on every third), so the streets read without a light per window.
/// Renderers that shared a day material share its twin, so they still draw as one batch.
/// </summary>
public static class NightFacades
{
    public const string FacadePrefix = "Facade";

    private static readonly Colour32 Lit = new(255, 206, 128);
    private static readonly Colour32 Dark = new(16, 22, 36);

    public static void Apply(SceneObject root)
    {
        var twins = new Dictionary<Material, Material>();
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial is not { } day || !day.Name.StartsWith(FacadePrefix, StringComparison.Ordinal) || day.MainTexture is null)
            {
                continue;
            }

            if (!twins.TryGetValue(day, out Material? night))
            {
                night = new Material(day.Name + " Night", Colour.White, Night(day.MainTexture, lit: twins.Count % 3 != 2)) { ShaderName = "Unlit" };
                twins[day] = night;
            }

            renderer.SharedMaterial = night;
        }
    }

    // A bay of the day texture: its wall and frame colours are read from the margin left of the window; all else is glass.
    private static Texture Night(Texture day, bool lit)
    {
        Colour32 wall = day.GetPixel(2, day.Height / 6);
        Colour32 frame = day.GetPixel(2, 1);
        var night = new Texture(day.Name + " Night", day.Width, day.Height);
        for (int y = 0; y < day.Height; y++)
        {
            for (int x = 0; x < day.Width; x++)
            {
                Colour32 c = day.GetPixel(x, y);
                Colour32 put = c.Equals(wall) ? Scale(c, 0.16f) : c.Equals(frame) ? Scale(c, 0.1f) : lit ? Scale(Lit, 0.78f + (0.22f * (1f - ((float)y / day.Height)))) : Dark;
                night.SetPixel(x, y, put);
            }
        }

        night.MarkChanged();
        return night;
    }

    private static Colour32 Scale(Colour32 c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
