using System.Collections;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The footpath penalty, on a trigger of the bus: a pedestrian (tagged "FootPath") hit while the bus moves
/// stops the bus and hides its controls while an ambulance or a helicopter comes; the fifth hit brings two
/// police cars and fails the mission 2 s later.
/// </summary>
public class ReduceBusSpeed : Behaviour
{
    public const string FootPathTag = "FootPath";
    public const float MinimumHitSpeed = 1f;
    public const float AmbulanceSeconds = 11.5f;
    public const float HelicopterSeconds = 10.5f;
    public const float FailSeconds = 2f;
    public const int LastHit = 5;

    /// <summary>The pedestrian counted last; kept for the whole run, so nobody counts twice in a row, even in the next mission.</summary>
    public static string lastHitedCivilian = "";

    public SceneObject? Bus;

    public SceneObject? UpButton;
    public SceneObject? DownButton;
    public SceneObject? Steering;

    public SceneObject? Ambulance;
    public Transform? ShowAmbulance;
    public Transform? StartAmbulance;

    public SceneObject? Helicoptor;
    public Transform? HelicoptorPosition;
    public Transform? StartHelicoptor;

    public SceneObject? FrontPolice;
    public SceneObject? BackPolice;
    public Transform? FrontPOlicePosition;
    public Transform? BackPolicePosition;
    public Transform? StartFrontCollider;
    public Transform? StartBackCollider;

    public int civilianCollideCounter;

    private Rigidbody? BusBody => Bus?.GetComponent<Rigidbody>();

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject civilian = other.SceneObject;
        if (civilian.Tag != FootPathTag)
        {
            return;
        }

        Rigidbody? body = BusBody;
        float speed = body is null ? 0f : body.Velocity.Length();
        if (speed <= MinimumHitSpeed || civilian.Name == lastHitedCivilian)
        {
            return;
        }

        civilianCollideCounter++;
        if (civilianCollideCounter <= LastHit)
        {
            Penalty(civilian, body);

            // The fifth hit is handled as the second: the helicopter comes too.
            if (civilianCollideCounter is 1 or 3)
            {
                CallAmbulance();
            }
            else
            {
                CallHelicopter();
            }
        }

        if (civilianCollideCounter == LastHit)
        {
            Move(FrontPOlicePosition, StartFrontCollider);
            FrontPolice?.SetActive(true);
            Move(BackPolicePosition, StartBackCollider);
            BackPolice?.SetActive(true);
            StartSequence(Fail());
        }

        lastHitedCivilian = civilian.Name;
    }

    private static void Move(Transform? what, Transform? to)
    {
        if (what is not null && to is not null)
        {
            what.Position = to.Position;
        }
    }

    private void Penalty(SceneObject civilian, Rigidbody? busBody)
    {
        Controls(false);
        MissionLinks.Stop(busBody);

        // Off its collider the bus no longer meets it; off gravity it does not sink through the ground.
        CapsuleCollider? capsule = civilian.GetComponent<CapsuleCollider>();
        if (capsule is not null)
        {
            capsule.Enabled = false;
        }

        Rigidbody? walker = civilian.GetComponent<Rigidbody>();
        if (walker is not null)
        {
            walker.UseGravity = false;
        }
    }

    private void Controls(bool shown)
    {
        UpButton?.SetActive(shown);
        DownButton?.SetActive(shown);
        Steering?.SetActive(shown);
    }

    private void CallAmbulance()
    {
        Move(ShowAmbulance, StartAmbulance);
        Ambulance?.SetActive(true);
        StartSequence(AmbulanceLeaves());
    }

    private void CallHelicopter()
    {
        Move(HelicoptorPosition, StartHelicoptor);
        Helicoptor?.SetActive(true);
        StartSequence(HelicopterLeaves());
    }

    private IEnumerator AmbulanceLeaves()
    {
        yield return new WaitSeconds(AmbulanceSeconds);
        MissionLinks.Stop(BusBody);
        Controls(true);
        Move(ShowAmbulance, StartAmbulance);
        Ambulance?.SetActive(false);
    }

    private IEnumerator HelicopterLeaves()
    {
        yield return new WaitSeconds(HelicopterSeconds);
        MissionLinks.Stop(BusBody);
        Helicoptor?.SetActive(false);
        Controls(true);
    }

    private IEnumerator Fail()
    {
        yield return new WaitSeconds(FailSeconds);
        MissionLinks.HubByName(Host)?.Dia_Failed();
    }
}
