using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Dashboard;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// Nitro for a level that has it: a hold button above the gas pedal (shown with the driving controls), two
/// exhaust flames on the line's vehicle, and <see cref="NoseSpeedScript"/> on an object of its own that stays
/// active while the button recharges.
/// </summary>
public static class NitroControl
{
    public const string ButtonName = "Nitro";

    public static NoseSpeedScript Build(GameHost host, MissionRig rig, LineVehicles line)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(line);
        SceneObject owner = host.CreateObject("NitroBoost");
        NoseSpeedScript nitro = owner.AddComponent<NoseSpeedScript>();
        nitro.L200_BLue = line.Chosen;
        (nitro.ParticleSystem1, nitro.ParticleSystem2) = Flames(host, line.Chosen);

        Image button = InterfaceKit.Panel(host, ButtonName, rig.GameControls.Transform, InterfaceKit.BottomRight, new Vector2(-70f, 196f), new Vector2(104f, 104f), new Colour(0.15f, 0.45f, 0.95f, 0.95f), 52f);
        InterfaceKit.Label(host, "Label", button.Transform, InterfaceKit.Centre, Vector2.Zero, new Vector2(100f, 40f), "NITRO", 22, Colour.White, TextAlignment.MiddleCenter, bold: true);
        PressReleaseBinding hold = button.SceneObject.AddComponent<PressReleaseBinding>();
        hold.Target = nitro;
        hold.PressMethod = nameof(NoseSpeedScript.nosePress);
        hold.ReleaseMethod = nameof(NoseSpeedScript.noseRelease);
        nitro.NitroButton = button.SceneObject;
        return nitro;
    }

    // Blue-white cones out of the tail, one each side, off until the boost lights them.
    private static (SceneObject, SceneObject) Flames(GameHost host, SceneObject vehicle)
    {
        VehicleDesign design = vehicle.GetComponent<VehicleDrive>()!.Design;
        float tail = design.BodyCentre.Z - (design.BodySize.Z * 0.5f) - 0.1f;
        float side = design.BodySize.X * 0.28f;
        return (Flame(host, vehicle, new Vector3(-side, 0.45f, tail)), Flame(host, vehicle, new Vector3(side, 0.45f, tail)));
    }

    private static SceneObject Flame(GameHost host, SceneObject vehicle, Vector3 at)
    {
        SceneObject flame = vehicle.CreateChild("NitroFlame", at);
        flame.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        ParticleSystem fire = flame.AddComponent<ParticleSystem>();
        fire.StartLifetime = 0.25f;
        fire.StartSpeed = 7f;
        fire.StartSize = 0.35f;
        fire.RateOverTime = 90f;
        fire.ConeAngle = 8f;
        fire.StartColour = new Colour(0.75f, 0.9f, 1f);
        fire.EndColour = new Colour(0.2f, 0.35f, 1f, 0f);
        fire.MaxParticles = 60;
        fire.SimulationSpace = SimulationSpace.World;
        flame.SetActive(false);
        return flame;
    }
}
