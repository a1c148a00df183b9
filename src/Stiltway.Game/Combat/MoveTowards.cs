using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Animation;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>
/// Walks its object along the children of <see cref="MovingPoints"/>; what happens at the end of the
/// chain depends on its tag: an enemy vehicle parks and shows its children 3 and 4, a gangster parks and
/// opens fire, an intro rider vanishes, the intro car hands over to the level. Nothing moves before the
/// mission has started. <see cref="EnemyController"/> disables this by its type name on a death.
/// </summary>
public class MoveTowards : Behaviour
{
    private static readonly NumberedLines PointLines = new("Point of CAR");
    private static readonly NumberedLines RiderLines = new("DeAcriveChild");

    public const string IntroCarTag = "AnimatedCar";
    public const string RiderTag = "AnimatedGangester";
    public const string IntroSceneName = "AnimationScene";

    /// <summary>The intro scene's camera object (no space, unlike the gameplay scenes' "Main Camera").</summary>
    public const string IntroCameraName = "MainCamera";

    public const float ReachDistance = 0.5f;
    public const string ShootClip = "shoot";

    public Transform? target;
    public Transform[] targertArray = Array.Empty<Transform>();
    public Transform? MovingPoints;
    public float moveSpeed = 5f;
    public float damping = 6f;
    public float gravity = 6f;
    public int pointCount;
    public float distance;
    public bool isMove;
    public List<SceneObject> AnimatedGangesters = new();

    /// <summary>Riders that must have left before the intro car moves on.</summary>
    public int maxGangesterRide;

    /// <summary>Shown once the intro car has passed its first two waypoints.</summary>
    public SceneObject? Explosion;

    public int unActiveChildObjects;

    protected override void OnStart()
    {
        AnimatedGangesters = new List<SceneObject>();

        // The dialogs hub owns the time scale where there is one: it freezes play under its mission
        // dialog, and this start may run after the hub's.
        if (MissionLinks.HubByName(Host) is null)
        {
            Time.Scale = 1f;
        }

        pointCount = 0;
        if (Host.Scenes.CurrentName == IntroSceneName)
        {
            startmission.isMissionStarted = true;
        }

        if (MovingPoints is not null && MovingPoints)
        {
            targertArray = new Transform[MovingPoints.ChildCount];
            for (int i = 0; i < targertArray.Length; i++)
            {
                targertArray[i] = MovingPoints.GetChild(i);
            }
        }
    }

    protected override void OnFrame()
    {
        if (Tag == IntroCarTag)
        {
            IntroCar();
        }

        int count = targertArray.Length;
        if (count > 0 && pointCount < count)
        {
            target = targertArray[pointCount];
        }

        if (isMove && target is not null && target)
        {
            distance = Vector3.Distance(Transform.Position, target.Position);
            if (distance < ReachDistance)
            {
                pointCount++;
            }
        }

        // An empty chain has no end to reach.
        if (count > 0 && pointCount >= count)
        {
            EndOfChain();
        }

        if (isMove && startmission.isMissionStarted && target is not null && target)
        {
            Vector3 position = Transform.Position;
            Vector3 toward = target.Position - position;
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(toward), Time.DeltaTime * damping);
            Transform.Position = Vectors.MoveTowards(position, target.Position, moveSpeed * Time.DeltaTime);
        }
    }

    private void IntroCar()
    {
        Log(PointLines[pointCount]);
        if (pointCount == 2)
        {
            Explosion?.SetActive(true);
        }
        else if (pointCount == 3)
        {
            SmoothFollow? follow = Find(IntroCameraName)?.GetComponent<SmoothFollow>();
            if (follow is not null)
            {
                follow.Enabled = true;
            }
        }

        // A rider that has left is retagged so that it counts only once.
        Transform own = Transform;
        for (int i = 0; i < own.ChildCount; i++)
        {
            SceneObject child = own.GetChild(i).SceneObject;
            if (child.Tag == RiderTag && !child.ActiveSelf)
            {
                unActiveChildObjects++;
                child.Tag = SceneObject.Untagged;
            }
        }

        Log(RiderLines[unActiveChildObjects]);
        if (unActiveChildObjects == maxGangesterRide)
        {
            isMove = true;
        }
    }

    private void EndOfChain()
    {
        switch (Tag)
        {
            case CombatLinks.OpponentTag:
                isMove = false;
                SetChildActive(3);
                SetChildActive(4);
                break;
            case RiderTag:
                Log("Point of Gangester" + pointCount.ToString(CultureInfo.InvariantCulture));
                SceneObject.SetActive(false);
                break;
            case IntroCarTag:
                Find(IntroCameraName)?.GetComponent<AnimationScene>()?.Play();
                break;
        }

        pointCount = 0;

        EnemyController? enemy = GetComponent<EnemyController>();
        if (enemy is null)
        {
            return;
        }

        SceneObject? gun = Gun();
        if (enemy.isDead)
        {
            gun?.SetActive(false);
        }
        else if (Tag == CombatLinks.GangsterTag)
        {
            isMove = false;
            GetComponent<ClipPlayer>()?.CrossFade(ShootClip, 0.3f);
            Lookat? facing = GetComponent<Lookat>();
            if (facing is not null)
            {
                facing.Enabled = true;
            }

            gun?.SetActive(true);
        }
    }

    private void SetChildActive(int index)
    {
        if (index < Transform.ChildCount)
        {
            Transform.GetChild(index).SceneObject.SetActive(true);
        }
    }

    // The gun sits three levels down: child 0 of child 0 of child 0.
    private SceneObject? Gun()
    {
        Transform at = Transform;
        for (int level = 0; level < 3; level++)
        {
            if (at.ChildCount == 0)
            {
                return null;
            }

            at = at.GetChild(0);
        }

        return at.SceneObject;
    }
}
