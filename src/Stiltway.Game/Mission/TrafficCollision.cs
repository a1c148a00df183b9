using System.Collections;
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// A traffic car riding its waypoint path (a <see cref="PathFollower"/> on its own object): it stands while
/// a car ("traffic" or "car") is within 6 units ahead, and after running into one it waits 6 s, unless its ray
/// meets anything else first, which sends it on at once.
/// </summary>
public class TrafficCollision : Behaviour
{
    public const string TrafficTag = "traffic";
    public const string CarTag = "car";
    public const float LookAheadDistance = 6f;
    public const float WaitAfterCollision = 6f;

    /// <summary>Degrees a wheel turns each frame the car drives (per frame, not per second).</summary>
    public const float WheelStep = 12f;

    /// <summary>The wheels, spun about their own x axis while the car drives.</summary>
    public Transform[] tyres = Array.Empty<Transform>();

    /// <summary>The last look-ahead ray's result.</summary>
    public RaycastHit hit;

    /// <summary>The car's forward direction in world axes, refreshed every frame.</summary>
    public Vector3 fwd;

    /// <summary>Whether a clear ray may send the car on; false during the wait after a collision.</summary>
    public bool once;

    public float tyrerotationspeed;

    /// <summary>The 6 s wait after a collision, then on again.</summary>
    public IEnumerator WWait()
    {
        yield return new WaitSeconds(WaitAfterCollision);
        Follower?.Resume();
        SpinTyres();
        once = true;
    }

    private PathFollower? Follower => GetComponent<PathFollower>();

    protected override void OnStart() => once = true;

    protected override void OnFrame()
    {
        fwd = Transform.Forward;
        if (Host.PhysicsWorld.Raycast(Transform.Position, fwd, out hit, LookAheadDistance))
        {
            if (IsCar(hit.SceneObject))
            {
                Follower?.Pause();
                return;
            }

            once = true;
            Drive();
        }
        else if (once)
        {
            Drive();
        }
    }

    protected override void OnCollision(Collision collision)
    {
        SceneObject other = collision.SceneObject;
        if (!IsCar(other))
        {
            return;
        }

        Log(other.Name);
        Follower?.Pause();
        once = false;

        // A second knock starts the wait again: the car waits 6 s after the latest one.
        StopSequence(nameof(WWait));
        StartSequence(WWait());
    }

    private static bool IsCar(SceneObject obj) => obj.Tag == TrafficTag || obj.Tag == CarTag;

    private void Drive()
    {
        Follower?.Resume();
        SpinTyres();
    }

    private void SpinTyres()
    {
        // Per frame by design, but not while time stands still: a frozen car shows still wheels.
        if (Time.Scale == 0f)
        {
            return;
        }

        foreach (Transform tyre in tyres)
        {
            if (tyre)
            {
                tyre.Rotate(WheelStep, 0f, 0f, Space.Self);
            }
        }
    }
}
