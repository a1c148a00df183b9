/*
 * Turns its object every frame until EnemyController disables it for a dying "gangester", whose
 * upright pose would otherwise be overwritten.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>Keeps its object facing <see cref="player"/>.</summary>
public class Lookat : Behaviour
{
    public SceneObject? player;

    protected override void OnFrame()
    {
        if (player is not null && player)
        {
            Transform.LookAt(player.Transform);
        }
    }
}
