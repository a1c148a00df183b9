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
/// On a walker car, next to its <see cref="CharterScript"/>: a stop collider holds the car with its front
/// light on; the bus's front running into it costs 5 of the mission cash (once until another car is hit).
/// Cash below zero when anything leaves the car brings two police cars to the bus and, 2 s later, the
/// failure dialog; the cash then starts again from 0.
/// </summary>
public class StopCarCharterScript : Behaviour
{
    public const string StopColliderName = "StopWalkAnimCollider";
    public const string BusFrontName = "HitCarFrontCollider";
    public const int HitPenalty = 5;
    public const float FailureDelay = 2f;

    /// <summary>No space before the number (the drop-off label has one).</summary>
    public const string CashLabel = "Cash = $";

    /// <summary>The car charged last, over the whole run.</summary>
    public static string lastHittedCarName = string.Empty;

    public static int TotalMoney;

    /// <summary>Shown while a stop collider holds the car.</summary>
    public SceneObject? FrontLightOnCollision;

    /// <summary>The player's bus, stopped when the police come.</summary>
    public SceneObject? Bus;

    /// <summary>The police cars, inactive until called.</summary>
    public SceneObject? FrontPolice;
    public SceneObject? BackPolice;

    public Transform? FrontPOlicePosition;
    public Transform? BackPolicePosition;

    /// <summary>Where the police cars are placed.</summary>
    public Transform? StartFrontPolice;
    public Transform? StartBackPolice;

    public Text? DecreseMoney;

    public SceneObject? SafeFromBus;
    public SceneObject? Car;
    public SceneObject? DiaFailed;
    public Collider? collider2;
    public bool iSMissionStart;

    public void EnterExit()
    {
    }

    /// <summary>The failure dialog 2 s after the police arrive; the cash starts again from 0.</summary>
    public IEnumerator ShowDiaFDial()
    {
        yield return new WaitSeconds(FailureDelay);
        MissionLinks.HubByName(Host)?.Dia_Failed();
        DropPassangersByButton.TotalPassenger = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name == StopColliderName)
        {
            SetWalking(false);
            SetActive(FrontLightOnCollision, true);
            Log("MYname =" + Name);
        }

        if (other.Name == BusFrontName && lastHittedCarName != Name)
        {
            DropPassangersByButton.TotalPassenger -= HitPenalty;
            string cash = CashLabel + DropPassangersByButton.TotalPassenger.ToString(CultureInfo.InvariantCulture);
            if (DecreseMoney)
            {
                DecreseMoney!.Value = cash;
            }

            Log(cash);
            lastHittedCarName = Name;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Name == StopColliderName)
        {
            SetWalking(true);
            SetActive(FrontLightOnCollision, false);
        }

        if (DropPassangersByButton.TotalPassenger < 0)
        {
            MissionLinks.Stop(Bus ? Bus!.GetComponent<Rigidbody>() : null);
            CallPolice(FrontPOlicePosition, StartFrontPolice, FrontPolice);
            CallPolice(BackPolicePosition, StartBackPolice, BackPolice);
            StartSequence(ShowDiaFDial());
        }
    }

    private static void CallPolice(Transform? police, Transform? start, SceneObject? car)
    {
        if (police && start)
        {
            police!.Position = start!.Position;
        }

        SetActive(car, true);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj)
        {
            obj!.SetActive(active);
        }
    }

    private void SetWalking(bool walking)
    {
        CharterScript? walker = GetComponent<CharterScript>();
        if (walker is not null)
        {
            walker.Enabled = walking;
        }
    }
}
