using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Scenery;

/// <summary>An effect that removes itself 2 s after it starts.</summary>
public class destroyparticle : Behaviour
{
    public const float Lifetime = 2f;

    protected override void OnStart() => StartSequence(Remove());

    private IEnumerator Remove()
    {
        yield return new WaitSeconds(Lifetime);
        Destroy(SceneObject);
    }
}
