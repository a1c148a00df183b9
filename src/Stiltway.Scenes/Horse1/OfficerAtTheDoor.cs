using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// On a police car: once it has the player's vehicle stopped beside it for <see cref="HoldSeconds"/>, its officer (the
/// trigger figure named "PoliceManBack") gets out and walks to the player's driver door, where the arrest rule waits.
/// Drive off before he gets there and he goes back to his car: a ram costs money, being caught costs the run.
/// </summary>
public sealed class OfficerAtTheDoor : Behaviour
{
    public const float HoldSeconds = 1.2f;
    public const float WalkSpeed = 3f;

    /// <summary>Below this the player counts as stopped.</summary>
    public const float StoppedKmh = 9f;

    /// <summary>Above this the player has driven off, and the officer gives up.</summary>
    public const float DrivenOffKmh = 15f;

    /// <summary>The player's vehicle and its driver door.</summary>
    public Rigidbody? Player;
    public Transform? Door;

    /// <summary>The officer, inactive until he gets out.</summary>
    public SceneObject? Officer;

    /// <summary>Centre to centre, how close the player has to be for the officer to get out.</summary>
    public float Reach = 9f;

    private float held;

    public bool IsOut => Officer is { ActiveSelf: true };

    protected override void OnFrame()
    {
        if (!Player || !Door || !Officer)
        {
            return;
        }

        Vector3 player = Player!.SceneObject.Transform.Position;
        bool near = Vector3.Distance(player, Transform.Position) < Reach;
        float kmh = Player.Velocity.Length() * 3.6f;
        bool stopped = kmh < StoppedKmh;
        if (!IsOut)
        {
            held = near && stopped ? held + Time.DeltaTime : 0f;
            if (held >= HoldSeconds)
            {
                Officer!.Transform.Position = Transform.TransformPoint(new Vector3(-1.3f, 0f, 0.2f));
                Officer.SetActive(true);
            }

            return;
        }

        if (!near || kmh > DrivenOffKmh)
        {
            // Got away: back in the car.
            Officer!.SetActive(false);
            held = 0f;
            return;
        }

        Transform walker = Officer!.Transform;
        Vector3 goal = new(Door!.Position.X, walker.Position.Y, Door.Position.Z);
        walker.Position = Vectors.MoveTowards(walker.Position, goal, WalkSpeed * Time.DeltaTime);
        bool walking = Vector3.Distance(walker.Position, goal) > 0.05f;
        if (walking)
        {
            walker.LookAt(goal);
        }

        FigurePose.Set(Officer, walking);
    }
}
