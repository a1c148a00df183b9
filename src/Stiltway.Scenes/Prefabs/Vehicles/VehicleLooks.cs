using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// What the garage's choices do to a player vehicle: the look (plain, racing stripes, checks; "SelectedHorse")
/// through <see cref="PlayerManager"/>, then the colour ("SelectedColor") through <see cref="VehiclePaint"/>,
/// which tints whichever look the body wears. Both act on the renderers that carry the vehicle's paint.
/// </summary>
public static class VehicleLooks
{
    /// <summary>What the garage calls the three looks, by variant index.</summary>
    public static readonly string[] Names = { "CLASSIC", "RACING STRIPES", "CHEQUERS" };

    private static Texture? stripes;
    private static Texture? checks;

    /// <summary>Adds the look and the paint to <paramref name="vehicle"/>, whose body is painted with <paramref name="paint"/>.</summary>
    public static void Dress(SceneObject vehicle, Material paint)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        ArgumentNullException.ThrowIfNull(paint);
        MeshRenderer[] body = PaintRenderers(vehicle, paint);

        // Added in this order, so the look is put on before the colour tints it.
        PlayerManager looks = vehicle.AddComponent<PlayerManager>();
        looks.player = vehicle;
        looks.bodyRenderers = body;
        looks.bodyMaterials = Variants(paint);
        VehiclePaint colour = vehicle.AddComponent<VehiclePaint>();
        colour.paintRenderers = body;
        colour.swatches = PaintSwatches.Table();
    }

    /// <summary>The three looks of one paint: itself, and the paint's colour over a pattern.</summary>
    public static Material[] Variants(Material paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new[]
        {
            paint,
            new Material(paint.Name + " Stripes", paint.Colour, Stripes()) { TextureScale = new Vector2(1f, 1f) },
            new Material(paint.Name + " Chequers", paint.Colour, Checks()) { TextureScale = new Vector2(6f, 2f) },
        };
    }

    /// <summary>The renderers under <paramref name="vehicle"/> whose first material is <paramref name="paint"/>.</summary>
    public static MeshRenderer[] PaintRenderers(SceneObject vehicle, Material paint)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var all = new List<MeshRenderer>();
        vehicle.GetComponentsInChildren(all, includeInactive: true);
        return all.Where(r => r.SharedMaterials.Length > 0 && ReferenceEquals(r.SharedMaterials[0], paint)).ToArray();
    }

    // White where the paint shows, so the material's colour tints it.
    private static Texture Stripes() => stripes ??= TextureFactory.Stripes("Look Stripes", 64, 64, new Colour32(255, 255, 255), new Colour32(40, 40, 44), 12, vertical: false);

    private static Texture Checks() => checks ??= TextureFactory.Checker("Look Chequers", 32, 32, new Colour32(255, 255, 255), new Colour32(40, 40, 44), 8);
}
