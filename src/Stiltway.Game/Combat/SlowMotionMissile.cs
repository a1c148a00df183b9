using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Combat;

/// <summary>
/// The aim test of the kill shot, every frame: a ray along the aim arms the shot when it rests on an
/// enemy the next hit will very likely kill, and disarms it on anything that is not an enemy.
/// </summary>
public class SlowMotionMissile : Behaviour
{
    public const float ZoomedRange = 1000f;
    public const float OpponentArmsAt = 0.2f;
    public const float GangsterArmsAt = 0.5f;

    /// <summary>The current aim qualifies for a kill shot.</summary>
    public static bool slowMotionSet;

    /// <summary>The enemy under the aim at the last enemy test.</summary>
    public static SceneObject? enemyHitting;

    /// <summary>The target is a jet: the kill shot ends sooner.</summary>
    public static bool isJet;

    public static bool threeMissileBtn;

    /// <summary>The aiming camera; the ray starts there while the zoom is on.</summary>
    public SceneObject? zoomCamera;

    public void CheckButtonState(bool value) => threeMissileBtn = value;

    protected override void OnStart()
    {
        slowMotionSet = false;
        enemyHitting = null;
        isJet = false;
        threeMissileBtn = false;
    }

    protected override void OnFrame()
    {
        Log(slowMotionSet ? "Slow Motion State :True" : "Slow Motion State :False");
        if (!Aim(out RaycastHit hit))
        {
            return; // the sky: keep what the last aim decided
        }

        SceneObject target = hit.SceneObject;
        if (!CombatLinks.IsEnemy(target.Tag))
        {
            slowMotionSet = false;
            return;
        }

        enemyHitting = target;
        float? health = target.GetComponentInParent<EnemyController>()?.EnemyHealthBar?.FillAmount;
        float threshold = target.Tag == CombatLinks.OpponentTag ? OpponentArmsAt : GangsterArmsAt;
        if (health is float fill && fill <= threshold)
        {
            slowMotionSet = true;
        }

        if (BulletFire.slowMotionActive)
        {
            CombatLinks.StopMover(target);
        }
    }

    private bool Aim(out RaycastHit hit)
    {
        if (GameDialogs_QT19.zooming)
        {
            if (zoomCamera is null || !zoomCamera)
            {
                hit = default;
                return false;
            }

            Transform from = zoomCamera.Transform;
            return Host.PhysicsWorld.Raycast(from.Position, from.Forward, out hit, ZoomedRange);
        }

        return Host.PhysicsWorld.Raycast(Transform.Position, Transform.Forward, out hit);
    }
}
