using System.Numerics;
using Stiltway.Host.Input;

namespace Stiltway.Host.Headless;

public enum InputScriptAction
{
    KeyDown,
    KeyUp,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    Click,
    Pad,
    Tilt,
    FocusLost,
    FocusGained,
}

/// <summary>
/// One line of an input script: at frame <see cref="Frame"/>, do <see cref="Action"/>. A gamepad line keeps
/// its control in <see cref="Pad"/> and its amount in <see cref="Tilt"/>.X; a tilt line its acceleration in <see cref="Tilt"/>.
/// </summary>
public readonly record struct InputScriptEvent(long Frame, InputScriptAction Action, Key Key, Vector2 Point, string ControlName, int Line)
{
    public PadControl Pad { get; init; }

    public Vector3 Tilt { get; init; }
}
