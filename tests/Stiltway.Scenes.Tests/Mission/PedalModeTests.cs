/*
 * Checks the latched pedals and the automatic throttle by touching the on-screen Gas and Brake
 * pads in "Car1". Started applies the two settings and starts the mission, Centre turns a pad's
 * name into a touch point, and each test steps frames and reads the static pedal value. That value
 * is near 1 for gas, near -1 for brake and 0 when let go.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Interface;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>The player's pedal modes reach the on-screen pedals as they reach the keys.</summary>
[Collection(MissionPlays.Name)]
public class PedalModeTests
{
    [Fact]
    public void With_latched_pedals_a_tap_on_gas_holds_it_a_second_tap_lets_go_and_brake_takes_over()
    {
        using MissionPlay play = Started(latch: true, auto: false);

        play.Game.Touch(Centre(play, "Gas"));
        // Nothing touches the pad during these 25 frames (half a second), so a value near 1 can
        // come only from the latch.
        play.Game.Step(25);
        Assert.True(Controlsvertical.SteeringEular > 0.95f, $"pedal {Controlsvertical.SteeringEular}");

        // Gas is still latched here; one tap on the other pad must swing the value from above 0.95
        // to below -0.95.
        play.Game.Touch(Centre(play, "Brake"));
        play.Game.Step(25);
        Assert.True(Controlsvertical.SteeringEular < -0.95f, $"pedal {Controlsvertical.SteeringEular}");

        // The second tap goes to the pedal latched now, the brake, and must bring the value to
        // exactly 0.
        play.Game.Touch(Centre(play, "Brake"));
        play.Game.Step(2);
        Assert.Equal(0f, Controlsvertical.SteeringEular);
        play.AssertNoFault();
    }

    [Fact]
    public void The_automatic_throttle_drives_on_its_own_and_comes_back_after_a_brake_on_the_pad()
    {
        using MissionPlay play = Started(latch: false, auto: true);

        play.Game.Step(25);
        Assert.True(Controlsvertical.SteeringEular > 0.95f, $"pedal {Controlsvertical.SteeringEular}");

        Vector2 brake = Centre(play, "Brake");
        // The finger goes down and stays down, unlike a tap, so the brake holds until the TouchUp
        // below.
        play.Game.Script.TouchDown(brake);
        play.Game.Step(25);
        Assert.True(Controlsvertical.SteeringEular < -0.95f, $"pedal {Controlsvertical.SteeringEular}");

        play.Game.Script.TouchUp(brake);
        play.Game.Step(25);
        Assert.True(Controlsvertical.SteeringEular > 0.95f, $"pedal {Controlsvertical.SteeringEular}");
        Assert.True(play.SpeedKmh > 1f);
        play.AssertNoFault();
    }

    private static MissionPlay Started(bool latch, bool auto)
    {
        var play = new MissionPlay("Car1");
        // The copy changes only the two pedal settings and is applied before the mission starts.
        play.Host.Settings.Apply(play.Host.Settings.Current with { LatchPedals = latch, AutoThrottle = auto });
        play.Click("MissionStart");
        play.Game.Step(2);
        return play;
    }

    /// <summary>
    /// Gives the middle of the pad's screen rectangle: X 100 with width 60 gives 130.
    /// </summary>
    private static Vector2 Centre(MissionPlay play, string pad)
    {
        ScreenRect r = play.Host.Find(pad)!.GetComponent<RectBox>()!.GetScreenRect();
        return new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
    }
}
