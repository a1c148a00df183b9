using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// Runs the test drive round the game's vehicle manager: on the first frame, when the player has never chosen a
/// vehicle ("SelectedPlayer" not stored), it puts them in <see cref="PreferredVehicle"/> instead of vehicle 0;
/// <see cref="NextVehicle"/> swaps to the next one where the current one stands; and the follow camera is framed
/// to the size of whatever it follows.
/// </summary>
public sealed class GamePlayDirector : Behaviour
{
    public VehicleManager? Manager;

    public VehicleCameraRig? Rig;

    public int PreferredVehicle = 3;

    /// <summary>The follow camera's place: metres behind the tail and above the roof, plus these shares of the vehicle's length.</summary>
    public float BehindTail = 3f;

    public float BehindPerLength = 0.42f;

    public float AboveRoof = 0.8f;

    public float AbovePerLength = 0.06f;

    [NotCopied]
    private bool started;

    [NotCopied]
    private Transform? framed;

    /// <summary>Swaps to the next of the manager's vehicles, standing where the current one stands and facing its way.</summary>
    public void NextVehicle()
    {
        if (Manager is { ourvehicles.Length: > 0 } m)
        {
            Show((m.defaultVehicle + 1) % m.ourvehicles.Length, keepPlace: true);
        }
    }

    protected override void OnFrame()
    {
        if (!started)
        {
            started = true;
            if (!Host.Preferences.HasKey(PrefKeys.SelectedPlayer))
            {
                Show(PreferredVehicle, keepPlace: false);
            }
        }

        Transform? target = Rig?.FollowTarget;
        if (target is not null && !ReferenceEquals(target, framed))
        {
            framed = target;
            Frame(Rig!, target);
        }
    }

    private void Show(int index, bool keepPlace)
    {
        VehicleManager? m = Manager;
        if (m is null || index < 0 || index >= m.ourvehicles.Length || index == m.defaultVehicle || m.ourvehicles[index] is not { } next)
        {
            return;
        }

        SceneObject? current = m.defaultVehicle >= 0 && m.defaultVehicle < m.ourvehicles.Length ? m.ourvehicles[m.defaultVehicle] : null;
        if (keepPlace && current is not null)
        {
            Transform from = current.Transform;
            Vector3 forward = from.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
            next.Transform.SetPositionAndRotation(from.Position + new Vector3(0f, 0.3f, 0f), Rotations.Euler(0f, yaw, 0f));
        }

        current?.SetActive(false);
        next.SetActive(true);
        m.defaultVehicle = index;
        m.SelectVehicle(index);
    }

    private void Frame(VehicleCameraRig rig, Transform target)
    {
        if (target.SceneObject.GetComponent<VehicleDrive>() is not { } drive)
        {
            return;
        }

        Vector3 size = drive.Design.BodySize;
        float roof = drive.Design.BodyCentre.Y + (size.Y * 0.5f);
        rig.FollowDistance = (size.Z * (0.5f + BehindPerLength)) + BehindTail;
        rig.FollowHeight = roof + AboveRoof + (size.Z * AbovePerLength);
        rig.LookHeight = roof * 0.8f;
    }
}
