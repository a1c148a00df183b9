using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// Shows an enemy's health (the fill of its <see cref="Health"/> image, which the enemy's rules drain) as a bar in
/// the world over it, turned toward the player's camera so it reads from any side.
/// </summary>
public sealed class FloatingHealthBar : Behaviour
{
    public Image? Health;

    /// <summary>The coloured part; its x scale is the full bar's width at full health.</summary>
    public Transform? Fill;

    public float Width = 6f;

    /// <summary>The camera the bar turns toward.</summary>
    public Transform? Viewer;

    protected override void OnLateFrame()
    {
        if (Health is null || !Health || Fill is null || !Fill)
        {
            return;
        }

        float amount = Math.Clamp(Health.FillAmount, 0f, 1f);
        Vector3 scale = Fill.LocalScale;
        Fill.LocalScale = new Vector3(MathF.Max(0.001f, Width * amount), scale.Y, scale.Z);
        Fill.LocalPosition = new Vector3(-Width * (1f - amount) * 0.5f, 0f, -0.02f);

        if (Viewer is not null && Viewer)
        {
            Vector3 toward = Transform.Position - Viewer.Position;
            toward.Y = 0f;
            if (toward.LengthSquared() > 0.01f)
            {
                Transform.Rotation = Rotations.LookRotation(toward);
            }
        }
    }
}
