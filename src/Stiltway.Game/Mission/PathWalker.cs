using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// Walks a loop of waypoints (the children of <see cref="pathsGiven"/>, in child order) at a steady
/// speed, facing each one level. A "pasted__polySurface1" within 6 units ahead holds it for the frame.
/// Disabling the component freezes it where it is; enabling it goes on towards the same waypoint.
/// </summary>
public abstract class PathWalker : Behaviour
{
    public const string BlockingObjectName = "pasted__polySurface1";
    public const float LookAheadDistance = 6f;
    public const float ArrivalDistance = 0.1f;

    /// <summary>Units a second.</summary>
    public float speed;

    /// <summary>Parent whose children, in child order, are the waypoints.</summary>
    public SceneObject? pathsGiven;

    /// <summary>The waypoints, taken from <see cref="pathsGiven"/> at start.</summary>
    public SceneObject[] Targets = Array.Empty<SceneObject>();

    /// <summary>Index of the waypoint being approached.</summary>
    public int counter;

    /// <summary>Set on reaching the last waypoint; the next frame there turns back to the first.</summary>
    public bool isComplete;

    /// <summary>Offset of the obstacle ray's origin from the walker, in world axes.</summary>
    public Vector3 frontoffSets;

    /// <summary>The last obstacle ray's result.</summary>
    public RaycastHit hit;

    /// <summary>While set the walker stands still (a scene setting).</summary>
    public bool isCollideWithPoliceCar;

    public Vector3 temp;
    public Vector3 rayOrg;

    /// <summary>One movement step towards the current waypoint; a walker without waypoints fails here.</summary>
    public void Move()
    {
        if (isCollideWithPoliceCar)
        {
            return;
        }

        Vector3 goal = Targets[counter].Transform.Position;
        Transform.Position = Vectors.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
        Vector3 position = Transform.Position;
        Transform.LookAt(new Vector3(goal.X, position.Y, goal.Z), Vector3.UnitY);
        if (Vector3.Distance(position, goal) >= ArrivalDistance)
        {
            return;
        }

        if (!isComplete)
        {
            if (counter + 1 == Targets.Length)
            {
                isComplete = true;
            }
            else
            {
                counter++;
            }

            return;
        }

        isComplete = false;
        counter = 0;
    }

    protected override void OnStart()
    {
        Transform? path = pathsGiven?.Transform;
        int count = path?.ChildCount ?? 0;
        Targets = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            Targets[i] = path!.GetChild(i).SceneObject;
        }

        counter = 0;
    }

    protected override void OnFrame()
    {
        Vector3 forward = Transform.Forward;
        if (Host.PhysicsWorld.Raycast(Transform.Position + frontoffSets, forward, out hit, LookAheadDistance)
            && hit.SceneObject.Name == BlockingObjectName)
        {
            return;
        }

        Move();
    }
}
