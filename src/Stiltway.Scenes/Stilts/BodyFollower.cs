using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Stilts;

/// <summary>
/// Keeps a sibling of the lifting body (the bus's body box, which stays a direct child of the root where the
/// game's rules look for it) displaced exactly as the body is from where both were built.
/// </summary>
public sealed class BodyFollower : Behaviour
{
    public Transform? Body;

    public System.Numerics.Vector3 BodyRest;

    public System.Numerics.Vector3 OwnRest;

    // Also on coming back: the vehicle's body is rebuilt from its colliders' places before any late frame.
    protected override void OnEnable() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (Body is not null && !Body.IsMissing)
        {
            Transform.LocalPosition = OwnRest + (Body.LocalPosition - BodyRest);
        }
    }
}
