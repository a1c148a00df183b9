using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Game.Combat;

/// <summary>A ring that fills in <see cref="time"/> seconds of scaled time, then stays full (the reload ring).</summary>
public class Healthbar : Behaviour
{
    public Image? circularSilder;

    /// <summary>Seconds to fill.</summary>
    public float time;

    protected override void OnStart()
    {
        if (circularSilder is not null)
        {
            circularSilder.FillAmount = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (circularSilder is null || !circularSilder)
        {
            return;
        }

        // A fill time of 0 means full at once (a division by it would read as empty).
        circularSilder.FillAmount = time > 0f ? circularSilder.FillAmount + (Time.DeltaTime / time) : 1f;
    }
}
