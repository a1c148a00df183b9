namespace Stiltway.Game.Mission;

/// <summary>A pedestrian or simple car walking its loop of waypoints.</summary>
public class Charter2 : PathWalker
{
}
