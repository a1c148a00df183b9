using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>
/// The whole build, headless at 50 frames a second, opened on one scene with the vehicle of line
/// <paramref name="vehicle"/> chosen (stored and in the mode selection's static); the game's run statics start fresh.
/// </summary>
internal sealed class MissionPlay : IDisposable
{
    public MissionPlay(string scene, int vehicle = 0, Action<Stiltway.Host.Scenes.SceneList>? register = null)
    {
        startmission.again = true;
        startmission.isMissionStarted = false;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        MissionOneSelection_QT19.SelectedPlayer = vehicle;
        MissionOneSelection_QT19.MissionOpen = 0;
        Controlshorizontal.SteeringEular = 0f;
        Controlsvertical.SteeringEular = 0f;
        Game = new HeadlessGame(register ?? BuildList.Register);
        Game.FrameTime = 0.02f;
        Game.Preferences.SetInt(PrefKeys.SelectedPlayer, vehicle);
        VehicleName = PlayerVehicles.Names[vehicle];
        Game.LoadScene(scene);
        Game.Step(2);
    }

    public HeadlessGame Game { get; }

    /// <summary>The root name of the chosen line's vehicle.</summary>
    public string VehicleName { get; }

    /// <summary>The chosen line's vehicle, as placed in the scene.</summary>
    public SceneObject Vehicle => Game.FindRequired(VehicleName);

    public float SpeedKmh => Vehicle.GetComponent<VehicleDrive>()!.SpeedKmh;

    public GameHost Host => Game.Host;

    public float TimeScale => Host.Time.Scale;

    public bool IsShown(string name) => Host.Find(name) is { ActiveInHierarchy: true };

    public SceneObject Player(string name) => Game.FindRequired(name);

    public void Click(string control)
    {
        Game.Click(control);
        Game.Step();
    }

    /// <summary>Holds <paramref name="key"/> until <paramref name="until"/> holds (or the frames run out), then lets go.</summary>
    public bool Hold(Key key, Func<bool> until, int maxFrames = 6000)
    {
        Game.PressKey(key);
        bool reached = Game.StepUntil(until, maxFrames);
        Game.ReleaseKey(key);
        Game.Step();
        return reached;
    }

    public bool Logged(string line) => Game.Lines.Contains(line);

    /// <summary>Controls a level needs after its mission dialog's before the job is on, in order.</summary>
    private static readonly Dictionary<string, string[]> ThenControls = new(StringComparer.Ordinal)
    {
        ["Truck1"] = new[] { "Skip", "DeliveryStart" },
    };

    /// <summary>Clicks the mission dialog's start and whatever else the level needs before its job is on.</summary>
    public void StartMission(string scene)
    {
        Click("MissionStart");
        foreach (string control in ThenControls.GetValueOrDefault(scene, Array.Empty<string>()))
        {
            Click(control);
        }
    }

    /// <summary>Drives the chosen vehicle through <paramref name="route"/>; see <see cref="RouteDriver"/>.</summary>
    public bool Drive(IReadOnlyList<(Vector3 At, float Kmh)> route, Func<bool> until, int maxFrames = 6000) =>
        RouteDriver.Drive(Game, Vehicle.Transform, () => SpeedKmh, route, until, maxFrames);

    /// <summary>
    /// A clean play should need the clock: the mission time used so far (printed) lies between half and 85 % of the
    /// level's limit, so that a poor run can fail.
    /// </summary>
    /// <summary>Prints and checks the par of the play just won (<see cref="ParBand"/>).</summary>
    public float AssertPar(string? who = null) => ParBand.Assert(this, who ?? VehicleName);

    public void AssertNoFault() =>
        Assert.DoesNotContain(Game.Lines, line => line.StartsWith("Exception", StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}

/// <summary>The mission scenes share the game's statics, so their plays run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MissionPlays
{
    public const string Name = "Mission plays";
}
