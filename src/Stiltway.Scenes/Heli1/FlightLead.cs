using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Heli1;

/// <summary>
/// The point the helicopter's look-at faces: well ahead of it, level, towards its walker's next waypoint, so it flies
/// nose first along its path instead of sideways at the player. Over the last metre of the descent the waypoint is
/// straight below, so the lead stays where it was and the helicopter keeps its heading.
/// </summary>
public sealed class FlightLead : Behaviour
{
    public const float HoldWithin = 1f;

    /// <summary>Far enough ahead that a frame's flight never brings the helicopter onto its own lead.</summary>
    public const float Ahead = 50f;

    public CharterScript? Walker;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (Walker is null || !Walker || Walker.pathsGiven is not { } path || path.Transform.ChildCount == 0)
        {
            return;
        }

        Transform flyer = Walker.Transform;
        int next = Math.Clamp(Walker.counter, 0, path.Transform.ChildCount - 1);
        Vector3 goal = path.Transform.GetChild(next).Position;
        Vector3 towards = new(goal.X - flyer.Position.X, 0f, goal.Z - flyer.Position.Z);
        if (towards.Length() >= HoldWithin)
        {
            Transform.Position = flyer.Position + (Vector3.Normalize(towards) * Ahead);
        }
    }
}
