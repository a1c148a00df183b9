using System.Collections;
using Stiltway.Game.Combat;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>The race goal: an opponent car (tagged "car") reaching it ends the race as lost.</summary>
public class PlayerLostScript : Behaviour
{
    /// <summary>The object carrying the hub.</summary>
    public SceneObject? MainCamnera;

    public SceneObject? SpeedoMeter;
    public SceneObject? Nitro;
    public SceneObject? Controlls;
    public SceneObject? Pauser;

    /// <summary>The mission clock's label.</summary>
    public Text? TimeBarText;

    /// <summary>The camera's fixed viewpoint at the end of the race.</summary>
    public SceneObject? targetFixedPositionen;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("car"))
        {
            return;
        }

        if (TimeBarText is not null)
        {
            TimeBarText.Value = "00:00";
        }

        Nitro?.SetActive(false);
        Controlls?.SetActive(false);
        Pauser?.SetActive(false);
        SpeedoMeter?.SetActive(false);

        // The collider may sit on a child of the car.
        NavigationAgent? agent = other.GetComponentInParent<NavigationAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        GoalTarget? seeker = other.GetComponentInParent<GoalTarget>();
        if (seeker is not null)
        {
            seeker.Enabled = false;
        }

        StartSequence(LostPanel());
        MissionLinks.FixedViewpoint(Host, targetFixedPositionen);
    }

    private IEnumerator LostPanel()
    {
        yield return new WaitSeconds(5f);
        MissionLinks.Hub(MainCamnera)?.Dia_GetNitros();
    }
}
