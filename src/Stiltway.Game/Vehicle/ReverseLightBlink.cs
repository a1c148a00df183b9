/*
 * Runs the hazard lamp and its button images as two sequence stages that take turns: one waits out
 * the dark time and lights the lamp, the other waits out the lit time and darkens it, and each
 * then starts the other. Both button methods stop this behaviour's sequences first, so a second
 * press does not leave two chains running. The wait is chosen at each stage from the
 * reduced-flashing setting.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;
using Stiltway.Host.Settings;
using System.Collections;

namespace Stiltway.Game.Vehicle;

/// <summary>The hazard light button: the lamp blinks 0.5 s dark, 0.6 s lit; a press restarts it dark.</summary>
public class ReverseLightBlink : Behaviour
{
    private static readonly WaitSeconds Dark = new(0.5f);
    private static readonly WaitSeconds DarkSlow = new((0.5f) * PlayerSettings.FlashingSlowdown);
    private static readonly WaitSeconds Lit = new(0.6f);
    private static readonly WaitSeconds LitSlow = new((0.6f) * PlayerSettings.FlashingSlowdown);

    /// <summary>The lamp, active while lit.</summary>
    public SceneObject? ReverseLight;

    /// <summary>Idle button image.</summary>
    public SceneObject? ReverseLightOn;

    /// <summary>Button image while blinking, lit phase.</summary>
    public SceneObject? ReverseLightOff;

    /// <summary>Button image while blinking, dark phase.</summary>
    public SceneObject? ReverseLigthtoff_2;

    public void lightsConStart()
    {
        StopAllSequences();
        ReverseLightOn?.SetActive(false);
        ReverseLightOff?.SetActive(true);
        // The lamp and the dark-phase image are cleared because the chain just stopped may have
        // been in either phase.
        ReverseLight?.SetActive(false);
        ReverseLigthtoff_2?.SetActive(false);
        StartSequence(HazardLit());
    }

    public void reverseLightsOff()
    {
        StopAllSequences();
        ReverseLight?.SetActive(false);
        ReverseLightOn?.SetActive(true);
        ReverseLightOff?.SetActive(false);
        ReverseLigthtoff_2?.SetActive(false);
    }

    /// <summary>
    /// Waits before it lights, so the lamp comes on 0.5 s after a press, or later by the slowdown
    /// factor with reduced flashing.
    /// </summary>
    private IEnumerator HazardLit()
    {
        yield return Host.Settings.Current.ReducedFlashing ? DarkSlow : Dark;
        ReverseLightOff?.SetActive(true);
        ReverseLigthtoff_2?.SetActive(false);
        ReverseLight?.SetActive(true);
        StartSequence(HazardDark());
    }

    private IEnumerator HazardDark()
    {
        yield return Host.Settings.Current.ReducedFlashing ? LitSlow : Lit;
        ReverseLightOff?.SetActive(false);
        ReverseLigthtoff_2?.SetActive(true);
        ReverseLight?.SetActive(false);
        ReverseLightOn?.SetActive(false);
        StartSequence(HazardLit());
    }
}
