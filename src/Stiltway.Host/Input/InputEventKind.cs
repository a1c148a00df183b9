namespace Stiltway.Host.Input;

internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    TouchBegan,
    TouchMoved,
    TouchEnded,
    TouchCanceled,
}
