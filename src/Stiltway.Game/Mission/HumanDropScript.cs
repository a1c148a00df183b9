using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Mission;

/// <summary>An alighting figure; it only keeps its own animator at hand.</summary>
public class HumanDropScript : Behaviour
{
    public Animator? anim;

    protected override void OnStart() => anim = GetComponent<Animator>();
}
