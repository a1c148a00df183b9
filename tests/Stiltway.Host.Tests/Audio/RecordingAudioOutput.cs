/*
 * Stands in for a real audio output in tests, appending each voice and pause notice to a list in
 * order of arrival and keeping the number of updates with the values of the latest one.
 */
using Stiltway.Host.Audio;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Audio;

/// <summary>An audio output that writes down what the host told it.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<AudioVoice> Started { get; } = new();

    public List<AudioVoice> Stopped { get; } = new();

    public List<(AudioSource Source, bool Paused)> Pauses { get; } = new();

    public int Updates { get; private set; }

    public int LastSourceCount { get; private set; }

    public float LastMasterVolume { get; private set; }

    /// <summary>
    /// Implemented explicitly because the list property already uses the name Started; the same
    /// goes for Stopped.
    /// </summary>
    void IAudioOutput.Started(AudioVoice voice) => Started.Add(voice);

    void IAudioOutput.Stopped(AudioVoice voice) => Stopped.Add(voice);

    void IAudioOutput.PausedChanged(AudioSource source, bool paused) => Pauses.Add((source, paused));

    void IAudioOutput.Update(LiveList<AudioSource> liveSources, float masterVolume)
    {
        Updates++;
        // Takes the count at the time of the call, since the live list changes as sources come and
        // go.
        LastSourceCount = liveSources.Count;
        LastMasterVolume = masterVolume;
    }
}
