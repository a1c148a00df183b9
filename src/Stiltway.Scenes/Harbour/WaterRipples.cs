using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Harbour;

/// <summary>Slides the wave texture of its own surface along <see cref="Drift"/> (texture repeats a second), so the water moves.</summary>
public sealed class WaterRipples : Behaviour
{
    public Vector2 Drift;

    [NotCopied]
    private Material? material;

    protected override void OnStart() => material = GetComponent<MeshRenderer>()?.SharedMaterial;

    protected override void OnFrame()
    {
        if (material is null)
        {
            return;
        }

        Vector2 o = material.TextureOffset + (Drift * Time.DeltaTime);
        material.TextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
