using System.Numerics;

namespace Stiltway.Host.Interface;

/// <summary>A pointer event in screen pixels (origin bottom-left): where the finger is, how far it moved this frame, where it went down.</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
