using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// A stunt hump across a road along z (up, flat, down) with the slow-motion trigger over its top and a side-on
/// viewpoint that rides with the vehicle through the air.
/// </summary>
public static class StuntHump
{
    public const float Rise = 0.8f;
    public const float Run = 12f;

    /// <summary>From the foot of the way up to the foot of the way down.</summary>
    public const float Length = Run + 8f + Run;

    public static void Build(GameHost host, MissionWorld world, Vector3 foot, float width, Transform vehicle)
    {
        ArgumentNullException.ThrowIfNull(world);
        float slope = MathF.Atan2(Rise, Run) * Rotations.Rad2Deg;
        float length = MathF.Sqrt((Rise * Rise) + (Run * Run));
        var ramp = new Material("Ramp", new Colour(0.95f, 0.78f, 0.2f));
        world.Block("Ramp Up", foot + new Vector3(0f, (Rise * 0.5f) - 0.5f, Run * 0.5f), new Vector3(width, 1f, length + 0.2f), ramp, Rotations.Euler(-slope, 0f, 0f));
        world.Block("Ramp Top", foot + new Vector3(0f, Rise - 0.5f, Run + 4f), new Vector3(width, 1f, 8f), world.Concrete);
        world.Block("Ramp Down", foot + new Vector3(0f, (Rise * 0.5f) - 0.5f, Run + 8f + (Run * 0.5f)), new Vector3(width, 1f, length + 0.2f), ramp, Rotations.Euler(slope, 0f, 0f));

        SceneObject view = host.CreateObject("StuntCam", foot + new Vector3(0f, 1f, Run + 4f));
        view.Transform.LocalRotation = Rotations.Euler(0f, 110f, 0f);
        view.AddComponent<StuntCamMount>().Vehicle = vehicle;
        view.SetActive(false);
        SceneObject trigger = world.Zone("StuntTrigger", foot + new Vector3(0f, Rise, Run + 2f), new Vector3(width, 3f, 3f), null);
        trigger.AddComponent<StuntsColiderr>().stuntcam = view.Transform;
    }
}
