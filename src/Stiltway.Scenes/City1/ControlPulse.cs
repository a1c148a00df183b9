using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.City1;

/// <summary>The motion of a control that is ready to be pressed: it swells and shrinks a little, twice a second.</summary>
public static class ControlPulse
{
    public const string StateName = "Pulse";
    public const float Period = 0.5f;

    public static Animator AddTo(SceneObject control)
    {
        Animator animator = control.AddComponent<Animator>();
        animator.AddState(StateName, Period, loop: true, motion: Apply);
        return animator;
    }

    private static void Apply(SceneObject control, float time)
    {
        float grow = 1f + (0.08f * MathF.Sin(time / Period * MathF.Tau));
        control.Transform.LocalScale = new Vector3(grow, grow, 1f);
    }
}
