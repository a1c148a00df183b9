using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Finale;

/// <summary>
/// On a rival: holds it on the grid until the countdown's GO shows, then moves its <see cref="GoalTarget"/>'s goal along
/// <see cref="Points"/> a point at a time, setting the navigation agent's top speed for each leg. The agent plans only
/// as far as the next point, so it keeps to its lane and slows for the corners as a driver would.
/// </summary>
public sealed class RivalLine : Behaviour
{
    /// <summary>The countdown's "GO!" sign.</summary>
    public SceneObject? Go;

    /// <summary>The goal its <see cref="GoalTarget"/> drives to; this behaviour moves it.</summary>
    public Transform? Marker;

    /// <summary>The line to drive: ground points, each with the top speed (m/s) for the leg towards it.</summary>
    public List<(Vector3 At, float Speed)> Points { get; } = new();

    /// <summary>A point counts as passed this close (metres, on the ground).</summary>
    public float ReachDistance { get; set; } = 4f;

    [NotCopied]
    private int next = -1;

    /// <summary>The point it is heading for, or -1 on the grid.</summary>
    public int Next => next;

    protected override void OnFrame()
    {
        if (Marker is null || Points.Count == 0)
        {
            return;
        }

        if (next < 0)
        {
            if (Go is null || !Go.ActiveInHierarchy)
            {
                return;
            }

            next = 0;
            Head();
            GoalTarget? seeker = GetComponent<GoalTarget>();
            if (seeker is not null)
            {
                seeker.Enabled = true;
            }
        }

        Vector3 at = Transform.Position;
        bool moved = false;
        while (next < Points.Count - 1 && Flat(at, Points[next].At) < ReachDistance)
        {
            next++;
            moved = true;
        }

        if (moved)
        {
            Head();
        }
    }

    private void Head()
    {
        Marker!.Position = Points[next].At;
        NavigationAgent? agent = GetComponent<NavigationAgent>();
        if (agent is not null)
        {
            agent.Speed = Points[next].Speed;
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
