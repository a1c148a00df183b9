using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// Holds a traffic car at a stop line while the line's volume is there (a traffic light's red and yellow) and lets it
/// go when the volume leaves. Its <see cref="TrafficCollision"/> would send it on at the next clear ray, so it is
/// switched off while the car waits; the cars behind stand for this one by their own rays.
/// </summary>
public sealed class SignalStop : Behaviour
{
    public const string StopLineName = "StopLine";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name == StopLineName)
        {
            Hold(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Name == StopLineName)
        {
            Hold(false);
        }
    }

    private void Hold(bool held)
    {
        if (GetComponent<TrafficCollision>() is { } traffic)
        {
            traffic.Enabled = !held;
        }

        PathFollower? follower = GetComponent<PathFollower>();
        if (held)
        {
            follower?.Pause();
        }
        else
        {
            follower?.Resume();
        }
    }
}
