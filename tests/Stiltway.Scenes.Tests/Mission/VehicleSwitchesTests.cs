/*
 * Clicks the lamp, horn and camera controls in eight levels and checks their effect on the driven
 * vehicle, the row's place on the screen, and the gates of Fuel1. Started brings a level to the
 * point where the switches are shown, past a fly-by or countdown if there is one. Lamp then finds
 * the vehicle's lamp objects, and the tests step the clock to sample their state. The gate test
 * drives a route and measures the barrier on the way.
 */
using Stiltway.Game.Vehicle;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Fuel1;
using Stiltway.Scenes.Mission;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Truck1;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>The lamp, horn and camera controls of every driving level, acting on the driven vehicle; and Fuel1's gates.</summary>
[Collection(MissionPlays.Name)]
public class VehicleSwitchesTests
{
    /// <summary>
    /// Each level is paired with one line, and the pairs together cover all four vehicles.
    /// </summary>
    public static readonly TheoryData<string, int> Levels = new()
    {
        { "Car1", 0 }, { Truck1Scene.Name, 1 }, { "Finale", 0 }, { "City1", 3 }, { Fuel1Scene.Name, 2 }, { "Parking1", 0 }, { "GamePlay", 3 }, { "City2", 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_dashboard_blinks_lights_and_sounds_the_driven_vehicle_and_cycles_the_camera_views(string level, int line)
    {
        using var play = Started(level, line);
        SceneObject vehicle = play.Vehicle;
        SceneObject left = Lamp(vehicle, VehicleLamps.LeftIndicatorsName);
        SceneObject right = Lamp(vehicle, VehicleLamps.RightIndicatorsName);

        play.Click(VehicleSwitches.IndicatorLeftName);
        // Samples at 0.3, 0.6 and 1.2 s after the click must read dark, lit and dark, which proves
        // blinking and not just switching on.
        play.Game.StepSeconds(0.3f);
        Assert.False(left.ActiveSelf);                                 // dark first
        play.Game.StepSeconds(0.3f);
        Assert.True(left.ActiveSelf);
        Assert.False(right.ActiveSelf);
        play.Game.StepSeconds(0.6f);
        Assert.False(left.ActiveSelf);
        Assert.Contains(play.Game.Sounds, s => s.ClipName == "tick");

        // Right is clicked while left still blinks; it must light up and leave left dark, as one
        // indicator replaces the other.
        play.Click(VehicleSwitches.IndicatorRightName);
        play.Game.StepSeconds(0.6f);
        Assert.True(right.ActiveSelf);
        Assert.False(left.ActiveSelf);
        play.Click(VehicleSwitches.IndicatorOffName);
        play.Game.StepSeconds(1.2f);
        Assert.False(right.ActiveSelf || left.ActiveSelf);

        play.Click(VehicleSwitches.HazardName);
        play.Game.StepSeconds(0.6f);
        Assert.True(Lamp(vehicle, VehicleLamps.HazardName).ActiveSelf);
        // The same control switches the hazard lamps off again.
        play.Click(VehicleSwitches.HazardName);
        play.Game.StepSeconds(0.6f);
        Assert.False(Lamp(vehicle, VehicleLamps.HazardName).ActiveSelf);

        SceneObject headlamps = Lamp(vehicle, VehicleLamps.HeadlampsName);
        // Checked in the hierarchy, because a headlamp object that is active itself is still dark
        // under an inactive parent.
        Assert.False(headlamps.ActiveInHierarchy);
        play.Click(VehicleSwitches.LightsName);
        Assert.True(headlamps.ActiveInHierarchy);
        // Looked for while the lamps are on, since the search is for a light that is really
        // burning and not just an object switched on.
        Assert.NotNull(headlamps.GetComponentInChildren<Stiltway.Host.Lighting.Light>());
        play.Click(VehicleSwitches.LightsName);
        Assert.False(headlamps.ActiveInHierarchy);

        play.Click(VehicleSwitches.HornName);
        Assert.Contains(play.Game.Sounds, s => s.ClipName == "horn");

        VehicleCameraRig rig = play.Game.FindRequired(MissionNames.Camera).GetComponent<VehicleCameraRig>()!;
        Assert.Equal(VehicleCameraRig.FollowMode, rig.Mode);
        // Each click must move on one view in the order of ViewNames. The click after the last one
        // returns to following: with three views, that is the fourth.
        foreach (string view in VehicleLamps.ViewNames)
        {
            play.Click(VehicleSwitches.CameraViewName);
            Assert.Equal(VehicleCameraRig.FixedMode, rig.Mode);
            // Identity with the vehicle's own child shows that the camera sits on the driven
            // vehicle and not on another one with the same view names.
            Assert.Same(vehicle.Transform.Find(view), rig.FixedTarget);
        }

        play.Click(VehicleSwitches.CameraViewName);
        Assert.Equal(VehicleCameraRig.FollowMode, rig.Mode);
        Assert.Null(rig.FixedTarget);
        Assert.True(play.IsShown("Cam1Btn"));
        play.AssertNoFault();
    }

    /// <summary>At 1280 x 720 the row overlaps no other control or panel shown while driving.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_row_overlaps_nothing_else_on_the_driving_interface(string level, int line)
    {
        using var play = Started(level, line);
        SceneObject row = play.Game.FindRequired(VehicleSwitches.RowName);
        ScreenRect mine = row.GetComponent<RectBox>()!.GetScreenRect();
        // Keeps the whole row on the screen: a row 600 wide may start at X 680 at the most.
        Assert.InRange(mine.X, 0f, 1280f - mine.Width);
        Assert.InRange(mine.Y, 0f, 720f - mine.Height);
        foreach (Graphic other in play.Host.FindObjectsOfType<Graphic>())
        {
            // The row's own graphics would overlap it by nature, and nearly transparent ones
            // cannot be seen.
            if (IsWithin(other.Transform, row.Transform) || other.Color.A <= 0.01f)
            {
                continue;
            }

            ScreenRect rect = other.GetComponent<RectBox>()!.GetScreenRect();
            if (rect.Width >= 1000f || rect.Height >= 600f)
            {
                continue;                                               // full-screen layers
            }

            // The comparisons are strict, so rectangles that only touch pass: one ending at X 300
            // and one starting at 300 do not overlap.
            bool overlaps = rect.X < mine.Max.X && mine.X < rect.Max.X && rect.Y < mine.Max.Y && mine.Y < rect.Max.Y;
            Assert.False(overlaps, $"{other.SceneObject.Name} at {rect} overlaps the switches at {mine}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Fuel1s_gates_rise_for_the_arriving_vehicle_and_come_down_behind_it(int line)
    {
        using var play = Started(Fuel1Scene.Name, line);
        SceneObject gate = play.Game.FindRequired("GatePlace1 Gate");
        // Compared to one decimal, so a tiny remainder of lift still counts as closed.
        Assert.Equal(0f, BarrierGatePrefab.Lift(gate), 1);
        // The target lies 30 beyond the gate, so the vehicle is still driving at up to 50 km/h
        // when it passes under.
        var route = new[] { (new System.Numerics.Vector3(Fuel1Scene.LaneX, 0f, Fuel1Scene.Gate1Z + 30f), 50f) };
        float highest = 0f;
        Assert.True(play.Drive(route, () =>
        {
            // Drive evaluates this condition before each frame, so the highest lift of the whole
            // approach is caught, not just the one at the end.
            highest = MathF.Max(highest, BarrierGatePrefab.Lift(gate));
            return play.Vehicle.Transform.Position.Z > Fuel1Scene.Gate1Z;
        }, 3000));
        Assert.InRange(highest, 15f, 21f);                             // up before the vehicle passed under it
        play.Game.StepSeconds(3f);
        Assert.Equal(0f, BarrierGatePrefab.Lift(gate), 1);
        play.AssertNoFault();
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        // The walk starts at t itself, so the row counts as being within the row.
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Lamps are found by path under "Body", also when switched off; a missing one throws with both
    /// names.
    /// </summary>
    private static SceneObject Lamp(SceneObject vehicle, string name) =>
        vehicle.Transform.Find("Body/" + name)?.SceneObject ?? throw new InvalidOperationException(name + " missing on " + vehicle.Name);

    private static MissionPlay Started(string level, int line)
    {
        var play = new MissionPlay(level, line);
        play.Click("MissionStart");
        // Only a level with a fly-by shows Skip; its second dialog must then be started too, after
        // two frames for it to appear.
        if (play.IsShown(Truck1Scene.SkipName))
        {
            play.Click(Truck1Scene.SkipName);
            play.Game.Step(2);
            play.Click(Truck1Scene.StartName);
        }

        if (play.IsShown("Three"))
        {
            play.Game.StepSeconds(3.1f);                               // the race's countdown
        }

        play.Game.Step(5);
        // Fails here, with the level's name, if the row is not up, before any test clicks a
        // switch.
        Assert.True(play.IsShown(VehicleSwitches.RowName), level + ": the switches are not shown");
        return play;
    }
}
