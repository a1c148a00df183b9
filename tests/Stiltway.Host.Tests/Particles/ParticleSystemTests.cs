/*
 * Runs particle systems in fixed steps of an eighth of a second and checks counts, lifetimes,
 * playback controls, seeding and allocation. Smoke makes a system with a known rate and lifetime,
 * each test adjusts it before the first step, and the host's frames then emit, move and expire
 * particles. Since the default rate adds one particle a frame and the default lifetime outlasts
 * these runs, the count equals the frames played unless a test changes one of them.
 */
using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Particles;

namespace Stiltway.Host.Tests.Particles;

public class ParticleSystemTests
{
    // An eighth of a second: rates of 8 a second emit whole particles each frame.
    private const float Frame = 0.125f;

    /// <summary>
    /// Adds a system with a long lifetime by default, so no particle expires unless a test asks for
    /// a short one. The system does not start until the first step, which leaves callers free to
    /// set further options.
    /// </summary>
    private static ParticleSystem Smoke(TestHost t, float rate = 8f, float lifetime = 100f)
    {
        var system = t.Host.CreateObject("Smoke").AddComponent<ParticleSystem>();
        system.RateOverTime = rate;
        system.StartLifetime = lifetime;
        return system;
    }

    /// <summary>
    /// The columns are rate, buffer size, frames, burst and expected count. Eight frames make one
    /// second, so 20 a second gives 2.5 a frame and 20 in all. That works only if the fractions
    /// carry over between frames; dropping them would give 16.
    /// </summary>
    [Theory]
    [InlineData(8f, 1000, 8, 0, 8)]
    [InlineData(20f, 1000, 8, 0, 20)]
    [InlineData(4f, 1000, 8, 0, 4)] // half a particle a frame
    [InlineData(8f, 1000, 8, 5, 13)] // a burst at the start of the cycle
    [InlineData(100f, 5, 8, 0, 5)] // the buffer caps the count
    public void Emission_follows_the_rate_over_scaled_time(float rate, int max, int frames, int burst, int expected)
    {
        using var t = new TestHost();
        ParticleSystem system = Smoke(t, rate);
        system.MaxParticles = max;
        system.BurstCount = burst;
        t.Step(1, Frame); // starts and plays here; the first frame already emits
        t.Step(frames - 1, Frame);
        Assert.Equal(expected, system.ParticleCount);

        // With time stopped, a further second of frames must emit nothing.
        t.Host.Time.Scale = 0f;
        t.Step(8, Frame);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_particles_live_out_their_lifetimes()
    {
        using var t = new TestHost();
        ParticleSystem system = Smoke(t, rate: 8f, lifetime: 0.5f);
        t.Step(8, Frame);
        // A lifetime of 0.5 s is four frames, so from the fourth frame on each new particle
        // replaces an expiring one.
        Assert.Equal(4, system.ParticleCount); // half a second of 8 a second stay alive

        system.Stop();
        // IsPlaying turns false at once, while IsAlive stays true until the last particle has
        // expired.
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        t.Step(1, Frame);
        // With nothing new coming in, one particle expires a frame: 4, then 3, then 0 after three
        // more.
        Assert.Equal(3, system.ParticleCount);
        t.Step(3, Frame);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Clear_removes_every_particle_at_once_and_a_playing_system_goes_on_emitting()
    {
        using var t = new TestHost();
        ParticleSystem system = Smoke(t);
        t.Step(4, Frame);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        t.Step(2, Frame);
        // Two frames at one particle each; Clear removed the old ones without stopping the
        // emitter.
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_emission_and_motion_and_play_resumes_them()
    {
        using var t = new TestHost();
        ParticleSystem system = Smoke(t);
        t.Step(4, Frame);
        var before = new Particle[16];
        // GetParticles fills the caller's array and returns how many it wrote, so the array is a
        // snapshot that later frames cannot change.
        int n = system.GetParticles(before);

        system.Pause();
        t.Step(8, Frame);
        var during = new Particle[16];
        Assert.Equal(n, system.GetParticles(during));
        // Compares whole particles, so a change in position or remaining lifetime would be caught
        // as well as one in count.
        Assert.Equal(before.Take(n), during.Take(n));
        Assert.True(system.IsPaused);
        Assert.False(system.IsPlaying);

        system.Play();
        t.Step(1, Frame);
        // Exactly one more: the eight paused frames are not made up for on resuming.
        Assert.Equal(n + 1, system.ParticleCount);
        Assert.NotEqual(before[0].Position, system.Particles[0].Position);
    }

    [Fact]
    public void Particles_set_by_code_read_back_unchanged_and_extra_ones_are_cut_at_the_buffer()
    {
        using var t = new TestHost();
        ParticleSystem system = Smoke(t);
        // Emission is off so that the particles set below are the only ones and the counts stay
        // exact.
        system.EmissionEnabled = false;
        system.MaxParticles = 4;
        var line = new Particle[6];
        for (int i = 0; i < line.Length; i++)
        {
            line[i] = new Particle
            {
                Position = new Vector3(i, 0f, 0f),
                Size = 0.1f * i,
                Colour = Colour.Red,
                RemainingLifetime = 1f,
                StartLifetime = 1f,
            };
        }

        // Only the first three are taken, although the array holds six.
        system.SetParticles(line, 3);
        var back = new Particle[8];
        Assert.Equal(3, system.GetParticles(back));
        Assert.Equal(line.Take(3), back.Take(3));

        system.SetParticles(line, line.Length);
        // Six are offered but MaxParticles is 4, so the last two are dropped without an error.
        Assert.Equal(4, system.ParticleCount);

        t.Step(1, Frame); // simulated like any other particle
        // One lifetime second less one frame: 1 - 0.125 = 0.875.
        Assert.Equal(0.875f, system.Particles[0].RemainingLifetime, 5);
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void The_same_seed_emits_the_same_particles_and_another_seed_does_not()
    {
        using var t = new TestHost();
        ParticleSystem a = Smoke(t);
        ParticleSystem b = Smoke(t);
        ParticleSystem c = Smoke(t);
        // Seeds are set before the first step, because the first frame already emits. The three
        // systems are otherwise alike, so a difference can come only from the seed.
        a.Seed = b.Seed = 7;
        c.Seed = 8;
        t.Step(8, Frame);

        Assert.True(a.Particles.SequenceEqual(b.Particles));
        Assert.False(a.Particles.SequenceEqual(c.Particles));
        // A direction within 25 degrees of forward has a dot product of at least cos 25, about
        // 0.906.
        float cosCone = MathF.Cos(25f * Rotations.Deg2Rad);
        foreach (Particle p in a.Particles)
        {
            // Inside the default 25 degree cone around forward, at the start speed.
            Assert.InRange(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ), cosCone - 1e-4f, 1f);
            Assert.Equal(5f, p.Velocity.Length(), 3);
        }
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_playing_once_its_cycle_is_over_and_its_particles_are_gone()
    {
        using var t = new TestHost();
        ParticleSystem system = Smoke(t, rate: 8f, lifetime: 0.25f);
        system.Looping = false;
        system.Duration = 0.5f;
        // Four frames of 0.125 s use up the whole 0.5 s duration, yet the system still counts as
        // playing because particles remain.
        t.Step(4, Frame);
        Assert.True(system.IsPlaying);
        int emitted = system.ParticleCount;
        t.Step(1, Frame);
        // The cycle is over, so the count can hold or fall but not grow.
        Assert.True(system.ParticleCount <= emitted);
        // Three frames after the cycle make 0.375 s, longer than the 0.25 s lifetime, so the last
        // particle has expired.
        t.Step(2, Frame);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        using var t = new TestHost();
        // 50 new particles a frame living four frames keep the system busy, with gravity and a
        // colour change switched on to be measured too.
        ParticleSystem system = Smoke(t, rate: 400f, lifetime: 0.5f);
        system.GravityModifier = 1f;
        system.EndColour = Colour.Clear;
        // One host frame and one direct Simulate call run before measuring, so one-time setup is
        // not counted.
        t.Step(1, Frame);
        system.Simulate(Frame);

        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                system.Simulate(Frame);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: a system with few or no particles would allocate nothing
        // either.
        Assert.True(system.ParticleCount > 100);
    }
}
