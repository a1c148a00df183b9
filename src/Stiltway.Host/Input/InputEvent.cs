using System.Numerics;

namespace Stiltway.Host.Input;

/// <summary>One queued key or touch event, applied at the start of a frame.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, int FingerId, Vector2 Position);
