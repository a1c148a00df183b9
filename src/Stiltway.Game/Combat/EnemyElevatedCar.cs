namespace Stiltway.Game.Combat;

/// <summary>Raises the enemy car's body.</summary>
public class EnemyElevatedCar : EnemyCarMover
{
}
