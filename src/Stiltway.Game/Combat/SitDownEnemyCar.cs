namespace Stiltway.Game.Combat;

/// <summary>Lowers the enemy car's body.</summary>
public class SitDownEnemyCar : EnemyCarMover
{
}
