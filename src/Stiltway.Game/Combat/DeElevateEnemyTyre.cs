namespace Stiltway.Game.Combat;

/// <summary>Moves the enemy car's wheels and stilt cylinders back while its body is lowered.</summary>
public class DeElevateEnemyTyre : EnemyCarMover
{
}
