using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>
/// The guidance arrow (tagged "arrow") above the player's vehicle: every frame its forward axis looks at
/// <see cref="arrowTarget"/>, world up as up. Once the target is destroyed it goes on looking at the
/// target's last place until a new target is set, so an arrow riding on a turning vehicle still points there.
/// </summary>
public class TargetPod : Behaviour
{
    public SceneObject? arrowTarget;

    /// <summary>The first checkpoint, the target until the route sets another.</summary>
    public SceneObject? FirstCehckPoint;

    private Vector3 lastTargetPosition;
    private bool hasLastTargetPosition;

    public void setarowtarget(SceneObject? setarrow)
    {
        arrowTarget = setarrow;
        hasLastTargetPosition = false;
    }

    protected override void OnStart() => setarowtarget(FirstCehckPoint);

    protected override void OnFrame()
    {
        if (arrowTarget)
        {
            lastTargetPosition = arrowTarget!.Transform.Position;
            hasLastTargetPosition = true;
        }

        // Without a place ever seen the arrow keeps its orientation.
        if (hasLastTargetPosition)
        {
            Transform.LookAt(lastTargetPosition, Vector3.UnitY);
        }
    }
}
