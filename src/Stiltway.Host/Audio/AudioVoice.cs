namespace Stiltway.Host.Audio;

/// <summary>
/// One sound a source is making: its own clip, or a one-shot. The id is unique within the host, so a
/// back end can pair <see cref="IAudioOutput.Started"/> with <see cref="IAudioOutput.Stopped"/>.
/// </summary>
public readonly record struct AudioVoice(int Id, AudioSource Source, AudioClip Clip, bool IsOneShot, float VolumeScale);
