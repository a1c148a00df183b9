/*
 * Exercises LineParticle, which fills a ParticleSystem on the same object with particles along a
 * list of points. Build makes both components and lets each test set the line up before the first
 * frame, after which the particles are read back.
 */
using System.Numerics;
using Stiltway.Game.Scenery;
using Stiltway.Host.Headless;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;

namespace Stiltway.Game.Tests.Scenery;

public sealed class LineParticleTests : IDisposable
{
    private readonly HeadlessGame game = new() { FrameTime = 0.02f };

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_line_lays_its_resolution_of_particles_along_each_segment_relative_to_the_last_line_made_coloured_along_it()
    {
        (LineParticle line, ParticleSystem system) = Build(new Vector3(10f, 0f, 0f), l =>
        {
            l.m_Resolution = 4;
            l.m_Size = 0.5f;
            l.m_Points = [new Vector3(10f, 0f, 0f), new Vector3(12f, 0f, 0f), new Vector3(12f, 0f, 4f)];
            l.m_ColorLine = new ColourGradient((0f, Colour.Black), (1f, Colour.White));
        });
        game.Step();

        Particle[] p = system.Particles.ToArray();
        Assert.Equal(8, p.Length);
        float[] xs = p.Select(q => q.Position.X).ToArray();
        // Points are taken relative to the line's own position (10, 0, 0), so they become x 0, 2
        // and 2. Two segments of four particles step by a quarter each: x by 0.5, then z by 1. The
        // final end point gets no particle.
        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.5f, 2f, 2f, 2f, 2f }, xs);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f, 1f, 2f, 3f }, p.Select(q => q.Position.Z).ToArray());
        Assert.All(p, q => Assert.Equal(0.5f, q.Size));
        // Particle 4 of 8 opens the second segment, halfway along the line, so its red is halfway
        // from black to white.
        Assert.Equal(0.5f, p[4].Colour.R, 3);
        Assert.Equal(line.Transform, LineParticle.sharedTransform);
        Assert.Contains(LineParticle.DurationError, game.Lines);
    }

    [Fact]
    public void Points_can_be_moved_by_index_out_of_range_is_ignored_and_the_demonstration_moves_the_first_two()
    {
        (LineParticle line, ParticleSystem system) = Build(Vector3.Zero, l =>
        {
            l.m_Resolution = 2;
            l.m_Points = [Vector3.Zero, Vector3.UnitX];
            l.SceneObject.Host.CreateObject("Demo").AddComponent<Test>();
        }, name: Test.LineName);
        game.Step();

        // The line starts at zero and UnitX; these values come from the Test component on the Demo
        // object.
        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(0));
        Assert.Equal(new Vector3(4f, 5f, 6f), line.GetPosition(1));
        // With two points, indices 2 and -1 change nothing, and reading index 7 gives zero.
        line.SetPosition(2, Vector3.One);
        line.SetPosition(-1, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(7));
        Assert.Equal(2, line.m_Points.Length);
        // At a resolution of 2, particle 1 lies midway between (1, 2, 3) and (4, 5, 6).
        Assert.Equal(new Vector3(2.5f, 3.5f, 4.5f), system.Particles[1].Position);

        line.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(line.SceneObject.ActiveSelf);
    }

    private (LineParticle, ParticleSystem) Build(Vector3 at, Action<LineParticle> set, string name = "Line")
    {
        LineParticle line = null!;
        ParticleSystem system = null!;
        game.BuildScene(host =>
        {
            SceneObject o = host.CreateObject(name, at);
            system = o.AddComponent<ParticleSystem>();
            line = o.AddComponent<LineParticle>();
            set(line);
        });
        return (line, system);
    }
}
