using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// The trigger in front of a gate: a car entering raises the boom, a car leaving lowers it. Neither
/// switches the other motion off, so a quick pass overlaps the two and the boom ends where it started.
/// </summary>
public class EbablePahtakScript : Behaviour
{
    public const string CarTag = "car";

    /// <summary>The boom, carrying <see cref="PahtakMove"/> and <see cref="ReversePahtak"/>.</summary>
    public SceneObject? Pahtakl;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == CarTag)
        {
            MoverSwitch.Set<PahtakMove>(Pahtakl, true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == CarTag)
        {
            MoverSwitch.Set<ReversePahtak>(Pahtakl, true);
        }
    }
}
