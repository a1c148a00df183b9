using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Mission;

namespace Stiltway.Scenes.Heli1;

/// <summary>
/// The stretch of avenue before the helipad: the helicopter hovers, its walker off, until the player's vehicle drives
/// in here, and only then flies down to its pad, so it lands as the player arrives rather than on its own clock.
/// </summary>
public sealed class HelicopterCall : Behaviour
{
    public SceneObject? Helicopter;

    private bool called;

    public bool Called => called;

    protected override void OnStart() => SetFlying(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (called || other.AttachedRigidbody is not { } body || body.SceneObject.Tag != RouteGate.PlayerTag)
        {
            return;
        }

        called = true;
        SetFlying(true);
    }

    private void SetFlying(bool flying)
    {
        if (Helicopter && Helicopter!.GetComponent<CharterScript>() is { } walker)
        {
            walker.Enabled = flying;
        }
    }
}
