using System.Numerics;
using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Navigation;

/// <summary>
/// Walks its object through the children of a path object (a <see cref="WaypointPath"/> or any object whose
/// children are the points), in order, at <see cref="Speed"/> metres a second of scaled time, turning to face
/// the way it goes. At the last point it stops, loops or turns back (<see cref="LoopType"/>). Pausing keeps
/// its place; on pause it plays the figure's "Idle" animation and on resume "Walk", when the object (or a
/// child) has an <see cref="Animator"/> with those states.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private Transform? path;
    private float speed = 2f;
    private float turnSpeed = 360f;

    [NotCopied]
    private readonly List<Transform> points = new();

    [NotCopied]
    private int target;

    [NotCopied]
    private int step = 1;

    [NotCopied]
    private bool following;

    [NotCopied]
    private bool paused;

    /// <summary>The path object whose children are the waypoints.</summary>
    public Transform? Path
    {
        get => path;
        set => SetPath(value);
    }

    /// <summary>Metres a second.</summary>
    public float Speed
    {
        get => speed;
        set => SetSpeed(value);
    }

    public PathLoopType LoopType { get; set; } = PathLoopType.Loop;

    /// <summary>Starts following when it starts (set false to wait for <see cref="StartFollowing"/>).</summary>
    public bool FollowOnStart { get; set; } = true;

    /// <summary>Turns to face the direction of travel.</summary>
    public bool FaceTravelDirection { get; set; } = true;

    /// <summary>Faces only the level part of the direction, so figures stay upright on slopes.</summary>
    public bool KeepUpright { get; set; } = true;

    /// <summary>Degrees a second it turns toward the direction of travel; 0 turns at once.</summary>
    public float TurnSpeed
    {
        get => turnSpeed;
        set => turnSpeed = MathF.Max(0f, value);
    }

    public string IdleAnimation { get; set; } = "Idle";

    public string WalkAnimation { get; set; } = "Walk";

    /// <summary>True while moving (started, not paused, not finished).</summary>
    public bool IsFollowing => following && !paused;

    public bool IsPaused => following && paused;

    /// <summary>Index of the waypoint it is heading for.</summary>
    public int TargetIndex => target;

    public int WaypointCount => points.Count;

    /// <summary>Raised with the waypoint's index each time one is reached.</summary>
    public event Action<int>? WaypointReached;

    /// <summary>Raised at the end of the path: the last point for Once and each lap of Loop, either end for PingPong.</summary>
    public event Action? EndReached;

    public void SetPath(Transform? pathObject)
    {
        path = pathObject;
        if (following)
        {
            StartFollowing();
        }
    }

    public void SetPath(WaypointPath waypoints) => SetPath(waypoints.Transform);

    public void SetSpeed(float metresPerSecond) => speed = float.IsFinite(metresPerSecond) ? MathF.Max(0f, metresPerSecond) : 0f;

    public void SetLoopType(PathLoopType loopType) => LoopType = loopType;

    /// <summary>Starts from the first waypoint (reading the path's children again).</summary>
    public void StartFollowing()
    {
        points.Clear();
        if (path is not null && !path.IsMissing)
        {
            WaypointPath.CollectPoints(path, points);
        }

        target = 0;
        step = 1;
        paused = false;
        following = points.Count > 0;
        if (following)
        {
            PlayFigureAnimation(WalkAnimation);
        }
    }

    /// <summary>Stands still where it is, keeping its place on the path.</summary>
    public void Pause()
    {
        if (following && !paused)
        {
            paused = true;
            PlayFigureAnimation(IdleAnimation);
        }
    }

    /// <summary>Goes on from where it paused.</summary>
    public void Resume()
    {
        if (following && paused)
        {
            paused = false;
            PlayFigureAnimation(WalkAnimation);
        }
    }

    /// <summary>Stops following; <see cref="StartFollowing"/> starts again from the first waypoint.</summary>
    public void Stop()
    {
        bool wasMoving = IsFollowing;
        following = false;
        paused = false;
        target = 0;
        step = 1;
        if (wasMoving)
        {
            PlayFigureAnimation(IdleAnimation);
        }
    }

    protected internal override void OnStart()
    {
        if (FollowOnStart && !following)
        {
            StartFollowing();
        }
    }

    protected internal override void OnFrame()
    {
        if (!IsFollowing)
        {
            return;
        }

        Transform t = Transform;
        float travel = speed * Time.DeltaTime;
        Vector3 heading = Vector3.Zero;
        int guard = (points.Count * 2) + 2;
        while (travel > 0f && IsFollowing && guard-- > 0)
        {
            Transform point = points[target];
            if (point.IsMissing)
            {
                Stop();
                return;
            }

            Vector3 position = t.Position;
            Vector3 delta = point.Position - position;
            float distance = delta.Length();
            if (distance > 1e-6f)
            {
                heading = delta / distance;
            }

            if (distance > travel)
            {
                t.Position = position + (heading * travel);
                break;
            }

            t.Position = point.Position;
            travel -= distance;
            Arrive();
        }

        Face(t, heading);
    }

    private void Arrive()
    {
        int reached = target;
        int last = points.Count - 1;
        bool atEnd = false;
        switch (LoopType)
        {
            case PathLoopType.Once:
                if (reached >= last)
                {
                    following = false;
                    atEnd = true;
                }
                else
                {
                    target++;
                }

                break;
            case PathLoopType.Loop:
                atEnd = reached == last;
                target = last == 0 ? 0 : (reached + 1) % points.Count;
                break;
            case PathLoopType.PingPong:
                if (last == 0)
                {
                    atEnd = true;
                    break;
                }

                if ((step > 0 && reached >= last) || (step < 0 && reached <= 0))
                {
                    step = -step;
                    atEnd = true;
                }

                target = reached + step;
                break;
        }

        Raise(reached);
        if (atEnd)
        {
            RaiseEnd();
            if (!following)
            {
                PlayFigureAnimation(IdleAnimation);
            }
        }
    }

    private void Face(Transform t, Vector3 heading)
    {
        if (!FaceTravelDirection)
        {
            return;
        }

        Vector3 direction = KeepUpright ? new Vector3(heading.X, 0f, heading.Z) : heading;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        Quaternion wanted = Rotations.LookRotation(direction, Vector3.UnitY);
        t.Rotation = turnSpeed > 0f ? Rotations.RotateTowards(t.Rotation, wanted, turnSpeed * Time.DeltaTime) : wanted;
    }

    private void Raise(int index)
    {
        try
        {
            WaypointReached?.Invoke(index);
        }
        catch (Exception e)
        {
            Host.ReportFault(this, nameof(WaypointReached), e);
        }
    }

    private void RaiseEnd()
    {
        try
        {
            EndReached?.Invoke();
        }
        catch (Exception e)
        {
            Host.ReportFault(this, nameof(EndReached), e);
        }
    }

    /// <summary>Switches the figure's animation (Idle on pause and at the end, Walk while moving) when it has an animator.</summary>
    private void PlayFigureAnimation(string state)
    {
        Animator? animator = SceneObject.GetComponentInChildren<Animator>();
        if (animator is not null && animator.HasState(state))
        {
            animator.Play(state);
        }
    }
}
