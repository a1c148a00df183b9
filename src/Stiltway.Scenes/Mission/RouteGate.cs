using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// A checkpoint of a route that the player passes by driving into it (or a control passes with <see cref="Pass"/>):
/// if it is the route's current checkpoint, the route moves on, its map marker goes, <see cref="Opens"/> comes into
/// play and the gate removes itself, so it never moves the route on twice. A gate reached out of turn waits for its turn.
/// </summary>
public sealed class RouteGate : Behaviour
{
    public const string BodyColliderName = "CollideWithBus";
    public const string PlayerTag = "Player";

    /// <summary>The route; when unset, the one on the object tagged "MainCamera".</summary>
    public CheckpointController? Route;

    /// <summary>The vehicle's collider that passes the gate, by name; null for a gate only a control passes.</summary>
    public string? SensorName = BodyColliderName;

    /// <summary>Any collider of the player's vehicle passes it, whatever its name.</summary>
    public bool AnyPartOfPlayer;

    /// <summary>Taken off the mini-map when the gate is passed.</summary>
    public SceneObject? MapMarker;

    /// <summary>Shown when the gate is passed (a rule that only counts from there on).</summary>
    public SceneObject? Opens;

    private bool passed;

    protected override void OnTriggerEnter(Collider other)
    {
        bool player = AnyPartOfPlayer && other.AttachedRigidbody is { } body && body.SceneObject.Tag == PlayerTag;
        if (player || (SensorName is not null && other.Name == SensorName))
        {
            Pass();
        }
    }

    public void Pass()
    {
        Route ??= FindWithTag(Stiltway.Host.Cameras.Camera.MainCameraTag)?.GetComponent<CheckpointController>();
        if (passed || !Route || !IsCurrent())
        {
            return;
        }

        passed = true;
        CheckpointController.currentcheckpoint++;
        Route!.updatecheckpoint();
        if (MapMarker)
        {
            Destroy(MapMarker);
        }

        Opens?.SetActive(true);
        Destroy(SceneObject);
    }

    // Only a gate on the route's list waits for its turn; one off the list passes whenever it is reached.
    private bool IsCurrent()
    {
        SceneObject[] gates = Route!.checkpoints;
        int index = Array.IndexOf(gates, SceneObject);
        return index < 0 || index == CheckpointController.currentcheckpoint;
    }
}
