/*
 * Blinks one of two indicator lamps, with matching button images, as a chain of timed sequences. A
 * press stops this behaviour's sequences, sets images on both sides and starts the chosen side's
 * chain. A chain has two stages, each of which waits, switches its objects and starts the other,
 * so a chain has one wait pending at a time. The off button stops the chain and returns both sides
 * to idle. Objects left unset are skipped.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;
using Stiltway.Host.Settings;
using System.Collections;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The left and right indicator buttons: the chosen side blinks 0.5 s dark, 0.6 s lit, until another
/// indicator button is pressed. Every press stops the running cycle first, so it restarts dark.
/// </summary>
public class IndicatorLights : Behaviour
{
    private static readonly WaitSeconds Dark = new(0.5f);
    /// <summary>
    /// Used with reduced flashing; together with the slow lit wait it stretches the whole 1.1 s
    /// cycle by one factor, so the dark to lit ratio stays the same.
    /// </summary>
    private static readonly WaitSeconds DarkSlow = new((0.5f) * PlayerSettings.FlashingSlowdown);
    private static readonly WaitSeconds Lit = new(0.6f);
    private static readonly WaitSeconds LitSlow = new((0.6f) * PlayerSettings.FlashingSlowdown);

    /// <summary>The lamps, active while lit.</summary>
    public SceneObject? lightindLeft;
    public SceneObject? lightindRight;

    /// <summary>Idle button images.</summary>
    public SceneObject? leftbtnon;
    public SceneObject? righbtnon;

    /// <summary>Button images while blinking, lit phase.</summary>
    public SceneObject? leftbtnoff;
    public SceneObject? rightbtnoff;

    /// <summary>Button images while blinking, dark phase.</summary>
    public SceneObject? leftbtnoff2;
    public SceneObject? rightbtnoff2;

    public void lightsContLeft()
    {
        // Stopping comes before the new start: two chains running together would both switch the
        // lamps, and a stop placed after the start would end the new chain too.
        StopAllSequences();
        leftbtnon?.SetActive(false);
        leftbtnoff?.SetActive(true);
        righbtnon?.SetActive(true);
        rightbtnoff?.SetActive(false);
        lightindRight?.SetActive(false);
        StartSequence(lightsonleft());
    }

    public void lightsConRight()
    {
        StopAllSequences();
        righbtnon?.SetActive(false);
        rightbtnoff?.SetActive(true);
        leftbtnon?.SetActive(true);
        leftbtnoff?.SetActive(false);
        lightindLeft?.SetActive(false);
        StartSequence(lightsonright());
    }

    public void Lightsoffbtn()
    {
        StopAllSequences();
        lightindLeft?.SetActive(false);
        lightindRight?.SetActive(false);
        righbtnon?.SetActive(true);
        rightbtnoff?.SetActive(false);
        // Hidden along with the lit-phase image because the chain can be stopped in either phase.
        rightbtnoff2?.SetActive(false);
        leftbtnon?.SetActive(true);
        leftbtnoff?.SetActive(false);
        leftbtnoff2?.SetActive(false);
    }

    private IEnumerator lightsonleft()
    {
        // The setting is read as each stage begins, so a change applies from the next wait, not in
        // the middle of one.
        yield return Host.Settings.Current.ReducedFlashing ? DarkSlow : Dark;
        leftbtnoff?.SetActive(true);
        leftbtnoff2?.SetActive(false);
        lightindLeft?.SetActive(true);
        leftbtnon?.SetActive(false);
        StartSequence(LightOffL());
    }

    private IEnumerator LightOffL()
    {
        yield return Host.Settings.Current.ReducedFlashing ? LitSlow : Lit;
        leftbtnoff?.SetActive(false);
        leftbtnoff2?.SetActive(true);
        lightindLeft?.SetActive(false);
        lightindRight?.SetActive(false);
        StartSequence(lightsonleft());
    }

    private IEnumerator lightsonright()
    {
        yield return Host.Settings.Current.ReducedFlashing ? DarkSlow : Dark;
        rightbtnoff?.SetActive(true);
        rightbtnoff2?.SetActive(false);
        lightindRight?.SetActive(true);
        StartSequence(LightOffR());
    }

    private IEnumerator LightOffR()
    {
        yield return Host.Settings.Current.ReducedFlashing ? LitSlow : Lit;
        rightbtnoff?.SetActive(false);
        rightbtnoff2?.SetActive(true);
        lightindLeft?.SetActive(false);
        lightindRight?.SetActive(false);
        StartSequence(lightsonright());
    }
}
