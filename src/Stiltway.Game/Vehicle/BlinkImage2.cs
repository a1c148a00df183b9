using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// A dashboard sign that flashes fast (every 0.045 s) from the start, until told to stop. With reduced
/// flashing it stays lit instead: a flicker that fast is the kind the setting is for.
/// </summary>
public class BlinkImage2 : Behaviour
{
    private static readonly WaitSeconds Step = new(0.045f);
    private static readonly WaitSeconds SteadyCheck = new(0.5f);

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
            if (Host.Settings.Current.ReducedFlashing)
            {
                OpacityBlink.Show(image);
                yield return SteadyCheck;
                continue;
            }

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
