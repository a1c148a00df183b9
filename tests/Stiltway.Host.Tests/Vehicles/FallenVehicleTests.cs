/*
 * Checks the rescue of vehicles that end up below the ground: a taxi or bus is left to stand
 * somewhere, moved by hand to a bad position, and stepped briefly. The result is judged by where
 * the vehicle is and by the log lines naming it.
 */
using System.Numerics;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>A vehicle that ends up under the ground (or with a position that is not a number) is put back where it last stood, with a log line.</summary>
public class FallenVehicleTests
{
    [Theory]
    [InlineData("taxi under the ground box", "Taxi", -5f, 0f)]
    [InlineData("bus far below", "CityBus", -300f, 0f)]
    [InlineData("taxi falling fast under it", "Taxi", -4f, -40f)]
    [InlineData("taxi with no position", "Taxi", float.NaN, 0f)]
    public void A_vehicle_below_the_ground_is_put_back_on_it_with_a_log_line(string what, string design, float y, float fallSpeed)
    {
        using var t = new TestHost();
        VehicleDrive drive = Parked(t, Preset(design));
        drive.Body!.Position = new Vector3(3f, 0.2f, 2f);
        Seconds(t, 1f);
        // Noted after a second of standing, so the drive has had time to register this as a good
        // place.
        Vector3 stood = drive.Transform.Position;

        // The 1 m sideways shift stays inside the 1.5 m allowed below, so a return to the old spot
        // or to the ground straight above passes.
        drive.Body.Position = new Vector3(stood.X + 1f, y, stood.Z);
        drive.Body.Velocity = new Vector3(0f, fallSpeed, 0f);
        Steps(t, 3);

        Vector3 now = drive.Transform.Position;
        Assert.True(float.IsFinite(now.Y) && now.Y > -0.5f, $"{what}: left at {now}");
        Assert.True(Vector2.Distance(new Vector2(stood.X, stood.Z), new Vector2(now.X, now.Z)) < 1.5f, $"{what}: put back at {now}, last stood at {stood}");
        Assert.Contains(t.Lines, l => l.Contains("below the ground", StringComparison.Ordinal) && l.Contains(drive.SceneObject.Name, StringComparison.Ordinal));

        Seconds(t, 2f);
        Assert.InRange(drive.Transform.Position.Y, -0.1f, 0.3f);
        // Still one line after two more seconds: the rescued vehicle must not trigger the rescue
        // again.
        Assert.Single(t.Lines, l => l.Contains("below the ground", StringComparison.Ordinal));
    }

    /// <summary>
    /// Guards against false alarms, both at speed in a straight line and while turning at full
    /// lock.
    /// </summary>
    [Fact]
    public void A_vehicle_driving_on_the_ground_is_left_alone()
    {
        using var t = new TestHost();
        VehicleDrive taxi = Parked(t, VehicleDesign.Taxi);
        taxi.ThrottleInput = 1f;
        Seconds(t, 4f);
        taxi.SteerInput = 1f;
        Seconds(t, 4f);
        Assert.DoesNotContain(t.Lines, l => l.Contains("below the ground", StringComparison.Ordinal));
    }
}
