using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>An effect that removes itself <see cref="TimeDeath"/> seconds after it starts.</summary>
public class DestroyByTime : Behaviour
{
    public float TimeDeath;

    protected override void OnStart() => Destroy(SceneObject, TimeDeath);
}
