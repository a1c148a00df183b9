/*
 * Ends the attempt when a tagged hurdle enters the volume: the hurdle is marked, controls and
 * camera rig are switched off, and a delayed sequence asks the hub for the failure dialog.
 */
using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>A hurdle volume: an object tagged "Hurdel" entering turns red, and failure follows 2 s later.</summary>
public class MissionFailed_QT19 : Behaviour
{
    public SceneObject? controlls;

    /// <summary>The object carrying the hub.</summary>
    public SceneObject? MainCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Hurdel"))
        {
            return;
        }

        // Only a renderer on the collider's own object is recoloured; without one the failure
        // still goes ahead.
        Material? material = other.GetComponent<MeshRenderer>()?.Material;
        if (material is not null)
        {
            material.Colour = new Colour(1f, 0f, 0f, 1f);
        }

        controlls?.SetActive(false);
        // The rig is found by the main camera's tag, and a scene without one skips this step.
        Stiltway.Host.Vehicles.VehicleCameraRig? rig = MissionLinks.CameraRig(Host);
        if (rig is not null)
        {
            rig.Enabled = false;
        }

        StartSequence(Fail());
    }

    private IEnumerator Fail()
    {
        yield return new WaitSeconds(2f);
        MissionLinks.Hub(MainCamera)?.Dia_Failed();
    }
}
