using Stiltway.Host.Rendering;

namespace Stiltway.Host.Audio;

/// <summary>
/// Where sounds are heard; the desktop back end implements it. The host tells it when voices start and
/// stop, and once a frame (before drawing) hands it the live sources so it can follow their volume,
/// pitch, loop flag and pause state (<see cref="AudioSource.EffectiveVolume"/>, <see cref="AudioSource.Pitch"/>).
/// </summary>
public interface IAudioOutput
{
    void Started(AudioVoice voice);

    void Stopped(AudioVoice voice);

    void PausedChanged(AudioSource source, bool paused);

    /// <summary>Once a frame; <paramref name="masterVolume"/> multiplies every source.</summary>
    void Update(LiveList<AudioSource> liveSources, float masterVolume);
}
