using Stiltway.Game.Menus;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// On a player vehicle: paints its body in the colour chosen with the garage's swatches ("SelectedColor",
/// so the choice survives a restart). A name the table does not know leaves the paint as built.
/// </summary>
public class VehiclePaint : Behaviour
{
    /// <summary>The renderers that carry the vehicle's paint.</summary>
    public MeshRenderer?[] paintRenderers = Array.Empty<MeshRenderer?>();

    /// <summary>Which of their materials is paint (glass, tyres and lamps are left alone); null: the first of each.</summary>
    public Material? paintMaterial;

    /// <summary>Swatch object names and the colour each stands for.</summary>
    public Dictionary<string, Colour> swatches = new(StringComparer.Ordinal);

    /// <summary>Paints the vehicle with the chosen colour; says whether it did.</summary>
    public bool Apply()
    {
        string name = ChosenColour();
        if (name.Length == 0 || !swatches.TryGetValue(name, out Colour colour))
        {
            return false;
        }

        foreach (MeshRenderer? renderer in paintRenderers)
        {
            if (renderer is null || !renderer)
            {
                continue;
            }

            // Matched against the assigned materials, then painted through the renderer's own copies,
            // so other vehicles sharing the kit's material keep their colour.
            Material[] shared = renderer.SharedMaterials;
            bool[] paint = new bool[shared.Length];
            for (int i = 0; i < shared.Length; i++)
            {
                paint[i] = paintMaterial is null ? i == 0 : ReferenceEquals(shared[i], paintMaterial) || shared[i].Name == paintMaterial.Name;
            }

            Material[] own = renderer.Materials;
            for (int i = 0; i < own.Length; i++)
            {
                if (paint[i])
                {
                    own[i].Colour = colour;
                }
            }
        }

        return true;
    }

    protected override void OnStart() => Apply();

    private string ChosenColour()
    {
        string stored = Host.Preferences.GetString(PrefKeys.SelectedColor, "");
        return stored.Length > 0 ? stored : ChangeBusColor.ColorName;
    }
}
