/*
 * Chooses each frame between flying on and attacking, by writing MoveTowards.isMove and switching
 * the EnemyConterShooting on the first child. OnStart turns that shooter off and looks up the
 * player once; without a target, OnFrame does nothing. OnFrame decides by distance first, then
 * lets a damaged health bar override the result. The shots themselves come from
 * EnemyConterShooting, which applies its own range and interval.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Combat;

/// <summary>
/// An enemy helicopter (with <see cref="EnemyController"/> and <see cref="MoveTowards"/>) flies its chain
/// until the player comes within <see cref="lookAtRange"/>, then hovers facing the player and opens fire
/// from the gun on its first child; once hit it keeps attacking wherever the player is.
/// </summary>
public class HeliEnemyAI : Behaviour
{
    public const float TurnRate = 6f;

    public Transform? target;
    public float lookAtRange = 20f;
    public float chaseRange = 10f;
    public float attackRange = 7f;

    /// <summary>Only used by <see cref="Chase"/>.</summary>
    public float moveSpeed;

    public double nextAttack;
    public double attackRate = 5;

    public void LookAt()
    {
        if (target is null || !target)
        {
            return;
        }

        // Covers a share of the remaining turn per call, so the turn slows as it nears the player:
        // a 0.02 s frame gives 0.02 * 6 = 0.12.
        Quaternion facing = Rotations.LookRotation(target.Position - Transform.Position);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, facing, Time.DeltaTime * TurnRate);
    }

    public void Attack()
    {
        SceneObject? gun = GunHolder();
        if (gun is null)
        {
            return;
        }

        gun.SetActive(true);
        SetShooting(gun, true);
    }

    public void Chase()
    {
        SceneObject? gun = GunHolder();
        if (gun is not null)
        {
            gun.SetActive(false);
            SetShooting(gun, true);
        }

        GetComponent<CharacterController>()?.Move(Transform.Forward * (moveSpeed * Time.DeltaTime));
    }

    protected override void OnStart()
    {
        SceneObject? gun = GunHolder();
        if (gun is not null)
        {
            SetShooting(gun, false);
        }

        target = FindWithTag(CombatLinks.PlayerTag)?.Transform;
    }

    protected override void OnFrame()
    {
        if (target is null || !target)
        {
            return;
        }

        MoveTowards? mover = GetComponent<MoveTowards>();
        if (Vector3.Distance(Transform.Position, target.Position) <= lookAtRange)
        {
            SetMoving(mover, false);
            LookAt();
            Attack();
        }
        else
        {
            SetMoving(mover, true);
        }

        EnemyController? health = GetComponent<EnemyController>();
        // Must follow the range test, because it undoes the isMove = true set there for a distant
        // player. EnemyController fills the bar at its start and then only lowers it, so one
        // bullet at the default 0.3 leaves 0.7 and this branch runs from then on.
        if (health?.EnemyHealthBar is { } bar && bar && bar.FillAmount < 1f)
        {
            Attack();
            LookAt();
            SetMoving(mover, false);
        }
    }

    private static void SetMoving(MoveTowards? mover, bool moving)
    {
        if (mover is not null)
        {
            mover.isMove = moving;
        }
    }

    private static void SetShooting(SceneObject gun, bool enabled)
    {
        EnemyConterShooting? shooting = gun.GetComponent<EnemyConterShooting>();
        if (shooting is not null)
        {
            shooting.Enabled = enabled;
        }
    }

    /// <summary>
    /// Takes child 0 without checking what it is, so the order of children matters; null means no
    /// children, and callers then skip the gun.
    /// </summary>
    private SceneObject? GunHolder() => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
}
