/*
 * Plays the Horse1 pursuit headless, each test through its own MissionPlay, where nothing moves
 * until MissionStart is clicked. One test drives the set route to the success panel; the others
 * stand still, drive off late, pass the roadblock or run out of cash, and check which panel shows.
 * Results are read back from scene objects, the log, the preferences and the static
 * DropPassangersByButton.TotalPassenger. That counter outlives a single play, so the class sits in
 * the MissionPlays collection, whose classes xUnit does not run in parallel with one another.
 */
using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Animation;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Horse1;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Prefabs.People;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Horse1;

/// <summary>"Horse1" played through its controls: the escape to the safe zone on every vehicle, the rams, and the arrest.</summary>
[Collection(MissionPlays.Name)]
public class Horse1PlayTests
{
    /// <summary>
    /// The number picks both the vehicle to drive and the line whose progress key must be written
    /// by the win.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Shaking_off_the_cruisers_across_the_city_reaches_the_safe_zone_within_par_and_records_the_level(int vehicle)
    {
        using var play = new MissionPlay(Horse1Scene.Name, vehicle);
        Assert.Equal(17, play.Host.Scenes.CurrentIndex);
        Assert.True(play.IsShown("DialogMission"));
        Assert.Contains(play.Host.FindObjectsOfType<Text>(), t => t.Value == "PURSUIT" && t.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, play.TimeScale);
        Vector3 cruiser = Cruiser(play, 0).Position;
        play.Game.StepSeconds(2f);
        Assert.Equal(cruiser, Cruiser(play, 0).Position);                 // nobody moves behind the dialog

        play.Click("MissionStart");
        Assert.True(play.IsShown("GameControls"));
        Assert.False(play.IsShown(Horse1Scene.SafeZoneName));
        Assert.Equal("Money Earn = $100", Cash(play));

        var at = play.Vehicle.Transform;
        float top = play.Vehicle.GetComponent<VehicleDrive>()!.Design.MaxSpeedForward;
        // The chasers keep to the streets: no cruiser's body ever reaches past a footpath into the buildings.
        CityGrid grid = Horse1Layout.Grid();
        // Half the body's width less the footpath's width is how near a block the cruiser's centre
        // may come. A body 2 wide beside a footpath 3 wide gives 1 - 3 = -2: the centre may go 2
        // past the kerb, where the body's side just meets the buildings.
        var blocks = new StreetRoute(grid, (PoliceCarPrefab.Design.BodySize.X * 0.5f) - grid.FootpathWidth);
        Vector3? cut = null;
        // The callback does two jobs: it tells Drive when to stop, on either result, and it
        // watches the cruisers each time it is polled. Stopping on "failed" too lets a lost run
        // report itself below instead of using up all 15000 frames.
        Assert.True(play.Drive(Horse1Layout.Route(top), () =>
        {
            foreach (int i in new[] { 0, 1 })
            {
                Vector3 p = Cruiser(play, i).Position;
                // Once a position is stored, ??= leaves it alone, so the message names the first
                // place a cruiser cut into a block.
                cut ??= blocks.InBlock(new Vector2(p.X, p.Z)) ? p : null;
            }

            return play.IsShown("success") || play.IsShown("failed");
        }, 15000), $"no result; vehicle at {at.Position}, cash {Cash(play)}");
        // Checked before the result, so a cruiser in a block is reported even if the run was also
        // lost.
        Assert.True(cut is null, $"a cruiser drove into a block at {cut}");
        Assert.True(play.IsShown("success"), $"failed at {at.Position}, cash {Cash(play)}");
        play.AssertPar();
        Assert.All(play.Host.FindObjectsOfType<PursuitShakenOff>(), lost => Assert.True(lost.IsLost, lost.SceneObject.Name + " was never shaken off"));
        Assert.True(play.Logged("SBB DS"));
        Assert.Equal(15, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 17 less 2

        // Whatever the rams cost, the label is the shared cash, a start of 100 less 20 a ram.
        int cash = DropPassangersByButton.TotalPassenger;
        Assert.Equal(DropPoLice.CashLabel + cash.ToString(CultureInfo.InvariantCulture), Cash(play));
        // Two rams leave 60, and (100 - 60) % 20 is 0; a charge that is not a whole number of rams
        // leaves a remainder.
        Assert.Equal(0, (100 - cash) % DropPoLice.ContactCharge);
        // A result must also stop the chase: no mover may still run and no officer may be out
        // behind the success panel.
        Assert.All(play.Host.FindObjectsOfType<PoliceMover>(), m => Assert.False(m.Enabled));
        Assert.False(play.IsShown(DropDriverScript.PoliceName));
        play.AssertNoFault();

        play.Click("Next");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Standing_still_the_cruiser_rams_shows_the_safe_zone_and_its_officer_at_the_door_ends_the_run(int vehicle)
    {
        using var play = new MissionPlay(Horse1Scene.Name, vehicle);
        play.Click("MissionStart");
        // Waiting for exactly $80 also checks that one ram is charged once: a double charge in one
        // step would go from $100 to $60 and the wait would run out.
        Assert.True(play.Game.StepUntil(() => Cash(play) == "Money Earn = $80", 600), $"no ram; cruiser at {Cruiser(play, 0).Position}");
        Assert.Equal(80, DropPassangersByButton.TotalPassenger);
        Assert.True(play.IsShown(Horse1Scene.SafeZoneName));               // the first ram shows the way out
        // Losing money to a ram is not enough to fail while cash is left; only the arrest below
        // ends this run.
        Assert.False(play.IsShown("failed"));

        Assert.True(play.Game.StepUntil(() => play.IsShown("failed"), 900), "no arrest");
        // The door is read from the vehicle where it stands after the arrest, since the rams may
        // have pushed it from its starting place.
        Transform door = play.Vehicle.FindChild(VehicleRig.DriverColliderName)!.Transform;
        foreach (string figure in new[] { "Arrested Driver", "Arresting Officer 1", "Arresting Officer 2" })
        {
            SceneObject placed = play.Game.FindRequired(figure);
            Assert.True(placed.ActiveSelf);
            Assert.InRange(Vector2.Distance(Flat(placed.Transform.Position), Flat(door.Position)), 0f, 1.5f); // the car may be nudged after
        }

        Assert.True(play.Logged("SBB DF"));
        // With 0 as the fallback, a key never written and a key holding 0 read the same, and
        // either means that no progress was recorded.
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!, 0));

        // Restart must load the scene afresh, so the mission dialog is back and the run waits for
        // MissionStart again.
        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(Horse1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        play.AssertNoFault();
    }

    [Fact]
    public void Driving_off_before_the_officer_reaches_the_door_sends_him_back_and_the_run_goes_on()
    {
        using var play = new MissionPlay(Horse1Scene.Name, 0);
        play.Click("MissionStart");
        Assert.True(play.Game.StepUntil(() => play.IsShown(DropDriverScript.PoliceName), 900), "the officer never got out");
        // The key is held only until the officer is gone, within 300 frames; the wait before it
        // proves that he was out to begin with.
        Assert.True(play.Hold(Key.Up, () => !play.IsShown(DropDriverScript.PoliceName), 300), "the officer stayed out");
        // Driving goes on for three more seconds because an arrest already under way could still
        // bring up the failed panel after the officer has vanished.
        play.Game.PressKey(Key.Up);
        play.Game.StepSeconds(3f);
        play.Game.ReleaseKey(Key.Up);
        play.Game.Step();
        Assert.False(play.IsShown("failed"));
        Assert.DoesNotContain(play.Game.Lines, l => l == "SBB DF");
        play.AssertNoFault();
    }

    [Fact]
    public void The_interceptor_blocks_the_left_lane_with_an_officer_at_each_door_and_a_passing_driver_sends_them_back()
    {
        using var play = new MissionPlay(Horse1Scene.Name, 0);
        play.Click("MissionStart");
        foreach (int i in new[] { 0, 1 })
        {
            Cruiser(play, i).SceneObject.SetActive(false); // only the roadblock in play: standing this long the rams would take every dollar
        }

        Transform interceptor = play.Game.FindRequired(Horse1Scene.InterceptorName).Transform;
        DropPoLice roadblock = play.Game.FindRequired(Horse1Scene.RoadblockName).GetComponent<DropPoLice>()!;
        SceneObject first = roadblock.DropCivilian_1!;
        SceneObject second = roadblock.DropCivilian_2!;
        Assert.True(play.Game.StepUntil(() => first.ActiveSelf && second.ActiveSelf, 900), $"nobody got out; interceptor at {interceptor.Position}");
        // Two seconds let the interceptor settle before its position is taken; the same wait
        // again, then an exact comparison, shows that it has really stopped and is not just
        // creeping.
        play.Game.StepSeconds(2f);
        Vector3 parked = interceptor.Position;
        Assert.InRange(parked.X, -6f, -1f);                                 // in the left lane, the right one free
        play.Game.StepSeconds(2f);
        Assert.Equal(parked, interceptor.Position);                          // stopped for good
        // The lower bound keeps the officer out of the car's centre, the upper one keeps him
        // beside it.
        Assert.InRange(Vector3.Distance(first.Transform.Position, interceptor.Position), 0.5f, 4f);
        foreach (SceneObject officer in new[] { first, second })
        {
            // Stepped clear of the door and standing there, not striding on the spot.
            Assert.True(officer.GetComponent<Animator>()!.IsInState(PersonPrefab.IdleState), officer.Name + " is still walking");
        }


        var at = play.Vehicle.Transform;
        (Vector3, float)[] past = { (new Vector3(Horse1Layout.LaneX, 0f, 40f), 60f), (new Vector3(Horse1Layout.LaneX, 0f, 140f), 60f) };
        // The drive ends past Z 110, while the last point at Z 140 is still ahead, so the officers
        // are checked as the vehicle passes and not after it has parked.
        Assert.True(play.Drive(past, () => at.Position.Z > 110f, 3000), $"vehicle at {at.Position}, cash {Cash(play)}");
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.False(play.IsShown("failed"));
        play.AssertNoFault();
    }

    [Fact]
    public void A_ram_that_takes_the_cash_below_nothing_ends_the_run_before_any_arrest()
    {
        using var play = new MissionPlay(Horse1Scene.Name, 0);
        play.Click("MissionStart");
        play.Game.Step();
        // The value must be less than one charge: 10 - 20 = -10 meets the "below 0" wait, while
        // starting from 20 would land on 0 and not meet it. It is set after MissionStart and one
        // frame, so that it replaces the run's starting cash.
        DropPassangersByButton.TotalPassenger = 10; // four rams already paid
        Assert.True(play.Game.StepUntil(() => DropPassangersByButton.TotalPassenger < 0, 600), "no ram");
        // One more frame lets the label and the panel follow the counter, which may have changed
        // late in the frame before.
        play.Game.Step();
        Assert.True(play.IsShown("failed"));
        Assert.Equal("Money Earn = $-10", Cash(play)); // shown as the ram's rule writes it
        Assert.False(play.IsShown("Arrested Driver"));
        play.AssertNoFault();
    }

    private static Transform Cruiser(MissionPlay play, int index) => play.Game.FindRequired(Horse1Scene.CruiserNames[index]).Transform;

    /// <summary>
    /// Reads the text on screen and not the counter behind it, so a test that checks both catches a
    /// label that lags or differs.
    /// </summary>
    private static string Cash(MissionPlay play) => play.Game.FindRequired(Horse1Scene.CashLabelName).GetComponent<Text>()!.Value;

    /// <summary>
    /// Drops the height, so a figure standing on the ground can be compared with a door collider
    /// above it: (3, 1, 4) becomes (3, 4).
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
