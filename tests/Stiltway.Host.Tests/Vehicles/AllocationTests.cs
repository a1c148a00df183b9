/*
 * Guards the steady-state cost of vehicle steps: a mixed set of taxis and buses is warmed up, then
 * SteadyAllocation measures batches of 100 steps.
 */
using System.Numerics;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

public class VehicleAllocationTests
{
    [Fact]
    public void Steady_steps_of_driven_and_parked_vehicles_with_wheel_visuals_allocate_nothing()
    {
        using var t = new TestHost();
        Ground(t.Host);
        var drives = new List<VehicleDrive>();
        for (int i = 0; i < 6; i++)
        {
            VehicleDrive d = Vehicle(t.Host, i % 2 == 0 ? VehicleDesign.Taxi : VehicleDesign.CityBus, new Vector3(i * 40f, 0.1f, 0f));
            foreach (VehicleWheel w in d.Wheels)
            {
                w.VisualTransform = d.SceneObject.CreateChild("Wheel" + w.Index, w.Setup.Position).Transform;
            }

            // Vehicles 0 to 3 drive, 4 is enabled without throttle and 5 is disabled, so all three
            // states are measured together.
            d.SteerInput = 0.6f;
            d.ThrottleInput = i < 4 ? 1f : 0f;
            d.Enabled = i < 5;
            drives.Add(d);
        }

        Seconds(t, 5f);
        Assert.Equal(0, SteadyAllocation.Of(() => Steps(t, 100)));

        // Shows the measured steps included vehicles really moving.
        Assert.True(drives[0].Speed > 1f && drives[1].Speed > 1f);
    }
}
