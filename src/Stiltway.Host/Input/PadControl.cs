namespace Stiltway.Host.Input;

/// <summary>A gamepad's buttons, and each half of its sticks and triggers, as one amount in 0..1.</summary>
public enum PadControl
{
    None = 0,
    FaceDown,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    LeftThumb,
    RightThumb,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    RightStickLeft,
    RightStickRight,
    RightStickUp,
    RightStickDown,
}
