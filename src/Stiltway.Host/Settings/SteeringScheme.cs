namespace Stiltway.Host.Settings;

/// <summary>How the player steers on screen: the steering wheel, the arrow pads, or tilting the device.</summary>
public enum SteeringScheme
{
    Wheel,
    Arrows,
    Tilt,
}
