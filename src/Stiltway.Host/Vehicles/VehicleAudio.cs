using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// The engine's sound: loops the <see cref="AudioSource"/> on its object (giving it
/// <see cref="EngineSound.Default"/> when it has no clip) while enabled, its pitch following the
/// <see cref="VehicleDrive"/>'s engine speed from <see cref="IdlePitch"/> at idle to <see cref="RedlinePitch"/>
/// at the redline, its volume rising with the throttle. Disabled, it stops the source.
/// </summary>
public class VehicleAudio : Behaviour
{
    [NotCopied]
    private AudioSource? source;

    [NotCopied]
    private VehicleDrive? drive;

    public float IdlePitch { get; set; } = 0.6f;

    public float RedlinePitch { get; set; } = 2f;

    public float IdleVolume { get; set; } = 0.5f;

    public float FullThrottleVolume { get; set; } = 1f;

    /// <summary>The drive whose engine is heard: the one on this object or a parent unless set.</summary>
    public VehicleDrive? Drive
    {
        get => drive ??= GetComponentInParent<VehicleDrive>();
        set => drive = value;
    }

    public AudioSource? Source => source ??= GetComponent<AudioSource>();

    protected internal override void OnEnable() => Follow();

    protected internal override void OnFrame() => Follow();

    protected internal override void OnDisable()
    {
        if (Source is { IsMissing: false } s)
        {
            s.Stop();
        }
    }

    private void Follow()
    {
        AudioSource? s = Source;
        VehicleDrive? d = Drive;
        if (s is null || s.IsMissing || d is null || d.IsMissing)
        {
            return;
        }

        s.Clip ??= EngineSound.Default;
        s.Loop = true;
        VehicleTuning t = d.Tuning;
        float span = MathF.Max(1f, t.RedlineRpm - t.IdleRpm);
        float k = Math.Clamp((d.EngineRpm - t.IdleRpm) / span, 0f, 1f);
        s.Pitch = IdlePitch + ((RedlinePitch - IdlePitch) * k);
        float throttle = d.Enabled ? MathF.Min(1f, MathF.Abs(d.ThrottleInput)) : 0f;
        s.Volume = IdleVolume + ((FullThrottleVolume - IdleVolume) * throttle);
        if (!s.IsClipPlaying && s.IsActiveAndEnabled)
        {
            s.Play();
        }
    }
}
