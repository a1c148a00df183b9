using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Combat;

/// <summary>Projectile bookkeeping of combat missions.</summary>
public class DestroyController : Behaviour
{
    /// <summary>A projectile has landed since the last shot, so the weapon may fire again.</summary>
    public static bool canPlayerAttack;
}
