using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Rendering;

/// <summary>
/// Draws a mesh with one material per part. <see cref="SharedMaterials"/> are the assets as assigned;
/// reading <see cref="Material"/> or <see cref="Materials"/> first gives this renderer its own copies,
/// so changing a colour through them never changes other objects that shared the material.
/// </summary>
public sealed class MeshRenderer : Component, ILiveListed
{
    private Material[] materials = Array.Empty<Material>();

    [NotCopied]
    private bool ownsMaterials;

    [NotCopied]
    private int liveIndex = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>A cheaper shape drawn instead of <see cref="Mesh"/> beyond <see cref="FarDistance"/> from the camera (its parts take the same materials).</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera to the renderer's centre past which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = 60f;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The first material as assigned (shared with whatever else uses it).</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SharedMaterials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>The materials as assigned, one per mesh part; the array is the renderer's own.</summary>
    public Material[] SharedMaterials
    {
        get => materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            materials = (Material[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own first material; setting assigns a shared one, copied on the next read.</summary>
    public Material? Material
    {
        get
        {
            OwnMaterials();
            return SharedMaterial;
        }

        set => SharedMaterial = value;
    }

    public Material[] Materials
    {
        get
        {
            OwnMaterials();
            return materials;
        }

        set => SharedMaterials = value;
    }

    /// <summary>The mesh's bounds in world space (an empty box at the object when there is no mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            Bounds local = Mesh?.Bounds ?? default;
            return BoundsMath.Transformed(local, RenderMatrices.LocalToWorld(Transform));
        }
    }

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    protected internal override void OnLiveChanged(bool live) => Host.Rendering.SetLive(this, live);

    private void OwnMaterials()
    {
        if (ownsMaterials)
        {
            return;
        }

        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = materials[i].Copy();
        }

        ownsMaterials = true;
    }
}
