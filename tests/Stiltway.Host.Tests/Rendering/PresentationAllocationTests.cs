/*
 * Checks that a busy scene, once settled, allocates no more per run of frames than an empty one.
 * AllocatedOverFrames builds a scene in its own host, warms it up and measures it, and the test
 * compares the two results. Measuring against an empty scene leaves out whatever the host or the
 * test rig allocates by itself.
 */
using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Lighting;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class PresentationAllocationTests
{
    [Fact]
    public void Steady_frames_with_sources_animators_particles_renderers_lights_and_cameras_allocate_no_more_than_an_empty_scene()
    {
        long empty = AllocatedOverFrames(_ => { });
        long busy = AllocatedOverFrames(t =>
        {
            Mesh box = MeshFactory.Box(1f, 1f, 1f);
            AudioClip hum = AudioClip.Silence("hum", 0.3f);
            for (int i = 0; i < 10; i++)
            {
                var person = t.Host.CreateObject($"Person{i}");
                var animator = person.AddComponent<Animator>();
                animator.AddState("Walk", 1f, motion: (o, k) => o.Transform.LocalScale = new Vector3(1f + (0.1f * k)));
                var player = person.AddComponent<ClipPlayer>();
                player.AddClip("Wave", 0.5f, loop: true, motion: (o, k) => o.Transform.Rotate(0f, k, 0f));
                player.DefaultClip = "Wave";
                var source = person.AddComponent<AudioSource>();
                source.Clip = hum;
                source.Loop = true;
                source.PlayOnStart = true;
                var dust = person.AddComponent<ParticleSystem>();
                dust.RateOverTime = 100f;
                // At 100 a second and half a second of life, each system holds about 50 particles.
                // Some are born and some die all through the measurement, so reuse is tested as
                // well as movement.
                dust.StartLifetime = 0.5f;
                dust.GravityModifier = 0.5f;
                person.AddComponent<MeshRenderer>().Mesh = box;
                person.AddComponent<Light>();
                person.AddComponent<Camera>();
            }
        });

        Assert.Equal(empty, busy);
    }

    private static long AllocatedOverFrames(Action<TestHost> build)
    {
        using var t = new TestHost();
        build(t);
        // Lets start hooks run and buffers grow to their working size first. Without this,
        // one-time growth would count against the busy scene.
        t.Step(120);
        return SteadyAllocation.Of(() => t.Step(300), rounds: 3);
    }
}
