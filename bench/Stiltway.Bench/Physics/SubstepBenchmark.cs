/*
 * Steps one Jitter2 world of 200 unit boxes on a static ground slab, once for each substep count.
 * Setup builds and settles that world, Step then keeps advancing it, and Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stiltway.Bench.Physics;

/// <summary>Cost of one 0.02 s step of 200 awake boxes by substep count (the host uses 2; see docs/PHYSICS.md).</summary>
public class SubstepBenchmark
{
    private World world = null!;

    [Params(1, 2, 3)]
    public int Substeps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Deactivation is off so that resting boxes stay awake and keep costing solver time.
        world = new World { SubstepCount = Substeps, AllowDeactivation = false };
        RigidBody ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(2000f, 2f, 2000f));
        ground.Position = new JVector(0f, -1f, 0f);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < PhysicsLayout.Bodies; i++)
        {
            RigidBody body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.Position = PhysicsLayout.Body(i);
        }

        // A hundred steps of 0.02 s, two simulated seconds, let the stacks settle before timing.
        for (int i = 0; i < 100; i++)
        {
            world.Step(PhysicsLayout.Step, false);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Step(PhysicsLayout.Step, false);
}
