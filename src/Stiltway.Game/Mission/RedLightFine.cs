using System.Collections;
using System.Globalization;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// On a traffic light's <see cref="TrafficSignal.gameOverCol"/>: the player's vehicle front entering it (on
/// red or yellow, the only time it is active) pays <see cref="fine"/> off the mission cash, shows the cash
/// label and a notice for 2 s (less when the light turns green sooner), and logs it. A fine that leaves the
/// cash below zero fails the mission, as a car hit does, and the cash starts again from 0.
/// </summary>
public class RedLightFine : Behaviour
{
    public const string VehicleFrontName = "HitCarFrontCollider";
    public const int DefaultFine = 10;
    public const float NoticeTime = 2f;
    public const string LogPrefix = "Red light, ";

    public int fine = DefaultFine;

    /// <summary>Cash label, "Cash = $" and the new value.</summary>
    public Text? CashText;

    /// <summary>Shown for 2 s after each fine.</summary>
    public SceneObject? Notice;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != VehicleFrontName)
        {
            return;
        }

        DropPassangersByButton.TotalPassenger -= fine;
        string cash = StopCarCharterScript.CashLabel + DropPassangersByButton.TotalPassenger.ToString(CultureInfo.InvariantCulture);
        Log(LogPrefix + cash);
        if (CashText)
        {
            CashText!.Value = cash;
        }

        if (Notice)
        {
            StopSequence(nameof(ShowNotice));
            StartSequence(ShowNotice());
        }

        if (DropPassangersByButton.TotalPassenger < 0)
        {
            MissionLinks.HubByName(Host)?.Dia_Failed();
            DropPassangersByButton.TotalPassenger = 0;
        }
    }

    // The volume goes inactive on green, which ends its sequences: the notice must not outlive it.
    protected override void OnDisable()
    {
        if (Notice)
        {
            Notice!.SetActive(false);
        }
    }

    private IEnumerator ShowNotice()
    {
        Notice!.SetActive(true);
        yield return new WaitSeconds(NoticeTime);
        if (Notice)
        {
            Notice!.SetActive(false);
        }
    }
}
