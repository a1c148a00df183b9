using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>Turns its object to face <see cref="player"/> every frame.</summary>
public class Lookat : Behaviour
{
    public SceneObject? player;

    protected override void OnFrame()
    {
        if (player)
        {
            Transform.LookAt(player!.Transform);
        }
    }
}
