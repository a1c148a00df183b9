namespace Stiltway.Host.Vehicles;

/// <summary>An input component that drives one vehicle: it writes the inputs of its <see cref="Target"/>.</summary>
public interface IVehicleInput
{
    VehicleDrive? Target { get; set; }
}
