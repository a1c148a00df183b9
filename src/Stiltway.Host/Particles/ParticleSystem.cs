using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Particles;

/// <summary>
/// Emits particles in a cone along its object's forward (Z) and moves them in scaled time. The
/// particle buffer is allocated once (<see cref="MaxParticles"/>); simulating allocates nothing.
/// The same <see cref="Seed"/> gives the same particles on every play. Code can also place
/// particles itself with <see cref="SetParticles"/> (a line of sparks, a trail).
/// </summary>
public sealed class ParticleSystem : Behaviour, ILiveListed
{
    private const int MaxCapacity = 100_000;
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private int maxParticles = 1000;

    [NotCopied]
    private Particle[]? particles;

    [NotCopied]
    private int count;

    [NotCopied]
    private bool playing;

    [NotCopied]
    private bool paused;

    [NotCopied]
    private float cycleTime;

    [NotCopied]
    private double emitCarry;

    [NotCopied]
    private ParticleRandom random;

    [NotCopied]
    private int liveIndex = -1;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds of one emission cycle; a system that does not loop stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Play when the system starts, and again each time it comes back to life (enabled, shown).</summary>
    public bool PlayOnStart { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;

    /// <summary>Metres a second along the emission direction.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Metres across.</summary>
    public float StartSize { get; set; } = 1f;

    public Colour StartColour { get; set; } = Colour.White;

    /// <summary>When set, colours blend from <see cref="StartColour"/> to this over each particle's life.</summary>
    public Colour? EndColour { get; set; }

    /// <summary>Fraction of gravity (9.81 m/s² down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around forward; 0 emits straight ahead.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start at random points of a disc of this radius across forward.</summary>
    public float EmitterRadius { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public uint Seed { get; set; } = 1;

    /// <summary>How the back end draws each particle (a textured quad facing the camera); null for plain quads.</summary>
    public Material? Material { get; set; }

    /// <summary>Size of the particle buffer; changing it keeps the particles that fit.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Clamp(value, 1, MaxCapacity);
            Resize();
        }
    }

    public int ParticleCount => count;

    /// <summary>The live particles, for drawing; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? default : particles.AsSpan(0, count);

    /// <summary>Playing and not paused; a stopped system's particles still live out their lifetimes.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    public bool IsEmitting => IsPlaying && EmissionEnabled && (Looping || cycleTime < Duration);

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    /// <summary>Starts from the beginning of a cycle, or resumes a paused system.</summary>
    public void Play()
    {
        if (paused)
        {
            paused = false;
            if (playing)
            {
                return;
            }
        }

        if (playing)
        {
            return;
        }

        playing = true;
        cycleTime = 0f;
        emitCarry = 0;
        random = new ParticleRandom(Seed);
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already out finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        paused = false;
        emitCarry = 0;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Freezes emission and every particle until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (IsAlive)
        {
            paused = true;
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="amount"/> particles now (fewer when the buffer is full).</summary>
    public void Emit(int amount)
    {
        EnsureBuffer();
        int room = maxParticles - count;
        amount = Math.Min(amount, room);
        if (amount <= 0)
        {
            return;
        }

        bool world = SimulationSpace == SimulationSpace.World;
        Vector3 origin = world ? Transform.Position : Vector3.Zero;
        Quaternion rotation = world ? Transform.Rotation : Quaternion.Identity;
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Rotations.Deg2Rad);
        for (int i = 0; i < amount; i++)
        {
            float cos = random.Range(cosMax, 1f);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            float turn = random.NextFloat() * MathF.Tau;
            var direction = new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), cos);
            float r = EmitterRadius * MathF.Sqrt(random.NextFloat());
            float at = random.NextFloat() * MathF.Tau;
            var offset = new Vector3(r * MathF.Cos(at), r * MathF.Sin(at), 0f);
            particles![count++] = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(direction, rotation) * StartSpeed,
                Size = StartSize,
                Colour = StartColour,
                RemainingLifetime = StartLifetime,
                StartLifetime = StartLifetime,
            };
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many it copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(count, buffer.Length);
        if (n > 0)
        {
            Array.Copy(particles!, buffer, n);
        }

        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="amount"/> of <paramref name="source"/> (as many as fit).</summary>
    public void SetParticles(Particle[] source, int amount)
    {
        ArgumentNullException.ThrowIfNull(source);
        EnsureBuffer();
        count = Math.Clamp(Math.Min(amount, source.Length), 0, maxParticles);
        Array.Copy(source, particles!, count);
    }

    /// <summary>Advances emission and particles by <paramref name="seconds"/> (the frame hook does this with scaled time).</summary>
    public void Simulate(float seconds)
    {
        if (paused || !(seconds > 0f))
        {
            return;
        }

        EnsureBuffer();
        MoveParticles(seconds);
        if (playing)
        {
            AdvanceEmission(seconds);
        }
    }

    protected internal override void OnAttached() => EnsureBuffer();

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnFrame() => Simulate(Host.Time.DeltaTime);

    protected internal override void OnLiveChanged(bool live)
    {
        Host.Rendering.SetLive(this, live);
        if (!live)
        {
            Stop(clear: true);
        }
        else if (started && PlayOnStart)
        {
            Play();
        }
    }

    private void MoveParticles(float dt)
    {
        Vector3 pull = Vector3.Zero;
        if (GravityModifier != 0f)
        {
            pull = Gravity * GravityModifier;
            if (SimulationSpace == SimulationSpace.Local)
            {
                pull = Transform.InverseTransformDirection(pull);
            }
        }

        Particle[] p = particles!;
        bool blend = EndColour.HasValue;
        Colour start = StartColour;
        Colour end = EndColour.GetValueOrDefault();

        // Downwards, so a dead particle can take the last one's place without skipping anything unvisited.
        for (int i = count - 1; i >= 0; i--)
        {
            ref Particle q = ref p[i];
            q.RemainingLifetime -= dt;
            if (q.RemainingLifetime <= 0f)
            {
                q = p[--count];
                continue;
            }

            q.Velocity += pull * dt;
            q.Position += q.Velocity * dt;
            if (blend)
            {
                q.Colour = Colour.Lerp(start, end, q.NormalisedAge);
            }
        }
    }

    private void AdvanceEmission(float dt)
    {
        float duration = MathF.Max(Duration, 0.01f);
        float emitting = Looping ? dt : Math.Clamp(duration - cycleTime, 0f, dt);
        cycleTime += dt;
        if (EmissionEnabled && RateOverTime > 0f && emitting > 0f)
        {
            emitCarry += RateOverTime * (double)emitting;
            int due = (int)(emitCarry + 1e-6);
            emitCarry = Math.Max(0, emitCarry - due);
            Emit(due);
        }

        if (Looping)
        {
            while (cycleTime >= duration)
            {
                cycleTime -= duration;
                Emit(BurstCount);
            }
        }
        else if (cycleTime >= duration && count == 0)
        {
            playing = false;
        }
    }

    private void EnsureBuffer()
    {
        if (particles is null || particles.Length != maxParticles)
        {
            Resize();
        }
    }

    private void Resize()
    {
        if (particles is not null && particles.Length == maxParticles)
        {
            return;
        }

        var grown = new Particle[maxParticles];
        count = Math.Min(count, maxParticles);
        if (particles is not null && count > 0)
        {
            Array.Copy(particles, grown, count);
        }

        particles = grown;
    }
}
