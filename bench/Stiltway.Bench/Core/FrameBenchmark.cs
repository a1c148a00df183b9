using System.Collections;
using BenchmarkDotNet.Attributes;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Sequences;

namespace Stiltway.Bench.Core;

/// <summary>
/// The host's own cost per frame: 10,000 behaviours with frame and fixed-step hooks and 5,000
/// running sequences, one fixed step per frame. Allocated bytes per frame should be 0.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private GameHost host = null!;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [Params(5_000)]
    public int Sequences { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        host.Build(() =>
        {
            for (int i = 0; i < Behaviours; i++)
            {
                var obj = host.CreateObject("b" + i);
                obj.AddComponent<Spinner>().RunSequence = i < Sequences;
            }
        });

        // Reach a steady state: starts done, sequences in their loops, lists compacted.
        host.Run(10, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step(0.02f);

    private sealed class Spinner : Behaviour
    {
        private static readonly WaitSeconds Tick = new(0.05f);
        public bool RunSequence;
        private float angle;
        private float speed;

        protected override void OnStart()
        {
            if (RunSequence)
            {
                StartSequence(Loop());
            }
        }

        protected override void OnFrame() => angle += 90f * Time.DeltaTime;

        protected override void OnFixedStep() => speed += 0.1f * Time.DeltaTime;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Tick;
                angle = -angle;
            }
        }
    }
}
