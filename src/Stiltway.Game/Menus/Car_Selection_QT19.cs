using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Menus;

/// <summary>
/// In a gameplay scene: activates the chosen one of the four line vehicles (inactive in the scene) and
/// hands it to the camera rig and its drive.
/// </summary>
public class Car_Selection_QT19 : Behaviour
{
    public SceneObject? car1;
    public SceneObject? car2;
    public SceneObject? car3;
    public SceneObject? car4;

    protected override void OnStart()
    {
        int v = Host.Preferences.GetInt(PrefKeys.SelectedPlayer, MissionOneSelection_QT19.SelectedPlayer);
        SceneObject? car = v switch
        {
            0 => car1,
            1 => car2,
            2 => car3,
            3 => car4,
            _ => null,
        };

        if (car is null)
        {
            return;
        }

        car.SetActive(true);
        VehicleCameraRig? rig = MissionLinks.CameraRig(Host);
        if (rig is not null)
        {
            rig.Mode = VehicleCameraRig.FollowMode;
            rig.FollowTarget = car.Transform;
        }

        MissionLinks.SetConstraints(car.GetComponent<Rigidbody>(), RigidbodyConstraints.None);
        VehicleDrive? drive = car.GetComponent<VehicleDrive>();
        if (drive is not null)
        {
            drive.Enabled = true;
        }

        VehicleAudio? audio = car.GetComponent<VehicleAudio>();
        if (audio is not null)
        {
            audio.Enabled = true;
        }
    }
}
