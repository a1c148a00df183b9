using Stiltway.Host.Animation;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>
/// Guarded groups of steps: a reference that is unset or already destroyed ends the group, silently,
/// and the hook goes on after it.
/// </summary>
internal static class Guarded
{
    /// <summary>Runs the steps; says whether they all ran.</summary>
    public static bool Run(Action steps)
    {
        try
        {
            steps();
            return true;
        }
        catch (MissingObjectException)
        {
            return false;
        }
    }

    /// <summary>The reference itself, or the end of the group when it is unset or gone.</summary>
    public static T Must<T>(T? reference)
        where T : HostObject =>
        reference ? reference! : throw new MissingObjectException(typeof(T).Name);

    /// <summary>Plays "Walk" on the figure's animator; a figure or animator that is not there ends the group.</summary>
    public static void Walk(SceneObject? figure) => Must(Must(figure).GetComponent<Animator>()).Play(Animator.WalkStateName);
}
