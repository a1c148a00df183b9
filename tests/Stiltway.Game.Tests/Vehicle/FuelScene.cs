/*
 * Builds the bus, petrol gauge, markers and offer that the fuel tests share, and plays them
 * forward to exact times. The constructor's flags choose the fuel behaviours: consume adds
 * PetrolConsume and FillPetrolFastly, pump adds a station with NeedPetrolScript, and speedLow puts
 * SpeedLow on the bus. Build wires them to the objects exposed as properties, so a test reads the
 * outcome there. RunTo counts frames from the start of play, and time should be advanced through
 * it or ReachPump, because frames stepped directly on the mission are not counted.
 */
using System.Numerics;
using Stiltway.Game.Ads;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Vehicle;

/// <summary>
/// A mission scene with a bus (caps 50 / 10, no ground, no gravity) and its dashboard's petrol gauge, pump
/// markers and fast-fill offer, plus the fuel behaviours a test asks for. Times are seconds of play.
/// </summary>
internal sealed class FuelScene : IDisposable
{
    /// <summary>
    /// The caps the tests expect before the petrol runs low. Build does not write them to the
    /// drive, so changing them here changes the expectation and not the bus.
    /// </summary>
    public const float SceneForward = 50f;
    public const float SceneReverse = 10f;

    private readonly MissionScene scene;
    /// <summary>
    /// Frames stepped since StartPlay; the frame before it is left out, so 0 is the moment play
    /// began.
    /// </summary>
    private int framesPlayed;

    public FuelScene(bool consume = true, bool pump = false, bool speedLow = false)
    {
        // Gives the static interstitial id a known value, which the fast-fill test finds again in
        // the recorded call "ShowInterstitial(exit)".
        MoPubAds._interstitialOnExit = "exit";
        scene = new MissionScene(extra: (s, host) => Build(s, host, consume, pump, speedLow));
        scene.Game.Step();
        scene.StartPlay();
    }

    public GameHost Host => scene.Host;

    public MissionScene Mission => scene;

    public SceneObject Bus { get; private set; } = null!;

    public VehicleDrive Drive { get; private set; } = null!;

    public SceneObject Front { get; private set; } = null!;

    public SceneObject Full { get; private set; } = null!;

    public SceneObject Empty { get; private set; } = null!;

    public SceneObject Marker1 { get; private set; } = null!;

    public SceneObject Marker2 { get; private set; } = null!;

    public SceneObject Offer { get; private set; } = null!;

    public SceneObject GamePanel { get; private set; } = null!;

    public SceneObject LowMarker1 { get; private set; } = null!;

    public SceneObject LowMarker2 { get; private set; } = null!;

    public SceneObject AddBtn { get; private set; } = null!;

    /// <summary>
    /// Null unless the scene was made with pump: true; ReachPump needs it.
    /// </summary>
    public SceneObject? Pump { get; private set; }

    /// <summary>
    /// Null when consume is false, since it is added together with PetrolConsume.
    /// </summary>
    public FillPetrolFastly? FastFill { get; private set; }

    public SpeedLow? Low { get; private set; }

    public (float Forward, float Reverse) Caps => (Drive.MaxSpeedForward, Drive.MaxSpeedReverse);

    /// <summary>
    /// Requires both markers, as does MarkersHidden, so with just one of them active both
    /// properties are false.
    /// </summary>
    public bool MarkersShown => Marker1.ActiveSelf && Marker2.ActiveSelf;

    public bool MarkersHidden => !Marker1.ActiveSelf && !Marker2.ActiveSelf;

    /// <summary>Plays on to <paramref name="seconds"/> after play began (whole frames of 0.02 s).</summary>
    public void RunTo(float seconds)
    {
        // Rounding keeps float error from losing a frame: 79.98 becomes 3999 and 80 becomes 4000,
        // one frame apart. The time is absolute, so a target already reached plays nothing.
        int target = (int)MathF.Round(seconds / 0.02f);
        if (target > framesPlayed)
        {
            scene.Game.Step(target - framesPlayed);
            framesPlayed = target;
        }
    }

    /// <summary>The bus's front drives into the pump (one frame).</summary>
    public void ReachPump()
    {
        // The pump is brought to the bus, which stays where it is. From 100 s this plays frame
        // 5001, so the refuel happens at 100.02 s, and the pump remains there afterwards.
        Pump!.GetComponent<Rigidbody>()!.Position = Front.Transform.Position;
        RunTo((framesPlayed + 1) * 0.02f);
    }

    public void Dispose() => scene.Dispose();

    private void Build(MissionScene s, GameHost host, bool consume, bool pump, bool speedLow)
    {
        Bus = host.CreateObject("Buss", new Vector3(0f, 10f, 0f));
        Rigidbody body = Bus.AddComponent<Rigidbody>();
        body.UseGravity = false;
        BoxCollider box = Bus.AddComponent<BoxCollider>();
        box.Size = VehicleDesign.CityBus.BodySize;
        box.Centre = VehicleDesign.CityBus.BodyCentre;
        Drive = Bus.AddComponent<VehicleDrive>();
        Drive.Design = VehicleDesign.CityBus;
        // The pump test relies on this child: it carries the name NeedPetrolScript defines for a
        // vehicle's front, and ReachPump uses its position. At 6.2 along z it sits ahead of the
        // bus's origin.
        Front = Bus.CreateChild(NeedPetrolScript.VehicleFrontName);
        Front.Transform.LocalPosition = new Vector3(0f, 1.5f, 6.2f);
        Front.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.3f);

        // The gauge, the Checkpoint markers and the offer are handed to several scripts below, so
        // a refuel by one undoes on the same objects what another has shown. Full starts active
        // and Empty inactive, as for a full tank.
        Full = s.Object(host, "FullPetrol", true);
        Empty = s.Object(host, "EmptyPerol", false);
        Marker1 = s.Object(host, "Checkpoint_1", false);
        Marker2 = s.Object(host, "Checkpoint_2", false);
        Offer = s.Object(host, "ShowAddBtn", false);
        GamePanel = s.Object(host, "GamePanel", true);
        // SpeedLow gets markers and a button of its own, so its blinking can be told apart from
        // that of the gauge's offer.
        LowMarker1 = s.Object(host, "CheckPoint_1Petrol", false);
        LowMarker2 = s.Object(host, "CheckPoint_2Petrol", false);
        AddBtn = s.Object(host, "AddBtn", true);

        SceneObject fuel = host.CreateObject("Fuel");
        if (consume)
        {
            PetrolConsume clock = fuel.AddComponent<PetrolConsume>();
            clock.FullPetrol = Full;
            clock.EmptyPerol = Empty;
            clock.Checkpoint_1 = Marker1;
            clock.Checkpoint_2 = Marker2;
            clock.ShowAddBtn = Offer;
            clock.BusTime = Bus;

            FastFill = fuel.AddComponent<FillPetrolFastly>();
            FastFill.PetrolBus = Bus;
            FastFill.WhiteFillPetrol = Full;
            FastFill.RedEmptyPetrol = Empty;
            FastFill.CheckPointt_1 = Marker1;
            FastFill.CheckPointt_2 = Marker2;
            FastFill.btnAdd = Offer;
            FastFill.MainCamera = s.Camera;
            FastFill.PetrolAlert = s.Object(host, "PetrolAlert", false);
            FastFill.GamePanel = GamePanel;
        }

        if (pump)
        {
            // Waits 100 units to the side at the bus's height, so its 3 unit zone touches nothing
            // until ReachPump moves it.
            Pump = host.CreateObject("Pump", new Vector3(100f, 10f, 0f));
            Pump.AddComponent<Rigidbody>().IsKinematic = true;
            BoxCollider zone = Pump.AddComponent<BoxCollider>();
            zone.Size = new Vector3(3f);
            zone.IsTrigger = true;
            NeedPetrolScript station = Pump.AddComponent<NeedPetrolScript>();
            station.PetrolBus = Bus;
            // The station refers to the fuel object itself, which carries PetrolConsume only when
            // consume is true.
            station.ConsumePetroll = fuel;
            station.WhiteFillPetrol = Full;
            station.RedEmptyPetrol = Empty;
            station.CheckPointt_1 = Marker1;
            station.CheckPointt_2 = Marker2;
        }

        if (speedLow)
        {
            Low = Bus.AddComponent<SpeedLow>();
            Low.CheckPoint_1Petrol = LowMarker1;
            Low.CheckPoint_2Petrol = LowMarker2;
            Low.AddBtn = AddBtn;
        }
    }

    /// <summary>A car of a route, tagged as asked, with a trigger that can be put onto the bus.</summary>
    public CharterScript RouteCar(string tag)
    {
        // Starts 100 units away so that contact begins when the test moves it. The returned
        // script's Enabled flag tells whether the car still follows its route.
        SceneObject car = Host.CreateObject("RouteCar", new Vector3(-100f, 10f, 0f));
        car.Tag = tag;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider zone = car.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f);
        zone.IsTrigger = true;
        return car.AddComponent<CharterScript>();
    }
}
