using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>
/// "GamePlay" loaded from the build list in a headless game with frames of one fixed step (0.02 s), on free-ride
/// level <paramref name="level"/>, the mission dialog's start pressed (unless told not to), so a drive can be played
/// key by key and read step by step. The line is <paramref name="selectedPlayer"/> (the bus unless told otherwise),
/// stored and chosen this session as the mode selection does; null stores none and leaves the session's line at
/// <paramref name="sessionLine"/>.
/// </summary>
internal sealed class GamePlayGame : IDisposable
{
    public const float Step = 0.02f;

    public GamePlayGame(int? selectedPlayer = PlayerVehicles.BusIndex, int level = 0, bool start = true, int sessionLine = 0)
    {
        MissionOneSelection_QT19.SelectedPlayer = selectedPlayer ?? sessionLine;
        startmission.again = true;
        startmission.isMissionStarted = false;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        GlobalScriptt.Currentlevel_index = level;
        Game = new HeadlessGame(BuildList.Register) { FrameTime = Step };
        if (selectedPlayer is int index)
        {
            Game.Preferences.SetInt(PrefKeys.SelectedPlayer, index);
        }

        Game.LoadScene(GamePlayScene.Name);
        Game.Step();
        if (start)
        {
            Game.Click(GamePlayScene.MissionStartName);
            Game.Step(50); // settle on the springs
        }
    }

    public HeadlessGame Game { get; }

    public VehicleManager Manager => Game.FindRequired(MissionNames.VehicleManager).GetComponent<VehicleManager>()!;

    public VehicleDrive Driven => Manager.SelectedVehicle ?? throw new InvalidOperationException("no vehicle is selected");

    public Transform Body => Driven.Transform;

    public float Seconds(int frames) => frames * Step;

    /// <summary>Stands the driven vehicle at rest at <paramref name="position"/>, facing <paramref name="headingDegrees"/>, and lets it settle.</summary>
    public void Place(Vector3 position, float headingDegrees, int settleFrames = 50)
    {
        VehicleDrive drive = Driven;
        Rigidbody body = drive.Body!;
        Quaternion rotation = Rotations.Euler(0f, headingDegrees, 0f);
        drive.Transform.SetPositionAndRotation(position, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Game.Step(settleFrames);
    }

    /// <summary>The vehicle's heading about the vertical, degrees (0 is +z, 90 is +x).</summary>
    public float Heading
    {
        get
        {
            Vector3 f = Body.Forward;
            return MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        }
    }

    public void Press(Key key) => Game.PressKey(key);

    public void Release(Key key) => Game.ReleaseKey(key);

    public void Dispose()
    {
        GlobalScriptt.Currentlevel_index = 0;
        MissionOneSelection_QT19.SelectedPlayer = 0;
        Controlshorizontal.SteeringEular = 0f;
        Controlsvertical.SteeringEular = 0f;
        Game.Dispose();
    }
}
