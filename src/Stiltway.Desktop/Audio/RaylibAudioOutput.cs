/*
 * Mirrors the host's voices onto raylib sounds. Started finds or loads the clip's ClipSounds,
 * takes a VoiceSlot from it and puts the slot in the active list; Stopped, PausedChanged and
 * Update then work through that list. A voice that plays out stays active until the host calls
 * Stopped or its slot is taken for a newer voice. When the device isn't ready no clip is loaded
 * and the list stays empty, so the other calls have nothing to act on.
 */
using Raylib_cs;
using Stiltway.Host.Audio;
using Stiltway.Host.Logging;
using Stiltway.Host.Rendering;

namespace Stiltway.Desktop.Audio;

/// <summary>
/// Plays the host's voices through the sound device. Clips become sounds the first time they play
/// (float samples to a wave to a sound); overlapping plays of one clip use aliases. Looping clips are
/// restarted when they run out. Without a sound device the game runs silent after one log line.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceLine = "Audio: no sound device; the game runs silent.";

    /// <summary>
    /// Keyed by clip instance, not by content. A null value records a clip that can't be played, so
    /// it is neither loaded nor logged again.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds?> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<VoiceSlot> active = new(32);
    private readonly GameLog log;
    private AudioVolumes volumes;
    /// <summary>
    /// Grows by one with each started voice; ClipSounds.Take compares the stamps to find the oldest
    /// copy.
    /// </summary>
    private long startCounter;
    private bool disposed;

    public RaylibAudioOutput(GameLog log, AudioVolumes volumes)
    {
        this.log = log;
        this.volumes = volumes;
        // The device search reports its failures itself; the game's one line below says it instead.
        AlsaErrorsSilenced.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        // Back to Warning, the level RaylibWindow also sets, so later raylib warnings are shown
        // again.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Write(NoDeviceLine);
            return;
        }

        Raylib.SetMasterVolume(volumes.Master);
    }

    public bool IsReady { get; }

    public AudioVolumes Volumes
    {
        get => volumes;
        set
        {
            // Only the master volume goes to the device here. Music and effects volumes reach the
            // playing voices through Apply at the next Update.
            volumes = value;
            if (IsReady)
            {
                Raylib.SetMasterVolume(value.Master);
            }
        }
    }

    internal int ActiveVoiceCount => active.Count;

    internal int LoadedClipCount => sounds.Count;

    /// <summary>How often a looping clip was started again after the device played it out.</summary>
    internal long LoopRestarts { get; private set; }

    public void Started(AudioVoice voice)
    {
        if (!IsReady || disposed)
        {
            return;
        }

        // The first play of a clip converts it here, so that call costs more than later ones.
        ClipSounds? clip = SoundsOf(voice.Clip);
        if (clip is null)
        {
            return;
        }

        VoiceSlot slot = clip.Take(out bool stolen);
        if (stolen)
        {
            Raylib.StopSound(slot.Sound);
            // The slot leaves the list before it is reused, or it would be listed twice. The
            // displaced voice's id is then gone, so a later Stopped for it finds no match and does
            // nothing.
            active.Remove(slot);
        }

        // Besides clearing the old voice, this resets the applied volume and pitch to -1, which
        // makes Apply send both to the device.
        slot.Release();
        slot.VoiceId = voice.Id;
        slot.Source = voice.Source;
        slot.VolumeScale = voice.VolumeScale;
        slot.IsOneShot = voice.IsOneShot;
        slot.StartOrder = ++startCounter;
        // The host's master volume is only known in Update, so a neutral 1 is used until then.
        // Volume and pitch are set before PlaySound so that the first samples already have them.
        Apply(slot, 1f);
        Raylib.PlaySound(slot.Sound);
        active.Add(slot);
    }

    public void Stopped(AudioVoice voice)
    {
        for (int i = 0; i < active.Count; i++)
        {
            VoiceSlot slot = active[i];
            // Voice ids pick the slot, because several voices can share one source or one clip.
            if (slot.VoiceId == voice.Id)
            {
                Raylib.StopSound(slot.Sound);
                slot.Release();
                // Removal shifts the later entries down, which is harmless as the loop ends here.
                active.RemoveAt(i);
                return;
            }
        }
    }

    public void PausedChanged(AudioSource source, bool paused)
    {
        for (int i = 0; i < active.Count; i++)
        {
            VoiceSlot slot = active[i];
            // One source can own several active voices, so the loop goes on after a match. Slots
            // already in the wanted state are skipped.
            if (ReferenceEquals(slot.Source, source) && slot.Paused != paused)
            {
                slot.Paused = paused;
                if (paused)
                {
                    Raylib.PauseSound(slot.Sound);
                }
                else
                {
                    Raylib.ResumeSound(slot.Sound);
                }
            }
        }
    }

    public void Update(LiveList<AudioSource> liveSources, float masterVolume)
    {
        for (int i = 0; i < active.Count; i++)
        {
            VoiceSlot slot = active[i];
            Apply(slot, masterVolume);
            // Not null for an active slot: Started sets the source before adding it, and Release
            // is only called on slots that leave the list or are being refilled.
            AudioSource source = slot.Source!;
            // A paused sound also reports that it isn't playing, so without the Paused test a
            // paused loop would start again. One-shots don't repeat even when their source loops.
            if (!slot.IsOneShot && source.Loop && !slot.Paused && !Raylib.IsSoundPlaying(slot.Sound))
            {
                Raylib.PlaySound(slot.Sound);
                LoopRestarts++;
            }
        }
    }

    internal int[] ActiveVoiceIds()
    {
        var ids = new int[active.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = active[i].VoiceId;
        }

        return ids;
    }

    internal bool IsVoicePlaying(int voiceId)
    {
        VoiceSlot? slot = Find(voiceId);
        return slot is not null && Raylib.IsSoundPlaying(slot.Sound);
    }

    internal bool IsVoicePaused(int voiceId) => Find(voiceId)?.Paused ?? false;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Dropped first, since the slots refer to sounds that are about to be unloaded.
        active.Clear();
        foreach (ClipSounds? clip in sounds.Values)
        {
            clip?.Unload();
        }

        sounds.Clear();
        // The device closes last, after the sounds that depend on it are unloaded.
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private VoiceSlot? Find(int voiceId)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].VoiceId == voiceId)
            {
                return active[i];
            }
        }

        return null;
    }

    private void Apply(VoiceSlot slot, float masterVolume)
    {
        AudioSource source = slot.Source!;
        // For example, 0.5 from the source, a voice scale of 0.8, a music volume of 0.5 and a
        // master of 1 give 0.2. The player's own master volume is left out because the device
        // already applies it.
        float volume = Math.Clamp(source.EffectiveVolume * slot.VolumeScale * volumes.For(source) * masterVolume, 0f, 1f);
        // Update calls this for each active voice, so the device is only told about changes. The
        // clamped volume can't equal the -1 that marks a fresh slot.
        if (volume != slot.AppliedVolume)
        {
            Raylib.SetSoundVolume(slot.Sound, volume);
            slot.AppliedVolume = volume;
        }

        // The device cannot play at pitch 0; the host still times the clip as frozen.
        float pitch = Math.Max(source.Pitch, 0.01f);
        if (pitch != slot.AppliedPitch)
        {
            Raylib.SetSoundPitch(slot.Sound, pitch);
            slot.AppliedPitch = pitch;
        }
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out ClipSounds? loaded))
        {
            return loaded;
        }

        loaded = Load(clip);
        // Stored even when null, which is what keeps a failed clip from being tried again.
        sounds[clip] = loaded;
        return loaded;
    }

    private unsafe ClipSounds? Load(AudioClip clip)
    {
        if (clip.FrameCount == 0)
        {
            return null;
        }

        Sound sound;
        // The array is pinned only for this block, so the wave's pointer must not be used after
        // it.
        fixed (float* samples = clip.Samples)
        {
            // The sound copies the samples into the device's format; the wave only borrows the array.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // frames per channel, despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            log.Write($"Audio: could not make a sound of clip \"{clip.Name}\"; it stays silent.");
            return null;
        }

        return new ClipSounds(sound);
    }
}
