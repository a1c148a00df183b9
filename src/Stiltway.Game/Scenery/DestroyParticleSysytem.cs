using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Scenery;

/// <summary>
/// An effect that removes itself 2 s after its first frame: it asks every frame, and the host keeps the first
/// request.
/// </summary>
public class DestroyParticleSysytem : Behaviour
{
    public const float Lifetime = 2f;

    protected override void OnFrame() => Destroy(SceneObject, Lifetime);
}
