using System.Numerics;
using System.Runtime.CompilerServices;
using Stiltway.Game.Menus;
using Stiltway.Host.Animation;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// A kerb stop of the car modes: the selected vehicle's door reaching it stops the vehicle and starts the
/// waiting civilian walking; the stop then removes itself. While <see cref="isVehicleStopped"/> is set,
/// every kerb stop left in the scene holds the selected vehicle still, frame after frame.
/// </summary>
public class StopCarScript : Behaviour
{
    public const string DoorColliderName = "DoorCarCollider";
    public const string WalkingParameter = "isWalking";
    public const string TaxiLine = "Taxi";

    /// <summary>A civilian is on the way to the vehicle; cleared when the civilian touches something, and at every scene load.</summary>
    public static bool isVehicleStopped;

    // Hosts whose scene loads already clear the flag.
    private static readonly ConditionalWeakTable<GameHost, object> Watched = new();

    public SceneObject? Car_23;
    public SceneObject? Red_Car;
    public SceneObject? Blue_Car;
    public SceneObject? Buss;

    public SceneObject? Civilian_male;

    public Animator? animm;

    /// <summary>The selected vehicle's index, read from "SelectedPlayer".</summary>
    public int Car_name;

    public SceneObject? MissionComplete_;
    public SceneObject? TimeBar;
    public SceneObject? UserControles;
    public AudioClip? Clapping;

    protected override void OnCreate()
    {
        // A civilian still walking when the scene goes would otherwise pin the vehicle at every kerb stop
        // of the next mission. A stop has been created before the flag can be set, so hooking the load here
        // is early enough; clearing in the start hook would release a vehicle held by an earlier stop.
        if (Watched.TryAdd(Host, Watched))
        {
            Host.Scenes.Loaded += (_, _) => isVehicleStopped = false;
        }
    }

    protected override void OnStart() => animm = Civilian_male ? Civilian_male!.GetComponent<Animator>() : null;

    protected override void OnTriggerEnter(Collider other)
    {
        Car_name = Host.Preferences.GetInt(PrefKeys.SelectedPlayer);
        if (other.SceneObject.Name != DoorColliderName)
        {
            return;
        }

        SceneObject? vehicle = SelectedVehicle();
        if (vehicle is null)
        {
            return;
        }

        if (Car_name == 0)
        {
            Log(TaxiLine);
        }

        StopVehicle(vehicle);
        isVehicleStopped = true;
        if (!Guarded.Run(() => Guarded.Must(animm).SetBool(WalkingParameter, true)))
        {
            // No civilian to wait for: let the vehicle go at once.
            isVehicleStopped = false;
        }

        Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        Car_name = Host.Preferences.GetInt(PrefKeys.SelectedPlayer);
        if (isVehicleStopped)
        {
            SceneObject? vehicle = SelectedVehicle();
            if (vehicle is not null)
            {
                StopVehicle(vehicle);
            }
        }
    }

    // An unset vehicle is treated as an index that selects none.
    private SceneObject? SelectedVehicle()
    {
        SceneObject? vehicle = Car_name switch
        {
            0 => Car_23,
            1 => Red_Car,
            2 => Blue_Car,
            3 => Buss,
            _ => null,
        };
        return vehicle ? vehicle : null;
    }

    private static void StopVehicle(SceneObject vehicle)
    {
        Rigidbody? body = vehicle.GetComponent<Rigidbody>();
        if (body)
        {
            body!.Velocity = Vector3.Zero;
        }
    }
}
