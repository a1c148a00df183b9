using Raylib_cs;
using Stiltway.Host.Audio;

namespace Stiltway.Desktop.Audio;

/// <summary>One playable copy of a clip's sound (the sound itself or an alias of it) and the voice using it.</summary>
internal sealed class VoiceSlot
{
    public VoiceSlot(Sound sound, bool isAlias)
    {
        Sound = sound;
        IsAlias = isAlias;
    }

    public Sound Sound { get; }

    public bool IsAlias { get; }

    /// <summary>The host's voice id; 0 when free.</summary>
    public int VoiceId { get; set; }

    public AudioSource? Source { get; set; }

    public float VolumeScale { get; set; }

    public bool IsOneShot { get; set; }

    public bool Paused { get; set; }

    /// <summary>When it started, to pick the oldest when every copy is busy.</summary>
    public long StartOrder { get; set; }

    public float AppliedVolume { get; set; } = -1f;

    public float AppliedPitch { get; set; } = -1f;

    public bool IsFree => VoiceId == 0;

    public void Release()
    {
        VoiceId = 0;
        Source = null;
        Paused = false;
        AppliedVolume = -1f;
        AppliedPitch = -1f;
    }
}
