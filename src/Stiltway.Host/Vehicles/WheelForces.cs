namespace Stiltway.Host.Vehicles;

/// <summary>What the drivetrain and the pedals ask of the wheels in one step: newtons of drive (signed, along the vehicle) and engine braking, brake and handbrake 0..1.</summary>
internal readonly record struct WheelForces(float Drive, float EngineBraking, float Brake, float Handbrake);
