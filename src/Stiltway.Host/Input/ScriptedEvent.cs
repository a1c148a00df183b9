/*
 * Carries one script step; Kind decides which other fields are read.
 */
using System.Numerics;

namespace Stiltway.Host.Input;

internal readonly record struct ScriptedEvent(ScriptedEventKind Kind, InputEvent Input, Vector3 Vector, string? AxisName, float Value);
