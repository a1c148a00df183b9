using Stiltway.Game.Menus;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Combat;

/// <summary>
/// Dresses the player's body in the skin of the variant chosen in the variant carousel ("SelectedHorse"
/// 0, 1 or 2; any other value leaves it as built).
/// </summary>
public class PlayerManager : Behaviour
{
    public int selected;
    public int other;

    /// <summary>The player's model; its skinned parts are found by their place under it.</summary>
    public SceneObject? player;

    /// <summary>The skin of each variant.</summary>
    public Material?[] bodyMaterials = Array.Empty<Material?>();

    /// <summary>The material list handed to the body parts.</summary>
    public Material[] mat = Array.Empty<Material>();

    /// <summary>
    /// The body parts to dress, when the scene names them; each keeps its own other materials. Without
    /// them the parts are found by their place under <see cref="player"/>.
    /// </summary>
    public MeshRenderer?[] bodyRenderers = Array.Empty<MeshRenderer?>();

    // Where the body parts sit under a model built the usual way: the list comes from the first.
    private static readonly int[][] BodyPaths =
    {
        new[] { 0, 5 },
        new[] { 0, 6 },
        new[] { 0, 1, 0 },
        new[] { 0, 2, 0 },
        new[] { 0, 3, 0 },
        new[] { 0, 4, 0 },
    };

    protected override void OnStart()
    {
        int variant = Host.Preferences.GetInt(PrefKeys.SelectedHorse);
        if (variant is < 0 or > 2 || variant >= bodyMaterials.Length || bodyMaterials[variant] is not Material skin)
        {
            return;
        }

        if (bodyRenderers.Length > 0)
        {
            DressNamedParts(skin);
        }
        else
        {
            DressByPlace(skin);
        }
    }

    private void DressNamedParts(Material skin)
    {
        foreach (MeshRenderer? renderer in bodyRenderers)
        {
            if (renderer is null || !renderer || renderer.SharedMaterials.Length == 0)
            {
                continue;
            }

            Material[] list = renderer.SharedMaterials;
            list[0] = skin;
            renderer.SharedMaterials = list;
            mat = list;
        }
    }

    /// <summary>A model of another shape ends the step where a part is missing.</summary>
    private void DressByPlace(Material skin)
    {
        MeshRenderer? first = RendererAt(BodyPaths[0]);
        if (first is null || first.SharedMaterials.Length == 0)
        {
            return;
        }

        Material[] list = first.SharedMaterials;
        list[0] = skin;
        mat = list;
        foreach (int[] path in BodyPaths)
        {
            MeshRenderer? renderer = RendererAt(path);
            if (renderer is null)
            {
                return;
            }

            renderer.SharedMaterials = mat;
        }
    }

    private MeshRenderer? RendererAt(int[] path)
    {
        if (player is null || !player)
        {
            return null;
        }

        Transform at = player.Transform;
        foreach (int index in path)
        {
            if (index >= at.ChildCount)
            {
                return null;
            }

            at = at.GetChild(index);
        }

        return at.SceneObject.GetComponent<MeshRenderer>();
    }
}
