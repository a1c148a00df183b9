using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Core;

/// <summary>
/// How the mission behaviours reach their partners: the hub by reference, tag or name, the vehicle
/// manager by its tag, the camera rig and the follow camera on the main camera. A partner that is
/// missing ends the step silently.
/// </summary>
internal static class MissionLinks
{
    public const string MainCameraTag = "MainCamera";
    public const string MainCameraName = "Main Camera";
    public const string VehicleManagerTag = "VManager";

    public static GameDialogs_QT19? Hub(SceneObject? carrier) => carrier?.GetComponent<GameDialogs_QT19>();

    public static GameDialogs_QT19? HubByTag(GameHost host) => Hub(host.FindWithTag(MainCameraTag));

    public static GameDialogs_QT19? HubByName(GameHost host) => Hub(host.Find(MainCameraName));

    public static VehicleManager? VehicleManager(GameHost host) =>
        host.FindWithTag(VehicleManagerTag)?.GetComponent<VehicleManager>();

    public static VehicleCameraRig? CameraRig(GameHost host) => host.FindWithTag(MainCameraTag)?.GetComponent<VehicleCameraRig>();

    public static SmoothFollow? FollowCamera(GameHost host) => host.FindWithTag(MainCameraTag)?.GetComponent<SmoothFollow>();

    /// <summary>Switches between the kit's camera rig and the follow camera on the main camera.</summary>
    public static void UseFollowCamera(GameHost host, bool follow)
    {
        VehicleCameraRig? rig = CameraRig(host);
        if (rig is not null)
        {
            rig.Enabled = !follow;
        }

        SmoothFollow? smooth = FollowCamera(host);
        if (smooth is not null)
        {
            smooth.Enabled = follow;
        }
    }

    /// <summary>The rig on the main camera looks from a fixed viewpoint.</summary>
    public static void FixedViewpoint(GameHost host, SceneObject? viewpoint)
    {
        VehicleCameraRig? rig = CameraRig(host);
        if (rig is not null)
        {
            rig.Mode = VehicleCameraRig.FixedMode;
            rig.FixedTarget = viewpoint?.Transform;
        }
    }

    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Sets the clip of the source and plays it from the start.</summary>
    public static void PlayClip(AudioSource? source, AudioClip? clip)
    {
        if (source is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    public static void SetConstraints(Rigidbody? body, RigidbodyConstraints constraints)
    {
        if (body is not null)
        {
            body.Constraints = constraints;
        }
    }

    public static void Stop(Rigidbody? body)
    {
        if (body is not null)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
        }
    }
}
