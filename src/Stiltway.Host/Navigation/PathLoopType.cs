namespace Stiltway.Host.Navigation;

/// <summary>What a path follower does at the last waypoint.</summary>
public enum PathLoopType
{
    /// <summary>Stops there.</summary>
    Once,

    /// <summary>Goes on to the first waypoint and round again.</summary>
    Loop,

    /// <summary>Turns back and walks the waypoints in reverse, then forward again.</summary>
    PingPong,
}
