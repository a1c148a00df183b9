namespace Stiltway.Host.Settings;

/// <summary>Where the desktop's stand-in for tilting the device comes from.</summary>
public enum TiltSource
{
    /// <summary>The arrow keys (or WASD) and the gamepad's left stick.</summary>
    KeysAndStick,

    /// <summary>The mouse's place in the window: off centre leans the device that way.</summary>
    Mouse,
}
