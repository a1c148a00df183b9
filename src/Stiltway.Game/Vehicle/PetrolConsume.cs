using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;
using Stiltway.Host.Settings;
using System.Collections;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The fuel clock: 80 s after it starts the petrol is low. The vehicle is held to 4 forwards and backwards,
/// the pump markers and the fast-fill offer show, and the gauge and the offer blink every 0.7 s until a
/// refuel stops this behaviour's sequences.
/// </summary>
public class PetrolConsume : Behaviour
{
    public const float BlinkSeconds = 0.7f;

    public SceneObject? FullPetrol;
    public SceneObject? EmptyPerol;
    public SceneObject? Checkpoint_1;
    public SceneObject? Checkpoint_2;
    public SceneObject? ShowAddBtn;

    /// <summary>The player's vehicle, with the drive that is held to a crawl.</summary>
    public SceneObject? BusTime;

    /// <summary>Starts a new countdown; one already running is left to run out.</summary>
    public void LowFullPetrol() => StartSequence(Countdown());

    protected override void OnStart() => StartSequence(Countdown());

    private IEnumerator Countdown()
    {
        yield return new WaitSeconds(SpeedCaps.PetrolSeconds);
        Checkpoint_1?.SetActive(true);
        Checkpoint_2?.SetActive(true);
        ShowAddBtn?.SetActive(true);
        SpeedCaps.Both(BusTime, SpeedCaps.LowPetrol, SpeedCaps.LowPetrol);

        var blink = new WaitSeconds(BlinkSeconds * (Host.Settings.Current.ReducedFlashing ? PlayerSettings.FlashingSlowdown : 1f));
        while (true)
        {
            yield return blink;
            Gauge(full: true);
            yield return blink;
            Gauge(full: false);
        }
    }

    private void Gauge(bool full)
    {
        FullPetrol?.SetActive(full);
        EmptyPerol?.SetActive(!full);
        ShowAddBtn?.SetActive(full);
    }
}
