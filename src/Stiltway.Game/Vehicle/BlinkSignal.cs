/*
 * Runs a lamp from two actions: BlinkNow swaps the buttons, shows the signal objects and starts
 * the Flash loop, which toggles the light until StopBlink ends it and swaps the buttons back.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Lighting;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;
using Stiltway.Host.Settings;
using System.Collections;

namespace Stiltway.Game.Vehicle;

/// <summary>A signal lamp with its start and stop buttons: the light toggles every 0.5 s while on.</summary>
public class BlinkSignal : Behaviour
{
    private static readonly WaitSeconds Half = new(0.5f);
    private static readonly WaitSeconds HalfSlow = new(0.5f * PlayerSettings.FlashingSlowdown);

    public Light? myLight;

    public SceneObject? StartLeftSignal;

    public SceneObject? StopLeftSignal;

    public SceneObject? LeftSignalGameObject;

    public SceneObject? StopBlinkigSignal;

    public SceneObject? Lightind;

    public void BlinkNow()
    {
        StartLeftSignal?.SetActive(false);
        StopLeftSignal?.SetActive(true);
        LeftSignalGameObject?.SetActive(true);
        Lightind?.SetActive(true);
        StartSequence(Flash());
    }

    /// <summary>The light keeps whichever state it had.</summary>
    public void StopBlink()
    {
        StartLeftSignal?.SetActive(true);
        StopLeftSignal?.SetActive(false);
        LeftSignalGameObject?.SetActive(false);
        StopBlinkigSignal?.SetActive(false);
        Lightind?.SetActive(false);
        StopAllSequences();
    }

    private IEnumerator Flash()
    {
        while (true)
        {
            // The wait comes before the toggle, so the light holds its state for one interval
            // after BlinkNow; the setting is read on each pass, so a change applies from the next
            // wait.
            yield return Host.Settings.Current.ReducedFlashing ? HalfSlow : Half;
            if (myLight is not null && myLight)
            {
                myLight.Enabled = !myLight.Enabled;
            }

            // Hides what BlinkNow showed once the first wait is over; later passes repeat this
            // with no further effect.
            Lightind?.SetActive(false);
        }
    }
}
