using System.Numerics;
using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>The fireball's core: it swells and is gone within a third of a second of the blast being shown.</summary>
public sealed class BlastFlash : Behaviour
{
    public const float Seconds = 0.3f;

    /// <summary>Its full size.</summary>
    public Vector3 Size = Vector3.One;

    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        Transform.LocalScale = Size * 0.4f;
    }

    protected override void OnFrame()
    {
        if (age > Seconds)
        {
            return;
        }

        age += Time.DeltaTime;
        Transform.LocalScale = age > Seconds ? Vector3.Zero : Size * (0.4f + (age / Seconds * 0.8f));
    }
}
