using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Audio;

/// <summary>
/// Plays its clip, and any number of overlapping one-shots. Playback runs on real (unscaled) time
/// times <see cref="Pitch"/>, so a pause menu at time scale 0 does not freeze sound. A source that is
/// disabled, hidden or destroyed stops; playing an inactive or disabled source does nothing.
/// </summary>
public sealed class AudioSource : Behaviour, ILiveListed
{
    /// <summary>A source on an object with this tag is music (the player's music volume); any other is an effect.</summary>
    public const string MusicTag = "Music";

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    [NotCopied]
    private readonly List<OneShot> oneShots = new();

    [NotCopied]
    private bool mainPlaying;

    [NotCopied]
    private double mainTime;

    [NotCopied]
    private int mainVoice;

    [NotCopied]
    private long mainStartFrame;

    [NotCopied]
    private bool paused;

    [NotCopied]
    private int liveIndex = -1;

    /// <summary>The source's own clip; changing it stops what it was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip))
            {
                return;
            }

            if (mainPlaying)
            {
                EndMain(AudioEventKind.Stop);
            }

            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed, 0..3: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Play when the source starts, and again each time it comes back to life (enabled, shown).</summary>
    public bool PlayOnStart { get; set; }

    public bool Mute { get; set; }

    /// <summary>What the output should play the source at (before the master volume).</summary>
    public float EffectiveVolume => Mute ? 0f : volume;

    /// <summary>The clip or a one-shot is sounding (false while paused).</summary>
    public bool IsPlaying => !paused && (mainPlaying || oneShots.Count > 0);

    /// <summary>The source's own clip is playing or paused mid-way (one-shots aside).</summary>
    public bool IsClipPlaying => mainPlaying;

    public bool IsPaused => paused;

    public int OneShotCount => oneShots.Count;

    /// <summary>Seconds into the source's own clip.</summary>
    public new float Time
    {
        get => (float)mainTime;
        set => mainTime = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, clip?.Length ?? 0f);
    }

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    private AudioSystem Audio => Host.Audio;

    /// <summary>Plays the clip from the start (restarting it if it was playing) and ends a pause.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (mainPlaying)
        {
            Audio.Output?.Stopped(new AudioVoice(mainVoice, this, clip, false, 1f));
        }

        SetPaused(false);
        mainPlaying = true;
        mainTime = 0;
        mainVoice = Audio.NextVoiceId();
        mainStartFrame = Host.Time.FrameCount;
        Audio.Output?.Started(new AudioVoice(mainVoice, this, clip, false, 1f));
        Audio.Record(AudioEventKind.Play, clip, this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing, at volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled)
        {
            return;
        }

        var shot = new OneShot(Audio.NextVoiceId(), oneShot, Math.Clamp(volumeScale, 0f, 1f), 0, Host.Time.FrameCount);
        oneShots.Add(shot);
        Audio.Output?.Started(new AudioVoice(shot.Id, this, oneShot, true, shot.VolumeScale));
        Audio.Record(AudioEventKind.OneShot, oneShot, this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (mainPlaying)
        {
            EndMain(AudioEventKind.Stop);
        }

        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            EndOneShot(i, AudioEventKind.Stop);
        }

        SetPaused(false);
    }

    public void Pause()
    {
        if (mainPlaying || oneShots.Count > 0)
        {
            SetPaused(true);
        }
    }

    public void UnPause() => SetPaused(false);

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnFrame()
    {
        if (paused)
        {
            return;
        }

        double step = Host.Time.UnscaledDeltaTime * (double)pitch;
        long frame = Host.Time.FrameCount;

        // What started this frame has not had any of it yet.
        if (mainPlaying && mainStartFrame != frame)
        {
            mainTime += step;
            double length = clip!.Length;
            if (mainTime >= length)
            {
                if (Loop && length > 0)
                {
                    mainTime %= length;
                }
                else
                {
                    mainTime = length;
                    EndMain(AudioEventKind.End);
                }
            }
        }

        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            OneShot shot = oneShots[i];
            if (shot.StartFrame == frame)
            {
                continue;
            }

            shot.Time += step;
            oneShots[i] = shot;
            if (shot.Time >= shot.Clip.Length)
            {
                EndOneShot(i, AudioEventKind.End);
            }
        }
    }

    protected internal override void OnLiveChanged(bool live)
    {
        Audio.SetLive(this, live);
        if (!live)
        {
            Stop();
        }
        else if (started && PlayOnStart)
        {
            Play();
        }
    }

    private void EndMain(AudioEventKind why)
    {
        mainPlaying = false;
        if (why == AudioEventKind.Stop)
        {
            mainTime = 0;
        }

        Audio.Output?.Stopped(new AudioVoice(mainVoice, this, clip!, false, 1f));
        Audio.Record(why, clip, this);
    }

    private void EndOneShot(int index, AudioEventKind why)
    {
        OneShot shot = oneShots[index];
        int last = oneShots.Count - 1;
        oneShots[index] = oneShots[last];
        oneShots.RemoveAt(last);
        Audio.Output?.Stopped(new AudioVoice(shot.Id, this, shot.Clip, true, shot.VolumeScale));
        Audio.Record(why, shot.Clip, this);
    }

    private void SetPaused(bool value)
    {
        if (paused == value)
        {
            return;
        }

        paused = value;
        Audio.Output?.PausedChanged(this, value);
        Audio.Record(value ? AudioEventKind.Pause : AudioEventKind.Resume, clip, this);
    }

    private record struct OneShot(int Id, AudioClip Clip, float VolumeScale, double Time, long StartFrame);
}
