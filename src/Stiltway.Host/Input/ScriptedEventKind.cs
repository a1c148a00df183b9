/*
 * Selects how a script step is replayed; NextFrame feeds nothing and ends that Sample call.
 */
namespace Stiltway.Host.Input;

internal enum ScriptedEventKind
{
    Input,
    NextFrame,
    Acceleration,
    AxisOverride,
    Focus,
    Pad,
}
