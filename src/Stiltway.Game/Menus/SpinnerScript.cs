using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Game.Menus;

/// <summary>
/// A loading spinner: the radial fill of <see cref="circularSilder"/> grows from 0 to 1 once every
/// <see cref="time"/> seconds and starts again. Its scene may have been left frozen, so it sets time going.
/// </summary>
public class SpinnerScript : Behaviour
{
    // Frame times are floats: a turn that is full to within this counts as full, so it takes exactly `time`.
    private const double FullTolerance = 1e-5;

    public Image? circularSilder;

    /// <summary>Seconds a turn takes; a spinner with none (0 or less) stands still.</summary>
    public float time;

    private double turn;

    protected override void OnStart()
    {
        Time.Scale = 1f;
        turn = 0;
        if (circularSilder is not null)
        {
            circularSilder.FillAmount = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (circularSilder is null || !(time > 0f))
        {
            return;
        }

        turn += (double)Time.DeltaTime / time;
        if (turn >= 1 - FullTolerance)
        {
            turn = 0;
        }

        circularSilder.FillAmount = (float)turn;
    }
}
