using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Physics;

/// <summary>One trigger hook to deliver to both sides of a pair.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, Collider Other, long Key, Hooks Hook);
