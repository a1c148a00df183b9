/*
 * Selects how InputState applies each queued event.
 */
namespace Stiltway.Host.Input;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    TouchBegan,
    TouchMoved,
    TouchEnded,
    /// <summary>
    /// The event's position is ignored, even if not finite.
    /// </summary>
    TouchCanceled,
    FocusLost,
    FocusGained,
}
