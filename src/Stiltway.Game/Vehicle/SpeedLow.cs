using System.Collections;
using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The petrol bus's own fuel clock, on the vehicle: 80 s after the start it crawls (4 / 4), the pump markers
/// show and the fast-fill offer blinks every second. A police car (tagged "police") entering its trigger
/// stops following its route.
/// </summary>
public class SpeedLow : Behaviour
{
    public const string PoliceTag = "police";
    public const float BlinkSeconds = 1f;

    public SceneObject? CheckPoint_1Petrol;
    public SceneObject? CheckPoint_2Petrol;

    /// <summary>The fast-fill offer button.</summary>
    public SceneObject? AddBtn;

    /// <summary>The offer's shortcut: forward cap 20; the reverse cap stays.</summary>
    public void showAdd() => SpeedCaps.Forward(SceneObject, SpeedCaps.RefilledForward);

    protected override void OnStart() => StartSequence(Countdown());

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != PoliceTag)
        {
            return;
        }

        CharterScript? route = other.SceneObject.GetComponent<CharterScript>();
        if (route is not null)
        {
            route.Enabled = false;
        }
    }

    private IEnumerator Countdown()
    {
        yield return new WaitSeconds(SpeedCaps.PetrolSeconds);
        SpeedCaps.Both(SceneObject, SpeedCaps.LowPetrol, SpeedCaps.LowPetrol);
        CheckPoint_1Petrol?.SetActive(true);
        CheckPoint_2Petrol?.SetActive(true);

        var blink = new WaitSeconds(BlinkSeconds);
        while (true)
        {
            yield return blink;
            AddBtn?.SetActive(false);
            yield return blink;
            AddBtn?.SetActive(true);
        }
    }
}
