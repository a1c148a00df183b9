using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Vehicles;

namespace Stiltway.Desktop.Report;

/// <summary>
/// Where the report learns about the player's vehicle: by default the vehicle the scene's vehicle
/// manager selected, or none when the scene has no manager.
/// </summary>
public static class PlayerReport
{
    public static Func<GameHost, (Vector3 Position, float SpeedKmh)?>? Provider { get; set; } = SelectedVehicle;

    public static (Vector3 Position, float SpeedKmh)? SelectedVehicle(GameHost host)
    {
        VehicleDrive? drive = host.FindObjectOfType<VehicleKitManager>()?.SelectedVehicle;
        return drive is null || drive.IsMissing ? null : (drive.Transform.Position, drive.SpeedKmh);
    }
}
