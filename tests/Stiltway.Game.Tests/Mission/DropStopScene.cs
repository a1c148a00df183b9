/*
 * Builds a complete drop-off stop in its constructor and hands its parts to the tests as
 * properties. The scene callback creates the objects, fills the drop script's many fields from
 * three arrays of seven, and adds the route; only then does play start and one step run. A test
 * presses the button or calls the script, steps the game and reads the objects, the cash lines or
 * the faults. The cash total is static and therefore set before anything is built.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

/// <summary>
/// A drop-off stop wired as a scene would wire it: the bus ("Buss", a floating body rolling at 2 m/s) with
/// its seven passengers aboard, the steering and stilt controls, the drop button bound to
/// <see cref="DropPassangersByButton.StartAnimWalk"/>, seven alighting passengers (each under its position
/// object), the bus door, the stop's map marker, the cash label, and a route of three checkpoints on the main
/// camera. Play has started.
/// </summary>
internal sealed class DropStopScene : IDisposable
{
    public static readonly Vector3 Door = new(3f, 0f, 5f);
    public static readonly Vector3 Rolling = new(0f, 0f, 2f);

    /// <summary>
    /// Dispose does not restore the static cash total, so each new scene sets its own, 0 unless
    /// told otherwise.
    /// </summary>
    public DropStopScene(int cash = 0)
    {
        DropPassangersByButton.TotalPassenger = cash;
        Scene = new MissionScene(extra: (s, host) =>
        {
            // The properties set in this callback are null until it runs, which happens while the
            // scene is being constructed.
            Bus = People.Floating(host, "Buss", new Vector3(0f, 0f, 5f), new Vector3(2.5f, 3f, 10f));
            Bus.Velocity = Rolling;
            Drop = host.CreateObject("DropControls").AddComponent<DropPassangersByButton>();
            Drop.Bus = Bus.SceneObject;
            Drop.BusSteering = s.Object(host, "BusSteering", true);
            Drop.BusUpButton = s.Object(host, "BusUpButton", true);
            Drop.BusDownButton = s.Object(host, "BusDownButton", true);
            Drop.BusDoor = host.CreateObject("BusDoor", Door).Transform;
            Drop.MoneyText = s.Object(host, "Money", true).AddComponent<Text>();
            Icon = host.CreateObject("StopIcon", new Vector3(0f, 0f, 40f));
            Icon.AddComponent<MakeMapobject>();
            Drop.DestoryMiniMapIcon = Icon;
            // The handler is bound by name, and the button's own object is also the one the script
            // is given to hide.
            Button = s.Object(host, "DropButton", true).AddComponent<Button>().Bind(Drop, nameof(DropPassangersByButton.StartAnimWalk));
            Drop.HidePickandDropButton = Button.SceneObject;

            // Object names count from 1 but the arrays from 0, so "Aboard1" is Aboard[0]. The
            // positions run along z from 3 to 21, three units apart.
            for (int k = 1; k <= 7; k++)
            {
                Aboard[k - 1] = People.Figure(host, "Aboard" + k, new Vector3(0f, 0f, k));
                Transform position = host.CreateObject("Position" + k, new Vector3(-10f, 0f, 3f * k)).Transform;
                Positions[k - 1] = position;
                // The figure starts hidden as a child of its position, so moving the position
                // carries the figure along.
                Alighting[k - 1] = People.Figure(host, "Alighting" + k, position.Position, active: false, parent: position);
            }

            (Drop.PickCivilia_1, Drop.PickCivilia_2, Drop.PickCivilia_3, Drop.PickCivilia_4, Drop.PickCivilia_5, Drop.PickCivilia_6, Drop.PickCivilia_7) =
                (Aboard[0], Aboard[1], Aboard[2], Aboard[3], Aboard[4], Aboard[5], Aboard[6]);
            (Drop.CivilianPositon_1, Drop.Civilianposition_2, Drop.CivilianPosition_3, Drop.CivilianPosition_4, Drop.CivilianPosition_5, Drop.CivilianPosition_6, Drop.CivilianPosition_7) =
                (Positions[0], Positions[1], Positions[2], Positions[3], Positions[4], Positions[5], Positions[6]);
            (Drop.DropCivilian_1, Drop.DropCivilian_2, Drop.DropCivilian_3, Drop.DropCivilian_4, Drop.DropCivilian_5, Drop.DropCivilian_6, Drop.DropCivilian_7) =
                (Alighting[0], Alighting[1], Alighting[2], Alighting[3], Alighting[4], Alighting[5], Alighting[6]);

            Route = s.Camera.AddComponent<CheckpointController>();
            // The checkpoints lie at z = 100, 200 and 300 and start hidden, leaving it to the
            // route to show them.
            Route.checkpoints = Enumerable.Range(0, 3).Select(i =>
            {
                SceneObject checkpoint = host.CreateObject("Checkpoint" + i, new Vector3(0f, 0f, 100f * (i + 1)));
                checkpoint.SetActive(false);
                return checkpoint;
            }).ToArray();
        });
        // The start has to come after the wiring above, since the scripts must find their fields
        // filled when they begin.
        Scene.StartPlay();
        Game.Step();
    }

    public MissionScene Scene { get; }

    public Stiltway.Host.Headless.HeadlessGame Game => Scene.Game;

    public DropPassangersByButton Drop { get; private set; } = null!;

    public Rigidbody Bus { get; private set; } = null!;

    public Button Button { get; private set; } = null!;

    public SceneObject Icon { get; private set; } = null!;

    public CheckpointController Route { get; private set; } = null!;

    public SceneObject[] Aboard { get; } = new SceneObject[7];

    public Transform[] Positions { get; } = new Transform[7];

    public SceneObject[] Alighting { get; } = new SceneObject[7];

    /// <summary>
    /// Evaluated anew at each enumeration, so it reflects the lines logged up to that moment and
    /// not those at the time it was fetched.
    /// </summary>
    public IEnumerable<string> CashLines => Game.Lines.Where(l => l.StartsWith(DropPassangersByButton.CashLabel, StringComparison.Ordinal));

    /// <summary>
    /// Script exceptions are looked for in the log, so a test can assert that this is empty.
    /// </summary>
    public IEnumerable<string> Faults => Game.Lines.Where(l => l.StartsWith("Exception", StringComparison.Ordinal));

    public void Dispose() => Scene.Dispose();
}
