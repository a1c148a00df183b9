using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Truck1;
using Stiltway.Scenes.Menu;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"Truck1" played through its controls: the fly-by, the drums and the truck, the fuel depot, the clock.</summary>
[Collection(MissionPlays.Name)]
public class Truck1PlayTests
{
    [Fact]
    public void The_fly_by_plays_with_the_clock_held_then_five_drums_and_the_truck_win_and_record_the_level()
    {
        using var play = new MissionPlay(Truck1Scene.Name);
        Assert.Equal(5, play.Host.Scenes.CurrentIndex);
        Assert.True(play.IsShown("DialogMission"));
        Assert.False(play.IsShown(Truck1Scene.SkipName));
        Assert.Equal(0f, play.TimeScale);

        play.Click("MissionStart");
        float limit = play.Host.FindObjectOfType<TimeController>()!.timeToCompleteLevel;
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.Logged("HBB GP"));
        Assert.True(play.IsShown(Truck1Scene.SkipName));
        Assert.False(play.IsShown("GameControls"));

        play.Game.StepSeconds(11.5f);
        Assert.False(play.IsShown(Truck1Scene.DialogName));
        play.Game.StepSeconds(1f);
        Assert.True(play.IsShown(Truck1Scene.DialogName));
        Assert.False(play.IsShown(Truck1Scene.SkipName));
        Assert.Contains(play.Game.Sounds, s => s.ClipName == "metalsound");
        play.Game.StepSeconds(3f);                                    // the card waits; the clock too
        Assert.Equal(limit, play.Host.FindObjectOfType<TimeController>()!.timeToCompleteLevel);
        Assert.Equal("0/5", Label(play, "Drums"));

        play.Click(Truck1Scene.StartName);
        Assert.False(play.IsShown(Truck1Scene.DialogName));
        Assert.True(play.IsShown("GameControls"));
        Assert.True(play.IsShown("Pause"));

        var pickup = play.Player("Car_23").Transform;
        Assert.True(play.Hold(Key.Up, () => play.IsShown("success"), 4000), $"no success; pickup at {pickup.Position}, drums {Label(play, "Drums")}");
        Assert.Equal(("1/1", "5/5"), (Label(play, "Trucks"), Label(play, "Drums")));
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DS"));
        Assert.Equal(5, play.Game.Lines.Count(l => l == "triger-Cylinder021"));
        Assert.True(play.Logged("triger-Basee"));
        Assert.Equal(3, play.Game.Preferences.GetInt("Missio1_levelOpen"));
        Assert.True(play.Host.FindObjectOfType<TimeController>()!.timeToCompleteLevel < limit - 5f);
        play.AssertNoFault();

        play.Click("Next");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
    }

    [Fact]
    public void Skipping_in_the_first_leg_shows_the_dialog_at_once_and_the_fuel_depot_ends_the_run_and_retry_replays()
    {
        using var play = new MissionPlay(Truck1Scene.Name);
        play.Click("MissionStart");
        play.Game.StepSeconds(1f);
        play.Click(Truck1Scene.SkipName);
        Assert.True(play.IsShown(Truck1Scene.DialogName));
        Assert.False(play.IsShown(Truck1Scene.SkipName));
        Assert.False(play.IsShown("FlyBy"));
        play.Game.StepSeconds(12f);
        Assert.DoesNotContain(play.Game.Sounds, s => s.ClipName == "metalsound");

        play.Click(Truck1Scene.StartName);
        var pickup = play.Player("Car_23").Transform;
        Assert.True(DriveTowards(play, pickup, Truck1Layout.Depot, () => play.IsShown("gameover"), 3000), $"no game over; pickup at {pickup.Position}");
        Assert.True(play.Logged("SBB DGO"));
        Assert.True(play.Logged("triger-Base"));
        Assert.True(TimeController.isGamePaused);
        Assert.False(play.IsShown("GameControls"));
        Assert.Equal(0, play.Game.Preferences.GetInt("Missio1_levelOpen", 0));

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
        play.Game.StepSeconds(218f);
        Assert.False(play.IsShown("timesup"));
        play.Game.StepSeconds(3f);
        Assert.True(play.IsShown("timesup"));
        Assert.Equal(0f, play.TimeScale);
        Assert.Equal("0/5", Label(play, "Drums"));

        play.Click("MainMenu");
        play.Game.Step();
        Assert.Equal(MainMenuScene.Name, play.Game.SceneName);
        Assert.Equal(1f, play.TimeScale);
        play.AssertNoFault();
    }

    private static string Label(MissionPlay play, string name)
    {
        Failsucess counts = play.Host.FindObjectOfType<Failsucess>()!;
        return (name == "Drums" ? counts.drumtext : counts.trucktext)!.Value;
    }

    /// <summary>Gas held, steering by the arrow keys toward <paramref name="target"/> (on the ground) until <paramref name="until"/> holds.</summary>
    private static bool DriveTowards(MissionPlay play, Transform pickup, Vector3 target, Func<bool> until, int maxFrames)
    {
        play.Game.PressKey(Key.Up);
        Key? held = null;
        bool reached = false;
        for (int i = 0; i < maxFrames && !(reached = until()); i++)
        {
            Vector3 local = pickup.InverseTransformPoint(target);
            Key? want = local.X > 0.6f ? Key.Right : local.X < -0.6f ? Key.Left : null;
            if (want != held)
            {
                if (held is Key up)
                {
                    play.Game.ReleaseKey(up);
                }

                if (want is Key down)
                {
                    play.Game.PressKey(down);
                }

                held = want;
            }

            play.Game.Step();
        }

        if (held is Key last)
        {
            play.Game.ReleaseKey(last);
        }

        play.Game.ReleaseKey(Key.Up);
        play.Game.Step();
        return reached;
    }
}
