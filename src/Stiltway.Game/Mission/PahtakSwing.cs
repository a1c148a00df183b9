using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// One motion of a barrier boom: while enabled, turns the boom about its own x axis at 20 degrees a
/// second and, every frame, schedules its own disable one second later. The first of those ends the
/// motion; the later ones are still due afterwards, so enabling it again within that second cuts the
/// new motion short.
/// </summary>
public abstract class PahtakSwing : Behaviour
{
    public const float DegreesPerSecond = 20f;
    public const float MotionSeconds = 1f;

    private static readonly WaitSeconds Motion = new(MotionSeconds);

    /// <summary>-1 raises, +1 lowers.</summary>
    protected abstract float Sense { get; }

    protected override void OnFrame()
    {
        Transform.Rotate(System.Numerics.Vector3.UnitX, Sense * DegreesPerSecond * Time.DeltaTime, Space.Self);
        StartSequence(StopMotion());
    }

    private IEnumerator StopMotion()
    {
        yield return Motion;
        Enabled = false;
    }
}
