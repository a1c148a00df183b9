using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// Holds the rig's follow distance and height at this level's values every frame, whatever else set
/// them, and turns the guidance arrow by a fixed amount each frame.
/// </summary>
public class ControllCameraScript : Behaviour
{
    public const float FollowDistance = 8.44f;
    public const float FollowHeight = 2.97f;

    /// <summary>Degrees about the arrow's own x, y and z axes, each frame.</summary>
    public static readonly Vector3 ArrowTurn = new(-17.26172f, 0.3285656f, -1.196686f);

    /// <summary>The object carrying the camera rig.</summary>
    public SceneObject? MainCameraController;

    /// <summary>The guidance arrow.</summary>
    public SceneObject? DirectionalArrow;

    protected override void OnFrame()
    {
        VehicleCameraRig? rig = MainCameraController?.GetComponent<VehicleCameraRig>();
        if (rig is not null)
        {
            rig.FollowDistance = FollowDistance;
            rig.FollowHeight = FollowHeight;
        }

        DirectionalArrow?.Transform.Rotate(ArrowTurn, Space.Self);
    }
}
