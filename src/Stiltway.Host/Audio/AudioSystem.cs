using Stiltway.Host.Frame;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Audio;

/// <summary>
/// The host's sound: the live sources (enabled, on active objects), the output they are heard through,
/// and a record of what was played and stopped, for tests and diagnostics. The record keeps the most
/// recent <see cref="MaxRecordedEvents"/> events.
/// </summary>
public sealed class AudioSystem
{
    public const int MaxRecordedEvents = 4096;

    private readonly GameHost host;
    private readonly List<AudioEvent> events = new();
    private float masterVolume = 1f;
    private int nextVoiceId;

    public AudioSystem(GameHost host)
    {
        this.host = host;
    }

    public LiveList<AudioSource> Sources { get; } = new();

    /// <summary>The back end's output; null headless (playback is still timed and recorded).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Multiplies every source's volume, 0..1 (the game's sound on/off setting).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool RecordEvents { get; set; } = true;

    public IReadOnlyList<AudioEvent> Events => events;

    public void ClearEvents() => events.Clear();

    internal int NextVoiceId() => ++nextVoiceId;

    internal void Record(AudioEventKind kind, AudioClip? clip, AudioSource source)
    {
        if (!RecordEvents)
        {
            return;
        }

        if (events.Count >= MaxRecordedEvents)
        {
            events.RemoveRange(0, MaxRecordedEvents / 2);
        }

        events.Add(new AudioEvent(kind, clip?.Name ?? "", source.SceneObject.NameUnchecked, host.Time.FrameCount));
    }

    internal void SetLive(AudioSource source, bool live)
    {
        if (live)
        {
            Sources.Add(source);
        }
        else
        {
            Sources.Remove(source);
        }
    }

    /// <summary>Lets the output follow the sources once a frame.</summary>
    internal void Sync() => Output?.Update(Sources, masterVolume);
}
