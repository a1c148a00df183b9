using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>A dashboard sign that flashes fast (every 0.045 s) from the start, until told to stop.</summary>
public class BlinkImage2 : Behaviour
{
    private static readonly WaitSeconds Step = new(0.045f);

    public Image? image;

    public void StartBlinking()
    {
        StopAllSequences();
        StartSequence(nameof(Blink));
    }

    /// <summary>The image keeps whichever opacity it had.</summary>
    public void StopBlinking() => StopAllSequences();

    public IEnumerator Blink()
    {
        while (true)
        {
            OpacityBlink.Flip(image);
            yield return Step;
        }
    }

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        StartBlinking();
    }
}
