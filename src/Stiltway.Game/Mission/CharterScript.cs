using Stiltway.Host.Maths;

namespace Stiltway.Game.Mission;

/// <summary>
/// A pedestrian or car walking its loop of waypoints; the one that trigger behaviours pause and
/// release through its enabled flag.
/// </summary>
public class CharterScript : PathWalker
{
    public Ray ray;
}
