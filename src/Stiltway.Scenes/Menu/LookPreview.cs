using Stiltway.Game.Combat;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Menu;

/// <summary>
/// The garage's vehicles wear the look the variant carousel shows as soon as it changes: the carousel only
/// stores its choice, and the vehicles' own look and paint act once, at their start.
/// </summary>
public sealed class LookPreview : Behaviour
{
    public PlayerManager[] Vehicles = Array.Empty<PlayerManager>();

    private int shown = -1;

    protected override void OnLateFrame()
    {
        int variant = Host.Preferences.GetInt(PrefKeys.SelectedHorse);
        if (variant == shown)
        {
            return;
        }

        shown = variant;
        foreach (PlayerManager vehicle in Vehicles)
        {
            if (variant < 0 || variant >= vehicle.bodyMaterials.Length || vehicle.bodyMaterials[variant] is not Material look)
            {
                continue;
            }

            foreach (MeshRenderer? renderer in vehicle.bodyRenderers)
            {
                if (renderer is not null && renderer.SharedMaterials.Length > 0)
                {
                    Material[] list = renderer.SharedMaterials;
                    list[0] = look;
                    renderer.SharedMaterials = list;
                }
            }

            vehicle.GetComponent<VehiclePaint>()?.Apply();
        }
    }
}
