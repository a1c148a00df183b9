using Stiltway.Host.Objects;

namespace Stiltway.Host.Animation;

/// <summary>
/// One state of an <see cref="Animator"/>. States are shared by copies of a template, so they hold no
/// run-time data. A motion is called each frame the state plays, with the object and the state's time
/// (0..1 of the loop for a looping state with a length; seconds for a state without one).
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float? length = null, bool loop = true, Action<SceneObject, float>? motion = null, float? moveSpeed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = length is > 0f ? length : null;
        Loop = loop;
        Motion = motion;
        MoveSpeed = moveSpeed;
    }

    public string Name { get; }

    /// <summary>Seconds; null for a state with no end.</summary>
    public float? Length { get; }

    public bool Loop { get; }

    public Action<SceneObject, float>? Motion { get; }

    /// <summary>Metres a second the state moves its object along its own Z; null uses the animator's walking speed for "Walk", else none.</summary>
    public float? MoveSpeed { get; }
}
