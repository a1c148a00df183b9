namespace Stiltway.Host.Particles;

/// <summary>Where particle positions live: relative to the system's object (they move with it) or in the world (they stay behind).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
