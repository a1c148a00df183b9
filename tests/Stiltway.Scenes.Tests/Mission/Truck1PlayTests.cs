/*
 * Plays "Truck1" from its mission dialog to each of its ends: a win with eight drums and two
 * trucks, a game over in the fuel depot, and the time running out. Each run starts the mission,
 * watches or skips the fly-by, and clicks the second dialog's start before the clock and the
 * driving controls come on. Driving goes through MissionPlay.Drive along routes from Truck1Layout
 * or written out here, and the results are read from panels, counters, log lines and stored
 * progress.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Truck1;
using Stiltway.Scenes.Menu;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"Truck1" played through its controls with the taxi (line 0) and others: the fly-by, the drums in the yard and the streets and both trucks, the fuel depot, the clock.</summary>
[Collection(MissionPlays.Name)]
public class Truck1PlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_fly_by_plays_with_the_clock_held_then_eight_drums_and_both_trucks_win_and_record_the_level(int vehicle)
    {
        using var play = new MissionPlay(Truck1Scene.Name, vehicle);
        Assert.Equal(15, play.Host.Scenes.CurrentIndex);
        Assert.True(play.IsShown("DialogMission"));
        Assert.False(play.IsShown(Truck1Scene.SkipName));
        Assert.Equal(0f, play.TimeScale);

        play.Click("MissionStart");
        // Read right after the start, as the reference for both clock checks: unchanged through
        // the fly-by, and at least 5 seconds lower after the win.
        float limit = play.Host.FindObjectOfType<TimeController>()!.timeToCompleteLevel;
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.Logged("HBB GP"));
        Assert.True(play.IsShown(Truck1Scene.SkipName));
        Assert.False(play.IsShown("GameControls"));

        // The two steps bracket the fly-by's end: no dialog after 11.5 s, the dialog after 12.5 s.
        play.Game.StepSeconds(11.5f);
        Assert.False(play.IsShown(Truck1Scene.DialogName));
        play.Game.StepSeconds(1f);
        Assert.True(play.IsShown(Truck1Scene.DialogName));
        Assert.False(play.IsShown(Truck1Scene.SkipName));
        Assert.Contains(play.Game.Sounds, s => s.ClipName == "metalsound");
        play.Game.StepSeconds(3f);                                    // the card waits; the clock too
        // Exact equality is meant: the time scale is already 1, so only a held clock leaves the
        // limit untouched.
        Assert.Equal(limit, play.Host.FindObjectOfType<TimeController>()!.timeToCompleteLevel);
        Assert.Equal(("0/2", "0/8"), (Label(play, "Trucks"), Label(play, "Drums")));

        play.Click(Truck1Scene.StartName);
        Assert.False(play.IsShown(Truck1Scene.DialogName));
        Assert.True(play.IsShown("GameControls"));
        Assert.True(play.IsShown("Pause"));

        Assert.Equal(3, MapIcons()); // both bays and the depot

        // This is the live transform, and the message below is built after Drive returns, so it
        // reports where the vehicle ended up.
        var at = play.Vehicle.Transform;
        // The bus has its own drum places and round, so the route must be chosen for it.
        bool bus = vehicle == PlayerVehicles.BusIndex;
        // 20000 frames are 400 seconds of play.
        Assert.True(play.Drive(PassingTheStreetDrums(bus), () => play.IsShown("success"), 20000), $"no success; vehicle at {at.Position}, drums {Label(play, "Drums")}, trucks {Label(play, "Trucks")}");
        Assert.Equal(("2/2", "8/8"), (Label(play, "Trucks"), Label(play, "Drums")));
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DS"));
        // Exactly eight: each counted drum logs once, and the two that the route avoids log
        // nothing.
        Assert.Equal(8, play.Game.Lines.Count(l => l == "triger-Cylinder021"));
        Assert.Equal(2, play.Game.Lines.Count(l => l == "triger-Basee"));
        Assert.Equal(1, MapIcons()); // a loaded truck's bay leaves the map; the depot stays
        // Progress is stored under a key for each line, so the vehicle picks the key to read.
        Assert.Equal(13, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 15 less 2
        Assert.True(play.Host.FindObjectOfType<TimeController>()!.timeToCompleteLevel < limit - 5f);
        play.AssertNoFault();
        // Must come before Next, because the par is worked out from the clock and build index of
        // the scene still loaded.
        play.AssertPar();

        play.Click("Next");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Skipping_in_the_first_leg_shows_the_dialog_at_once_and_the_fuel_depot_ends_the_run_and_retry_replays(int vehicle)
    {
        using var play = new MissionPlay(Truck1Scene.Name, vehicle);
        play.Click("MissionStart");
        // One second in, the fly-by is still running, so Skip has something to cut short.
        play.Game.StepSeconds(1f);
        play.Click(Truck1Scene.SkipName);
        Assert.True(play.IsShown(Truck1Scene.DialogName));
        Assert.False(play.IsShown(Truck1Scene.SkipName));
        Assert.False(play.IsShown("FlyBy"));
        // With the first second this passes 12.5 s, by when the unskipped fly-by has played its
        // sound; silence shows that skipping cancelled the rest.
        play.Game.StepSeconds(12f);
        Assert.DoesNotContain(play.Game.Sounds, s => s.ClipName == "metalsound");

        play.Click(Truck1Scene.StartName);
        var at = play.Vehicle.Transform;
        (Vector3, float)[] intoTheDepot = {
            (new Vector3(0f, 0f, 30f), 30f), (new Vector3(-12f, 0f, 40f), 20f), (new Vector3(-28f, 0f, 28f), 20f),
            (new Vector3(-28f, 0f, -2f), 25f), (new Vector3(-30f, 0f, -18f), 18f), (new Vector3(-48f, 0f, -24f), 20f), (Truck1Layout.Depot, 25f),
        };
        // The route's last point is the depot itself; 4000 frames give 80 seconds to get there.
        Assert.True(play.Drive(intoTheDepot, () => play.IsShown("gameover"), 4000), $"no game over; vehicle at {at.Position}");
        Assert.True(play.Logged("SBB DGO"));
        Assert.True(play.Logged("triger-Base"));
        Assert.True(TimeController.isGamePaused);
        Assert.False(play.IsShown("GameControls"));
        // A lost run must leave the line's progress unwritten or at 0.
        Assert.Equal(0, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!, 0));

        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(Truck1Scene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        Assert.False(play.IsShown("gameover"));
        play.AssertNoFault();
    }

    [Fact]
    public void Standing_still_after_the_start_runs_out_of_time_and_the_menu_control_leaves()
    {
        using var play = new MissionPlay(Truck1Scene.Name);
        play.Click("MissionStart");
        play.Click(Truck1Scene.SkipName);
        play.Click(Truck1Scene.StartName);
        // The steps of 298 s and 3 s bracket the limit: still running after the first, over after
        // the second.
        play.Game.StepSeconds(298f);
        Assert.False(play.IsShown("timesup"));
        play.Game.StepSeconds(3f);
        Assert.True(play.IsShown("timesup"));
        Assert.Equal(0f, play.TimeScale);
        Assert.Equal("0/8", Label(play, "Drums"));

        play.Click("MainMenu");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
        // Time was stopped by the time-up panel, so leaving has to set it running again or the
        // menu would stay frozen.
        Assert.Equal(1f, play.TimeScale);
        play.AssertNoFault();
    }

    /// <summary>
    /// The list is static; only entries whose owner tests true are counted.
    /// </summary>
    private static int MapIcons() => MiniMapController.mapObjects.Count(r => r.owner);

    // The round, but a few metres clear of the two drums on avenue -110: the quota leaves two spare.
    private static List<(Vector3 At, float Kmh)> PassingTheStreetDrums(bool bus)
    {
        // Vehicle-dependent places; entries 4 and 5 are the two drums the route will miss.
        Vector3[] drums = Truck1Layout.Drums(bus);
        var skipped = new[] { drums[4], drums[5] };
        // Only a route point exactly equal to a skipped drum's place is moved, 3.5 in X towards
        // the line MiddleAvenue + Lane. A point beyond that line gets -3.5, any other +3.5; speeds
        // and the remaining points stay as they are.
        return Truck1Layout.Round(bus)
            .Select(p => skipped.Contains(p.At) ? (p.At + new Vector3(p.At.X > Truck1Layout.MiddleAvenue + Truck1Layout.Lane ? -3.5f : 3.5f, 0f, 0f), p.Kmh) : p)
            .ToList();
    }

    // The counters are shared by the four vehicles' delivery rules; the active vehicle's one writes them.
    private static string Label(MissionPlay play, string name)
    {
        Failsucess counts = play.Vehicle.GetComponent<Failsucess>()!;
        // Any name but "Drums" reads the truck counter.
        return (name == "Drums" ? counts.drumtext : counts.trucktext)!.Value;
    }
}
