namespace Stiltway.Game.Scenery;

/// <summary>How a <see cref="LineParticle"/> lays its particles between two points.</summary>
public enum LineDrawOption
{
    Linear,
    Sine,
}
