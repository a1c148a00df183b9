using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// The tyres' squeal: loops the <see cref="AudioSource"/> on its object while the <see cref="VehicleDrive"/>
/// above it brakes hard or slides at speed, fading in and out rather than cutting, louder with the speed.
/// </summary>
public class TyreSquealSound : Behaviour
{
    [NotCopied]
    private AudioSource? source;

    [NotCopied]
    private VehicleDrive? drive;

    [NotCopied]
    private float level;

    /// <summary>Below this speed (m/s) the tyres are quiet whatever they do.</summary>
    public float MinSpeed { get; set; } = 6f;

    /// <summary>Brake input from which a stop at speed squeals.</summary>
    public float HardBrake { get; set; } = 0.6f;

    /// <summary>How fast the squeal comes and goes, per second.</summary>
    public float Fade { get; set; } = 6f;

    public AudioClip? Clip { get; set; }

    public VehicleDrive? Drive
    {
        get => drive ??= GetComponentInParent<VehicleDrive>();
        set => drive = value;
    }

    public AudioSource? Source => source ??= GetComponent<AudioSource>();

    /// <summary>0..1: how loud the tyres are now.</summary>
    public float Level => level;

    /// <summary>How loud the tyres should be, 0 to 1.</summary>
    public float Wanted()
    {
        VehicleDrive? d = Drive;
        if (d is null || d.IsMissing || !d.Enabled)
        {
            return 0f;
        }

        float speed = MathF.Abs(d.Speed);
        if (speed < MinSpeed)
        {
            return 0f;
        }

        bool grounded = false;
        bool sliding = false;
        IReadOnlyList<VehicleWheel> wheels = d.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            VehicleWheel wheel = wheels[i];
            grounded |= wheel.IsGrounded;
            sliding |= wheel.IsGrounded && wheel.IsSliding;
        }

        bool braking = d.BrakeInput >= HardBrake || d.HandbrakeInput >= HardBrake;
        if (!grounded || !(sliding || braking))
        {
            return 0f;
        }

        return Math.Clamp(speed / 25f, 0.35f, 1f);
    }

    protected internal override void OnFrame()
    {
        AudioSource? s = Source;
        if (s is null || s.IsMissing)
        {
            return;
        }

        // Paused, nothing moves, whatever the last speed was.
        float wanted = Host.Time.Scale > 0f ? Wanted() : 0f;
        float step = Fade * Host.Time.UnscaledDeltaTime;
        level = wanted > level ? MathF.Min(wanted, level + step) : MathF.Max(wanted, level - step);
        if (level <= 0f)
        {
            if (s.IsClipPlaying)
            {
                s.Stop();
            }

            return;
        }

        s.Clip ??= Clip ?? VehicleNoises.Squeal;
        s.Loop = true;
        s.Volume = level * 0.7f;
        if (!s.IsClipPlaying && s.IsActiveAndEnabled)
        {
            s.Play();
        }
    }

    protected internal override void OnDisable()
    {
        level = 0f;
        if (Source is { IsMissing: false } s)
        {
            s.Stop();
        }
    }
}
