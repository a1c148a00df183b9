using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// On an officer let out at a car door: he walks a few steps clear of the door, turns to watch the road and stands
/// there, instead of striding on the spot where he got out. Each time he is let out again he steps out afresh.
/// </summary>
public sealed class StepOutAndStand : Behaviour
{
    public const float WalkSpeed = 1.4f;

    /// <summary>From the door to where he stands, in world axes.</summary>
    public Vector3 Step;

    /// <summary>The way he faces once he stands.</summary>
    public Vector3 Watch = Vector3.UnitZ;

    private Vector3? goal;

    protected override void OnEnable() => goal = null;

    protected override void OnFrame()
    {
        goal ??= Transform.Position + Step;
        Vector3 to = goal.Value;
        bool moving = Vector3.Distance(Transform.Position, to) > 0.02f;
        if (moving)
        {
            Transform.Position = Vectors.MoveTowards(Transform.Position, to, WalkSpeed * Time.DeltaTime);
            Transform.LookAt(new Vector3(to.X, Transform.Position.Y, to.Z));
        }
        else
        {
            Transform.LookAt(Transform.Position + new Vector3(Watch.X, 0f, Watch.Z));
        }

        FigurePose.Set(SceneObject, moving);
    }
}
