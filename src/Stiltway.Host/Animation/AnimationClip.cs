using Stiltway.Host.Objects;

namespace Stiltway.Host.Animation;

/// <summary>
/// A named clip of a <see cref="ClipPlayer"/>: a length, a loop flag and a procedural motion called
/// with the object and the clip's time (0..1 of the loop when looping; 0..1 once through when not).
/// Clips are shared by copies of a template and hold no run-time data.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false, Action<SceneObject, float>? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 1f;
        Loop = loop;
        Motion = motion;
    }

    public string Name { get; }

    /// <summary>Seconds once through.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public Action<SceneObject, float>? Motion { get; }
}
