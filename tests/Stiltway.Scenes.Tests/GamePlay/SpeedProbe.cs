using Stiltway.Host.Behaviours;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>Put on a vehicle: its speed (km/h) at every fixed step, read before that step's physics (so after the step before).</summary>
public sealed class SpeedProbe : Behaviour
{
    public List<float> Kmh { get; } = new();

    protected override void OnFixedStep() => Kmh.Add(GetComponent<VehicleDrive>()!.SpeedKmh);
}
