using Stiltway.Host.Audio;

namespace Stiltway.Desktop.Audio;

/// <summary>
/// The player's volume settings. A source on an object tagged <see cref="MusicTag"/> is music; every
/// other source is an effect. The master volume multiplies both.
/// </summary>
public readonly record struct AudioVolumes(float Master, float Music, float Effects)
{
    public const string MusicTag = AudioSource.MusicTag;

    public static AudioVolumes Full => new(1f, 1f, 1f);

    /// <summary>The category volume of a source (master is applied by the device).</summary>
    public float For(AudioSource source) => source.SceneObject.Tag == MusicTag ? Music : Effects;
}
