namespace Stiltway.Host.Vehicles;

/// <summary>One point of an engine's full-throttle torque curve: newton-metres at a crankshaft speed in rpm.</summary>
public readonly record struct TorquePoint(float Rpm, float Torque);
