/*
 * Runs the Finale race to its two outcomes, a win by a clean lap and a loss to two rivals. Route
 * gives a line of points with speeds suited to the vehicle, and MissionPlay drives it until a
 * result card shows or LapFrames are used up. The race opens with a countdown of about 3 s, which
 * the tests step through before expecting anything to move. A win is read from the saved progress
 * and the position label, a loss from the GetMoreNitros card.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Interface;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Finale;
using Stiltway.Scenes.Mission;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>"Finale" played through its controls with each line's vehicle: the countdown, a clean lap that wins, a loss to the rivals.</summary>
[Collection(MissionPlays.Name)]
public class FinalePlayTests
{
    /// <summary>Frames for a whole lap and then some, at 50 a second.</summary>
    private const int LapFrames = 300 * 50;

    /// <summary>
    /// The middle lane round the lap, right of the block and the road works, at a speed each vehicle holds on the
    /// straights and one it takes the corners at (km/h): the bus's lock and brakes want it slower.
    /// </summary>
    internal static List<(Vector3 At, float Kmh)> Route(int vehicle) => vehicle switch
    {
        3 => FinaleLayout.Line(0f, 48f, 20f, dodge: true),
        0 => FinaleLayout.Line(0f, 70f, 30f, dodge: true),
        _ => FinaleLayout.Line(0f, 50f, 26f, dodge: true),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_countdown_holds_the_car_on_the_grid_then_a_clean_lap_wins_the_race_and_opens_the_next_line(int vehicle)
    {
        using var play = new MissionPlay(FinaleScene.Name, vehicle);
        var rival = play.Player("Car25").Transform;
        // The rival's starting place is kept for an exact comparison near the end of the
        // countdown, when it must not have moved at all.
        Vector3 onGrid = rival.Position;
        play.Click("MissionStart");
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.IsShown("Three"));
        Assert.False(play.IsShown("GameControls"));
        Assert.True(play.IsShown("Car25") && play.IsShown("Car_20"), "the rivals stand on the grid through the countdown");
        Text position = play.Player(FinaleScene.PositionLabelName).GetComponent<Text>()!;
        Assert.Equal("3/3", position.Value);
        // 2.9 s and then 0.2 s more bracket the start: still held at 2.9 s, under way with the
        // driving controls shown at 3.1 s.
        play.Game.StepSeconds(2.9f);
        Assert.Equal(onGrid, rival.Position);
        play.Game.StepSeconds(0.2f);
        Assert.True(play.IsShown("Go"));
        Assert.True(play.IsShown("GameControls"));

        var car = play.Vehicle.Transform;
        Assert.True(play.Drive(Route(vehicle), () => play.IsShown("success"), LapFrames), $"no win; car at {car.Position}, rivals at {rival.Position} and {play.Player("Car_20").Transform.Position}");
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Logged("SBB DS"));
        Assert.Equal(17, play.Game.Preferences.GetInt(PrefKeys.LineProgressKey(vehicle)!)); // build index 19 less 2
        Assert.Equal(1, play.Game.Preferences.GetInt(PrefKeys.MissionOpen));
        // The unlocked mission is kept both in the preferences and in a static field, and the two
        // must agree.
        Assert.Equal(1, MissionOneSelection_QT19.MissionOpen);
        Assert.True(play.IsShown(FinishConfetti.Name), "the fireworks go off for a win");
        // The label read 3/3 on the grid, so the win also has to move it up to first place.
        Assert.Equal("1/3", position.Value);
        Console.WriteLine($"Finale {play.VehicleName}: rivals at {rival.Position} and {play.Player("Car_20").Transform.Position}");
        play.AssertPar();
        play.AssertNoFault();
    }

    /// <summary>A start this late (seconds after GO) is beaten by the rivals with every line's vehicle.</summary>
    private const float LateStart = 12f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Starting_late_loses_to_the_rivals(int vehicle)
    {
        using var play = new MissionPlay(FinaleScene.Name, vehicle);
        play.Click("MissionStart");
        // 3.1 s see the countdown out and 12 s are the delay itself, so the drive starts after
        // 15.1 s.
        play.Game.StepSeconds(3.1f + LateStart);
        // The drive stops on either outcome, so an unexpected win fails at once on the next line
        // and does not use up the remaining frames.
        Assert.True(play.Drive(Route(vehicle), () => play.IsShown("GetMoreNitros") || play.IsShown("success"), LapFrames));
        Assert.True(play.IsShown("GetMoreNitros"), "a late start still won the race");
        Assert.False(play.IsShown(FinishConfetti.Name), "no fireworks for a lost race");
        play.AssertNoFault();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Rivals_reaching_the_flag_first_show_the_lost_race_card_and_retry_replays(int vehicle)
    {
        using var play = new MissionPlay(FinaleScene.Name, vehicle);
        play.Click("MissionStart");
        // The player's vehicle is never driven here, so the rivals alone bring the race to its
        // end.
        bool lost = play.Game.StepUntil(() => play.IsShown("GetMoreNitros"), LapFrames);
        Assert.True(lost, $"the rivals never took the flag: {play.Player("Car25").Transform.Position}, {play.Player("Car_20").Transform.Position}");
        Assert.False(play.IsShown("GameControls"));
        SceneObject[] rivals = { play.Player("Car25"), play.Player("Car_20") };
        // The card appears with the first rival. The other gets 3,000 more frames, and a disabled
        // navigation agent is the sign that a rival has finished.
        Assert.True(play.Game.StepUntil(() => rivals.All(r => !r.GetComponent<NavigationAgent>()!.Enabled), 60 * 50), "the second rival never reached the flag");
        (Vector3 left, Vector3 right) = (rivals[0].Transform.Position, rivals[1].Transform.Position);
        // Car25 must stop on the negative side of the divider and Car_20 on the positive side, so
        // the two do not end up in the same place.
        Assert.True(left.X < -FinaleLayout.DividerOffset && right.X > FinaleLayout.DividerOffset, $"the rivals stop in their own lanes at the flag: {left} and {right}");
        // Both must also halt within the stretch where the divider stands, neither short of it nor
        // beyond.
        Assert.InRange(left.Z, FinaleLayout.DividerFrom, FinaleLayout.DividerTo);
        Assert.InRange(right.Z, FinaleLayout.DividerFrom, FinaleLayout.DividerTo);
        play.Click("Restart");
        play.Game.Step();
        Assert.Equal(FinaleScene.Name, play.Game.SceneName);
        Assert.True(play.IsShown("DialogMission"));
        play.AssertNoFault();
    }
}
