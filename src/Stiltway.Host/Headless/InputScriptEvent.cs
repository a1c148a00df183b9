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
    Click,
}

/// <summary>One line of an input script: at frame <see cref="Frame"/>, do <see cref="Action"/>.</summary>
public readonly record struct InputScriptEvent(long Frame, InputScriptAction Action, Key Key, Vector2 Point, string ControlName, int Line);
