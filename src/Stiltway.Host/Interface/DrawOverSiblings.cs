using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// Marks an interface object that is drawn after all its siblings, whatever its place among them: a lock
/// overlay that the game's rules keep as a card's first child still covers the card's other children.
/// Hit testing is unchanged (the overlay's graphics are usually not raycast targets).
/// </summary>
public sealed class DrawOverSiblings : Component
{
}
