using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Combat;

/// <summary>
/// Brings a flying enemy down once it is destroyed: from its <see cref="EnemyController"/>'s death on, it falls
/// under gravity, nose tipping and turning slowly, until its underside meets whatever is below, and rests there.
/// A wreck left hovering where it was shot read as a machine still in the fight.
/// </summary>
public class WreckFall : Behaviour
{
    public const float Gravity = 9.81f;

    /// <summary>Degrees a second the wreck turns about its mast as it falls.</summary>
    public float spinRate = 70f;

    /// <summary>Degrees the nose tips down by the time it lands, at most.</summary>
    public float noseDown = 25f;

    [NotCopied]
    private EnemyController? enemy;

    [NotCopied]
    private float fallSpeed;

    [NotCopied]
    private float tipped;

    [NotCopied]
    private bool landed;

    public bool Landed => landed;

    protected override void OnFrame()
    {
        enemy ??= GetComponent<EnemyController>();
        if (landed || enemy is null || !enemy.isDead)
        {
            return;
        }

        float dt = Time.DeltaTime;
        fallSpeed += Gravity * dt;
        float drop = fallSpeed * dt;
        Transform t = Transform;
        if (Host.PhysicsWorld.Raycast(t.Position, -Vector3.UnitY, out RaycastHit below, drop + 0.05f, PhysicsLayers.DefaultRaycastLayers, false, t))
        {
            t.Position = below.Point;
            landed = true;
            return;
        }

        float tip = MathF.Min(noseDown - tipped, 20f * dt);
        tipped += tip;
        t.Position -= Vector3.UnitY * drop;
        t.Rotation = Rotations.Euler(0f, spinRate * dt, 0f) * t.Rotation * Rotations.Euler(tip, 0f, 0f);
    }
}
