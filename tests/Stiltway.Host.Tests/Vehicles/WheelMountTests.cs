/*
 * Shifts the wheel mounts of a parked bus and checks that wheel centres, ground contacts and
 * visuals follow, and that the bus still stands level and runs straight. Offsets are set on wheels
 * that have already settled, then steps are run before the results are read. The second test
 * covers bad offsets and copying, which need no further steps.
 */
using System.Numerics;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>Wheel mounts moved at run time: the rays, the wheel centres and the visuals follow, and the vehicle still drives.</summary>
public class WheelMountTests
{
    [Fact]
    public void Widened_mounts_carry_the_springs_and_visuals_outwards_and_the_bus_still_stands_level_and_drives_straight()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        var visuals = new Transform[bus.Wheels.Count];
        for (int i = 0; i < bus.Wheels.Count; i++)
        {
            visuals[i] = t.Host.CreateObject("Visual" + i, bus.Transform).Transform;
            bus.Wheels[i].VisualTransform = visuals[i];
            // The sign of the wheel's own x pushes it away from the centre line: a wheel at x = -1
            // goes to -1.6, one at 1 to 1.6.
            bus.Wheels[i].MountOffset = new Vector3(MathF.Sign(bus.Wheels[i].Setup.Position.X) * 0.6f, 0f, 0f);
        }

        Seconds(t, 1f);
        foreach (VehicleWheel w in bus.Wheels)
        {
            float x = w.Setup.Position.X + (MathF.Sign(w.Setup.Position.X) * 0.6f);
            Assert.True(w.IsGrounded, $"wheel {w.Index} on the ground");
            Assert.Equal(x, w.LocalCentre.X, 3);
            // Contact points are in world space, yet can be compared with local x because the bus
            // stands at x = 0 facing +z; tiny drift is why one decimal is enough.
            Assert.Equal(x, w.ContactPoint.X, 1);
            Assert.Equal(x, visuals[w.Index].LocalPosition.X, 3);
        }

        Assert.True(Vector3.Dot(bus.Transform.Up, Vector3.UnitY) > 0.999f, "level");
        bus.ThrottleInput = 1f;
        Seconds(t, 4f);
        Assert.True(bus.Transform.Position.Z > 3f, $"drove to z {bus.Transform.Position.Z}");
        // Uneven springs or grip between the sides would pull the bus off its line, so it may
        // stray 0.1 m at most.
        Assert.InRange(bus.Transform.Position.X, -0.1f, 0.1f);
    }

    [Fact]
    public void A_non_finite_offset_reads_as_zero_and_a_copy_keeps_the_offset()
    {
        using var t = new TestHost();
        VehicleDrive bus = Parked(t, VehicleDesign.CityBus);
        bus.Wheels[0].MountOffset = new Vector3(float.NaN, 0f, 0f);
        bus.Wheels[1].MountOffset = new Vector3(0.4f, 0f, 0f);
        Assert.Equal(Vector3.Zero, bus.Wheels[0].MountOffset);

        VehicleDrive copy = t.Host.Copy(bus.SceneObject).GetComponent<VehicleDrive>()!;
        Assert.Equal(new Vector3(0.4f, 0f, 0f), copy.Wheels[1].MountOffset);
        // The mount is the design's position plus the offset, so the copy must have carried over
        // both.
        Assert.Equal(bus.Wheels[1].Setup.Position + new Vector3(0.4f, 0f, 0f), copy.Wheels[1].Mount);
    }
}
