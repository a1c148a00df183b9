using System.Numerics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// One wheel of a <see cref="VehicleDesign"/>. <see cref="Position"/> is the top of the suspension travel in
/// the vehicle's frame (metres): the wheel's centre hangs <see cref="VehicleDesign.SuspensionTravel"/> below it
/// when the spring is fully extended and rises to it when fully compressed.
/// </summary>
/// <param name="Position">Suspension mount in the vehicle's frame (x right, y up, z forward).</param>
/// <param name="Radius">Wheel radius, metres.</param>
/// <param name="Steers">Turned by the steering (with Ackermann geometry about the unsteered axle).</param>
/// <param name="Driven">Receives engine torque.</param>
/// <param name="Handbrake">Locked by the handbrake (the rear axle).</param>
public readonly record struct WheelSetup(Vector3 Position, float Radius, bool Steers, bool Driven, bool Handbrake);
