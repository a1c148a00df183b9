using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.City1;

/// <summary>
/// A checkpoint of the route that is passed by driving into it (the vehicle's collider named <see cref="SensorName"/>
/// entering) or by a control (<see cref="Pass"/>): if it is the current checkpoint, the route moves on, the map
/// marker goes and the gate removes itself, so it cannot move the route on twice.
/// </summary>
public sealed class RouteGate : Behaviour
{
    /// <summary>The route this gate belongs to.</summary>
    public CheckpointController? Route;

    /// <summary>The vehicle's collider that passes the gate; null for a gate only a control passes.</summary>
    public string? SensorName = "CollideWithBus";

    /// <summary>Taken off the mini-map when the gate is passed.</summary>
    public SceneObject? MapMarker;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SensorName is not null && other.Name == SensorName)
        {
            Pass();
        }
    }

    public void Pass()
    {
        if (!Route || !IsCurrent())
        {
            return;
        }

        CheckpointController.currentcheckpoint++;
        Route!.updatecheckpoint();
        if (MapMarker)
        {
            Destroy(MapMarker);
        }

        Destroy(SceneObject);
    }

    // A gate reached out of turn (a later one the route has not come to) stays for its turn.
    private bool IsCurrent()
    {
        int index = CheckpointController.currentcheckpoint;
        SceneObject[] gates = Route!.checkpoints;
        return index >= 0 && index < gates.Length && gates[index] == SceneObject;
    }
}
