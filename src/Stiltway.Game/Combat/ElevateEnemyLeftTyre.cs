namespace Stiltway.Game.Combat;

/// <summary>Moves the enemy car's wheels and stilt cylinders while it stands up.</summary>
public class ElevateEnemyLeftTyre : EnemyCarMover
{
}
