using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Harbour.HarbourLayout;

namespace Stiltway.Scenes.Harbour;

/// <summary>
/// "Harbour": the amphibious crossing. Round the containers on the quay, down the slipway into the buoyed
/// channel, afloat along it (paddles out in the "ShowTire" stretch) past two shore guns and the floating dollars,
/// up the far slipway and round the far quay's containers to the finish.
/// Straying past the buoys into the open sea fails at once; the guns' shells cost health (repairs for cash on
/// the dashboard). A fly-by of the harbour comes before the start.
/// </summary>
public static class HarbourScene
{
    public const string Name = "Harbour";
    public const string StartName = "CrossingStart";
    public const string DialogName = "dialogmission";
    public const string HealthName = "HealthFill";

    public static readonly MissionBrief Brief = new(
        "HARBOUR CROSSING",
        "A look round the harbour first: the channel between the buoys, the guns on the breakwaters and the far slipway.",
        "AMPHIBIOUS",
        "Across the harbour and up the far slipway. Fireworks for the crossing!",
        "You left the channel for the open sea, or the guns sank you.",
        "WATCH THE HARBOUR");

    /// <summary>The four repairs: control name, caption, and the operation that buys it.</summary>
    public static readonly (string Name, string Caption, string Method)[] Repairs =
    {
        ("Repair25", "+25  $70", nameof(HurdleDetection._25Health)),
        ("Repair50", "+50  $100", nameof(HurdleDetection._50Health)),
        ("Repair75", "+75  $150", nameof(HurdleDetection._75Health)),
        ("RepairFull", "FULL  $200", nameof(HurdleDetection._1Health)),
    };

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        new HarbourWorld(host, world).Build();
        var dressing = new HarbourDressing(host, world);
        dressing.Lighthouse();
        foreach (Vector3 at in new[] { new Vector3(62f, 0f, L.FarQuayZ + 55f), new Vector3(84f, 0f, L.FarQuayZ + 70f) })
        {
            SceneryProps.WindTurbine(host, at, 22f);
        }
        dressing.BuoyLines();
        dressing.Dollars();

        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });
        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, 0f, frozen: true);
        line.Sensor("MissionCompleteObject", _ => new Vector3(2f, 2f, 4f));
        Image bar = HealthPanel(host, rig.GameControls.Transform, out Transform repairs);
        var crash = MissionSounds.Metal();
        HurdleDetection[] health = line.Vehicles.Select(v => AmphibiousKit.Fit(host, v, bar, crash)).ToArray();
        for (int i = 0; i < Repairs.Length; i++)
        {
            var at = new Vector2(((i % 2) * 140f) - 70f, -12f - ((i / 2) * 74f));
            InterfaceKit.Button(host, Repairs[i].Name, repairs, InterfaceKit.Centre, at, new Vector2(128f, 64f), Repairs[i].Caption, InterfaceKit.Accent, InterfaceKit.Ink, 18)
                .Bind(health[line.ChosenIndex], Repairs[i].Method);
        }

        // The guns aim at the body a little ahead of its middle, which is about where a hull under way will be when the shell arrives.
        Vector3 body = line.ChosenDesign.BodyCentre;
        SceneObject aim = line.Chosen.CreateChild("GunTarget", body + new Vector3(0f, 0f, 2f));
        foreach (Vector3 at in L.Guns)
        {
            dressing.Gun(at, aim);
        }

        Finish(host, world, rig, line.Chosen);

        Transform card = MissionCards.Card(host, rig.Outer.Transform, DialogName, "HARBOUR CROSSING", "STAY IN THE CHANNEL",
            "Get round the containers, down the slipway and along between the red and green buoys; past them is the open sea. Pick up the floating dollars, and buy repairs if the guns hurt you.",
            InterfaceKit.Accent, 470f);
        MissionFlyBy.Build(host, rig, card.Parent!.SceneObject, card, StartName, L.Views);
    }

    /// <summary>The health bar and the repair controls, top left of the driving interface under the pause control.</summary>
    private static Image HealthPanel(GameHost host, Transform controls, out Transform repairs)
    {
        Transform panel = InterfaceKit.Panel(host, "HealthPanel", controls, InterfaceKit.TopLeft, new Vector2(28f, -124f), new Vector2(300f, 230f), InterfaceKit.PanelColour, 18f).Transform;
        InterfaceKit.Label(host, "HealthCaption", panel, InterfaceKit.TopCentre, new Vector2(0f, -8f), new Vector2(260f, 22f), "HULL  ·  REPAIRS", 16, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        InterfaceKit.Panel(host, "HealthBack", panel, InterfaceKit.TopCentre, new Vector2(0f, -38f), new Vector2(260f, 20f), new Colour(0.35f, 0.08f, 0.08f), 8f);
        Image fill = InterfaceKit.Panel(host, HealthName, panel, InterfaceKit.TopCentre, new Vector2(0f, -38f), new Vector2(260f, 20f), new Colour(0.3f, 0.9f, 0.4f), 8f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 1f;
        repairs = panel;
        return fill;
    }

    private static void Finish(GameHost host, MissionWorld world, MissionRig rig, SceneObject vehicle)
    {
        world.Gantry("Finish Gantry", L.FinishZ + 6f, 18f, "FINISH");
        SceneObject zone = world.Zone("FinishZone", new Vector3(0f, 0f, L.FinishZ), new Vector3(18f, 4f, 10f), world.GoalGlow);
        MissionComplete_QT19 finish = zone.AddComponent<MissionComplete_QT19>();
        finish.car = vehicle.GetComponent<Rigidbody>();
        finish.Controlls = rig.GameControls;
        finish.MainCamera = rig.Camera;

        SceneObject holder = host.CreateObject("FinishCamera", new Vector3(-3f, 6f, L.FinishZ - 22f));
        SceneObject point = host.CreateObject("FinishViewpoint", holder.Transform);
        point.Transform.LocalPosition = Vector3.Zero;
        point.Transform.LookAt(new Vector3(0f, 8f, L.FinishZ + 6f));
        holder.SetActive(false);
        finish.parentFixedPosition = holder;
        finish.targertFixedPos = point;

        finish.FinishPart = FinishConfetti.Create(host, null, new Vector3(0f, 7f, L.FinishZ + 6f));
        FinishFireworks.Add(host, finish.FinishPart, [new(-9f, 12f, 6f), new(0f, 16f, 10f), new(9f, 11f, 6f), new(-4f, 20f, 14f), new(5f, 18f, 12f)]);
    }
}
