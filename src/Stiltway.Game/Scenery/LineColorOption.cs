namespace Stiltway.Game.Scenery;

/// <summary>Whether a <see cref="LineParticle"/>'s colours stay put along the line or run along it with time.</summary>
public enum LineColorOption
{
    Static,
    Dynamic,
}
