using System.Numerics;

namespace Stiltway.Bench.Physics;

/// <summary>Where the benchmark's bodies, triggers and rays go: 200 boxes in stacks of two on a 10 x 10 grid.</summary>
internal static class PhysicsLayout
{
    public const int Bodies = 200;
    public const int Triggers = 50;
    public const int Rays = 20;
    public const float Step = 0.02f;
    public const int Substeps = 2;

    public static Vector3 Body(int i) =>
        new(((i % 10) * 1.5f) - 7f, 0.5f + ((i / 100) * 1.0f) + 0.01f * (i % 3), (((i / 10) % 10) * 1.5f) - 7f);

    /// <summary>A trigger box round every other stack.</summary>
    public static Vector3 Trigger(int i) => Body(i * 2) with { Y = 1f };

    public static readonly Vector3 TriggerSize = new(1.3f, 2.5f, 1.3f);

    /// <summary>Rays straight down onto every fifth stack.</summary>
    public static Vector3 RayOrigin(int i) => Body(i * 5) with { Y = 10f };
}
