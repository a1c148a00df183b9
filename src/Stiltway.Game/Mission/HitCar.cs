using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;
using Stiltway.Host.Settings;
using System.Collections;
using System.Numerics;

namespace Stiltway.Game.Mission;

/// <summary>
/// The drop-off stop: the bus driving in is halted and the drop button comes up, hidden and shown in
/// turns every 0.5 s for as long as the button exists.
/// </summary>
public class HitCar : Behaviour
{
    public const string BusName = "Bus";
    public const float BlinkSeconds = 0.5f;

    /// <summary>The drop button.</summary>
    public SceneObject? DropExitButton;

    private static readonly WaitSeconds Blink = new(BlinkSeconds);
    private static readonly WaitSeconds BlinkSlow = new((BlinkSeconds) * PlayerSettings.FlashingSlowdown);

    protected override void OnTriggerEnter(Collider other)
    {
        Guarded.Run(() =>
        {
            if (other.SceneObject.Name != BusName)
            {
                return;
            }

            // The bus's trigger may be a child of its body: halt the body it belongs to.
            Guarded.Must(other.AttachedRigidbody).Velocity = Vector3.Zero;
            Guarded.Must(DropExitButton).SetActive(true);
            StartSequence(BlinkOff());
        });
    }

    private IEnumerator BlinkOff()
    {
        yield return Host.Settings.Current.ReducedFlashing ? BlinkSlow : Blink;

        // A destroyed button ends the blinking here.
        Guarded.Run(() =>
        {
            SceneObject button = Guarded.Must(DropExitButton);
            button.SetActive(true);
            button.SetActive(false);
            StartSequence(BlinkOn());
        });
    }

    private IEnumerator BlinkOn()
    {
        yield return Host.Settings.Current.ReducedFlashing ? BlinkSlow : Blink;
        Guarded.Run(() =>
        {
            SceneObject button = Guarded.Must(DropExitButton);
            button.SetActive(false);
            button.SetActive(true);
            StartSequence(BlinkOff());
        });
    }
}
