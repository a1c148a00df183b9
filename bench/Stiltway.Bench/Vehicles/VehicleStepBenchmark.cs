using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stiltway.Host.Frame;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Bench.Vehicles;

/// <summary>
/// One fixed step (a frame of exactly 0.02 s) of a ground plane and driven vehicles: taxis and buses,
/// each on its own circle at up to 40 km/h, every wheel with a visual to move. The step includes the
/// physics world's own work. Allocated bytes per step should be 0.
/// </summary>
[MemoryDiagnoser]
public class VehicleStepBenchmark
{
    private GameHost host = null!;

    [Params(1, 50)]
    public int Vehicles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        host.CreateObject("Ground").AddComponent<GroundPlane>();
        for (int i = 0; i < Vehicles; i++)
        {
            VehicleDesign design = i % 5 == 0 ? VehicleDesign.CityBus : VehicleDesign.Taxi;
            var root = host.CreateObject(design.Name + i, new Vector3((i % 10) * 80f, 0.1f, (i / 10) * 80f));
            root.AddComponent<Rigidbody>();
            BoxCollider box = root.AddComponent<BoxCollider>();
            box.Size = design.BodySize;
            box.Centre = design.BodyCentre;
            VehicleDrive drive = root.AddComponent<VehicleDrive>();
            drive.Design = design;
            foreach (VehicleWheel wheel in drive.Wheels)
            {
                wheel.VisualTransform = root.CreateChild("Wheel" + wheel.Index, wheel.Setup.Position).Transform;
            }

            drive.MaxSpeedForward = 40f;
            drive.ThrottleInput = 1f;
            drive.SteerInput = 0.3f;
        }

        // Up to speed and on their circles: a steady state.
        host.Run(500, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FixedStep() => host.Step(0.02f);
}
