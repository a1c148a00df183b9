using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The dashboard camera button: four versions of it, one shown at a time, cycle the main camera's rig
/// through smooth follow, then the three fixed positions on the vehicle, then smooth follow again.
/// </summary>
public class ChangeCam : Behaviour
{
    /// <summary>The fixed camera positions on the vehicle.</summary>
    public SceneObject? Cam1;
    public SceneObject? Cam2;
    public SceneObject? Cam3;

    /// <summary>The button versions, each switching to the view it is named after.</summary>
    public SceneObject? Cam1Btn;
    public SceneObject? Cam2Btn;
    public SceneObject? Cam3Btn;
    public SceneObject? SmoothBtn;

    public void ChangeCam1() => Fixed(Cam1Btn, Cam2Btn, Cam1);

    public void ChangeCam2() => Fixed(Cam2Btn, Cam3Btn, Cam2);

    public void ChangeCam3() => Fixed(Cam3Btn, SmoothBtn, Cam3);

    public void ChangeSmooth()
    {
        SmoothBtn?.SetActive(false);
        Cam1Btn?.SetActive(true);
        VehicleCameraRig? rig = MissionLinks.CameraRig(Host);
        if (rig is not null)
        {
            rig.Mode = VehicleCameraRig.FollowMode;
            rig.FixedTarget = null;
        }
    }

    /// <summary>The dashboard horn is silent; the horn in the cab sounds instead.</summary>
    public void HornBus()
    {
    }

    public void HornBusRelease()
    {
    }

    private void Fixed(SceneObject? pressed, SceneObject? next, SceneObject? view)
    {
        pressed?.SetActive(false);
        next?.SetActive(true);
        MissionLinks.FixedViewpoint(Host, view);
    }
}
