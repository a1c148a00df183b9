/*
 * Pulses an image by flipping its opacity in an endless sequence that StartBlinking launches and
 * StopBlinking ends, each also swapping the two sign objects.
 */
using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>A start sign that pulses slowly (every 0.9 s) while on, and swaps its start and stop buttons.</summary>
public class GreenBlinkingStart : Behaviour
{
    private static readonly WaitSeconds Step = new(0.9f);

    public Image? image;

    public SceneObject? StartGreenBlinkg;

    public SceneObject? StopGreenBlinkg;

    public void StartBlinking()
    {
        StartGreenBlinkg?.SetActive(true);
        StopGreenBlinkg?.SetActive(false);
        // Ends a running Blink first, since two loops flipping the same image would break the even
        // rhythm.
        StopAllSequences();
        StartSequence(nameof(Blink));
    }

    public void StopBlinking()
    {
        StopGreenBlinkg?.SetActive(true);
        StartGreenBlinkg?.SetActive(false);
        StopAllSequences();
    }

    public IEnumerator Blink()
    {
        while (true)
        {
            // Flipping before the wait makes the image change as soon as the loop starts.
            OpacityBlink.Flip(image);
            yield return Step;
        }
    }

    protected override void OnStart() => image = GetComponent<Image>();
}
