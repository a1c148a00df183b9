using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using L = Stiltway.Scenes.Truck1.Truck1Layout;

namespace Stiltway.Scenes.Truck1;

/// <summary>
/// "Truck1": a round of the yard and the streets north of it in the line's vehicle, collecting drums and touching
/// both trucks' bays, clear of the fuel depot in the yard's back lot.
/// The briefing card lets the fly-by (<see cref="Start_game"/>) go; it ends on a second card whose control
/// starts the mission (<see cref="startmission"/>); <see cref="FlyByHold"/> keeps the clock still until then.
/// The quota is <see cref="Failsucess"/>'s by build index (15: two trucks, eight drums), on every vehicle.
/// </summary>
public static class Truck1Scene
{
    public const string Name = "Truck1";
    public const string SkipName = MissionFlyBy.SkipName;
    public const string StartName = "DeliveryStart";
    public const string DialogName = "dialogmission";

    public static readonly MissionBrief Brief = new(
        "DELIVERY YARD",
        "Take a look round first: the truck out in the streets, the fuel depot to keep away from and the yard where the drums wait.",
        "YARD PICKUP",
        "Drums collected and both trucks loaded. The yard boss is happy!",
        "Keep away from the fuel depot.",
        "WATCH THE YARD");

    public static void Build(GameHost host)
    {
        var world = new MissionWorld(host);
        var yard = new Truck1World(host, world);
        yard.Build();
        MissionRig rig = GameplayFurniture.Build(host, Brief with { Vehicle = LineVehicles.Caption(host) });

        LineVehicles line = LineVehicles.Build(host, world.Kit, rig.CameraRig, L.Start, 0f, frozen: true);
        (Text trucks, Text drums) = Counters(host, rig.GameControls.Transform);
        line.AddToEach<Failsucess>((delivery, _) =>
        {
            delivery.trucktext = trucks;
            delivery.drumtext = drums;
        });

        foreach (Vector3 at in L.Drums(line.ChosenIsBus))
        {
            yard.LooseDrum(at);
        }

        // The round is longer than the map is wide: the bays and the depot show on it, at its edge when far off.
        SceneObject[] bays =
        {
            yard.TruckAndBay("Delivery Truck", L.Trucks[0].Truck, L.Trucks[0].Yaw, L.Trucks[0].Bay, new Colour(0.85f, 0.3f, 0.12f)),
            yard.TruckAndBay("Second Truck", L.Trucks[1].Truck, L.Trucks[1].Yaw, L.Trucks[1].Bay, new Colour(0.55f, 0.2f, 0.6f)),
        };
        foreach (SceneObject bay in bays)
        {
            bay.AddComponent<MakeMapobject>().image = rig.MapIcon;
        }

        yard.Depot().AddComponent<MakeMapobject>().image = MiniMapPanel.Icon(rig.MapIcon, rig.MapIcon.Name + " Depot", new Colour(0.95f, 0.25f, 0.2f), "!");

        // Timed gates just inside the yard's two gates: their booms swing on their own clock.
        var gates = new BarrierGatePrefab();
        foreach ((string name, Vector3 at, float yaw) in L.BarrierGates)
        {
            gates.Create(host, name, at, yaw, 13f, timed: true);
        }

        SceneObject dialog = SecondCard(host, rig.Outer.Transform, out Transform card);
        MissionFlyBy.Build(host, rig, dialog, card, StartName, L.Views);
    }

    /// <summary>The fly-by's own mission dialog: the quota in words and two chips.</summary>
    private static SceneObject SecondCard(GameHost host, Transform outer, out Transform card)
    {
        (int trucks, int drums) = Failsucess.Quota(host.Scenes.CurrentIndex);
        string words = string.Format(CultureInfo.InvariantCulture,
            "Drive into {0} drums to pick them up and over the green bays beside {1} trucks, one in the yard and one out in the streets. Touch the red fuel depot and it is over.", drums, trucks);
        card = MissionCards.Card(host, outer, DialogName, "DELIVERY YARD", "LOAD THE TRUCKS", words, InterfaceKit.Accent, 470f);
        MissionCards.Fact(host, card, -105f, 136f, "DRUMS", drums.ToString(CultureInfo.InvariantCulture), InterfaceKit.Accent);
        MissionCards.Fact(host, card, 105f, 136f, "TRUCKS", trucks.ToString(CultureInfo.InvariantCulture), InterfaceKit.Accent);
        return card.Parent!.SceneObject;
    }

    /// <summary>The delivered counts, top right of the driving interface (hidden with it).</summary>
    private static (Text Trucks, Text Drums) Counters(GameHost host, Transform controls)
    {
        Transform panel = InterfaceKit.Panel(host, "DeliveryCounts", controls, new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(300f, 84f), InterfaceKit.PanelColour, 22f).Transform;
        Text drums = Count(host, panel, "Drums", "DRUMS", -75f);
        Text trucks = Count(host, panel, "Trucks", "TRUCKS", 75f);
        return (trucks, drums);
    }

    private static Text Count(GameHost host, Transform panel, string name, string caption, float x)
    {
        InterfaceKit.Label(host, name + "Caption", panel, new Vector2(0.5f, 1f), new Vector2(x, -8f), new Vector2(140f, 20f), caption, 14, InterfaceKit.Accent, TextAlignment.MiddleCenter, bold: true);
        return InterfaceKit.Label(host, name, panel, new Vector2(0.5f, 0f), new Vector2(x, 8f), new Vector2(140f, 50f), "0/0", 40, Colour.White, TextAlignment.MiddleCenter, bold: true);
    }
}
