using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Physics;

namespace Stiltway.Bench.Physics;

/// <summary>
/// One fixed step of 200 awake dynamic boxes resting and pressing on each other, 50 trigger boxes with
/// a behaviour counting their stays, and 20 ray casts. The host's frame (one fixed step, hooks and all) is
/// measured against bare Jitter2 worlds with the same bodies: the baseline steps the bodies alone; the
/// second adds the 50 trigger bodies (pairs recorded by a narrow-phase filter) and the same 20 ray casts.
/// The ratio column is the cost over stepping the bodies alone; allocated bytes should be 0.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private GameHost host = null!;
    private World bodiesOnly = null!;
    private World bare = null!;
    private BareTriggers bareTriggers = null!;
    private StayCounter firstZone = null!;
    private RayCaster rays = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        host.PhysicsWorld.AllowSleeping = false;
        host.PhysicsWorld.Substeps = PhysicsLayout.Substeps;
        host.Build(() =>
        {
            host.CreateObject("Ground").AddComponent<GroundPlane>();
            for (int i = 0; i < PhysicsLayout.Bodies; i++)
            {
                var box = host.CreateObject("Box", PhysicsLayout.Body(i));
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>();
            }

            for (int i = 0; i < PhysicsLayout.Triggers; i++)
            {
                var zone = host.CreateObject("Zone", PhysicsLayout.Trigger(i));
                var collider = zone.AddComponent<BoxCollider>();
                collider.Size = PhysicsLayout.TriggerSize;
                collider.IsTrigger = true;
                StayCounter counter = zone.AddComponent<StayCounter>();
                if (i == 0)
                {
                    firstZone = counter;
                }
            }

            rays = host.CreateObject("Rays").AddComponent<RayCaster>();
        });

        bodiesOnly = BodiesWorld();
        bare = BodiesWorld();
        bareTriggers = new BareTriggers();
        bare.NarrowPhaseFilter = bareTriggers;

        for (int i = 0; i < PhysicsLayout.Triggers; i++)
        {
            RigidBody zone = bare.CreateRigidBody();
            var shape = new BoxShape(PhysicsLayout.TriggerSize);
            zone.AddShape(shape);
            zone.Position = PhysicsLayout.Trigger(i);
            zone.MotionType = MotionType.Static;
            bareTriggers.Shapes.Add(shape);
        }

        // Settle both into the steady state being measured.
        for (int i = 0; i < 100; i++)
        {
            host.Step(PhysicsLayout.Step);
            BodiesStep();
            BareStep();
        }

        if (firstZone.Stays == 0 || rays.Hits == 0 || bareTriggers.Pairs.Count == 0)
        {
            throw new InvalidOperationException("The scene does not exercise triggers and rays as intended.");
        }
    }

    /// <summary>Ground and the 200 boxes, set up as the host sets up its bodies (friction, drag, substeps).</summary>
    private static World BodiesWorld()
    {
        var world = new World { SubstepCount = PhysicsLayout.Substeps, AllowDeactivation = false };
        RigidBody ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(2000f, 2f, 2000f));
        ground.Position = new JVector(0f, -1f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.5f;
        for (int i = 0; i < PhysicsLayout.Bodies; i++)
        {
            RigidBody body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.Position = PhysicsLayout.Body(i);
            body.Friction = 0.5f;
            body.Damping = (0f, 0.05f * PhysicsLayout.Step / (1f + (0.05f * PhysicsLayout.Step)));
        }

        return world;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        bodiesOnly.Dispose();
        bare.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Bare Jitter2: bodies only")]
    public void BodiesStep() => bodiesOnly.Step(PhysicsLayout.Step, false);

    [Benchmark(Description = "Bare Jitter2: bodies, filter triggers, rays")]
    public void BareStep()
    {
        bareTriggers.Pairs.Clear();
        bare.Step(PhysicsLayout.Step, false);
        for (int i = 0; i < PhysicsLayout.Rays; i++)
        {
            bare.DynamicTree.RayCast(PhysicsLayout.RayOrigin(i), -JVector.UnitY, 20f, null, null, out _, out _, out _);
        }
    }

    [Benchmark(Description = "Host fixed step")]
    public void HostStep() => host.Step(PhysicsLayout.Step);

    private sealed class StayCounter : Behaviour
    {
        public int Stays;

        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    private sealed class RayCaster : Behaviour
    {
        public int Hits;

        protected override void OnFixedStep()
        {
            for (int i = 0; i < PhysicsLayout.Rays; i++)
            {
                if (Host.PhysicsWorld.Raycast(PhysicsLayout.RayOrigin(i), -Vector3.UnitY, out RaycastHit _, 20f))
                {
                    Hits++;
                }
            }
        }
    }

    /// <summary>The usual bare-engine trigger: record pairs that touch a trigger shape and drop the contact.</summary>
    private sealed class BareTriggers : INarrowPhaseFilter
    {
        public readonly HashSet<RigidBodyShape> Shapes = new();
        public readonly HashSet<(ulong, ulong)> Pairs = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (Shapes.Contains(shapeA) || Shapes.Contains(shapeB))
            {
                Pairs.Add((shapeA.ShapeId, shapeB.ShapeId));
                return false;
            }

            return true;
        }
    }
}
