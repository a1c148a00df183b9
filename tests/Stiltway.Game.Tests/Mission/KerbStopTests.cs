/*
 * Drives kerb stops frame by frame and pins when a stop holds the selected vehicle and when it
 * lets go. Each test builds a KerbStopScene, usually moves the door collider into a stop with
 * DoorTo, and reads the outcome from Standing, the stop's IsMissing, the logged lines and the
 * static StopCarScript.isVehicleStopped. Because an engine pushes each vehicle on every fixed
 * step, standing still at the end of a frame means that something stopped the vehicle again after
 * that push. The flag outlives a scene, so some tests check what the next scene makes of it.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Animation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class KerbStopTests
{
    public KerbStopTests()
    {
        // xUnit makes a new instance for each test case, so this runs before every one; without it
        // a flag left true by one case would reach the next.
        StopCarScript.isVehicleStopped = false;
    }

    [Fact]
    public void At_A_the_vehicle_is_held_by_B_until_As_civilian_touches_something_and_at_B_it_is_stopped_once()
    {
        using var k = new KerbStopScene();
        (StopCarScript a, StopCarScript b) = (k.Stops[0], k.Stops[1]);
        SceneObject civilianA = a.Civilian_male!;
        SceneObject civilianB = b.Civilian_male!;
        Assert.False(k.Standing[0]);

        k.DoorTo(a);
        Assert.True(StopCarScript.isVehicleStopped);
        Assert.True(civilianA.GetComponent<Animator>()!.GetBool(StopCarScript.WalkingParameter));
        Assert.True(a.IsMissing);
        // Standing is read before each step, so frame 0 is the state DoorTo left. A is already
        // gone, so the hold that outlasts the engine's pushes has to come from B, acting on the
        // shared flag.
        for (int frame = 0; frame < 20; frame++)
        {
            Assert.True(k.Standing[0], $"released {frame} frames after A");
            k.Game.Step();
        }

        Assert.Equal(new[] { true, false, false, false }, k.Standing);

        k.DoorAway();
        k.CivilianTouchesKerb(civilianA);
        Assert.Contains("StopA kerb", k.Game.Lines);
        Assert.False(StopCarScript.isVehicleStopped);
        // The flag has fallen, but the vehicle moves only after the engine has pushed it in a
        // frame where no stop holds it, hence one more step.
        k.Game.Step();
        Assert.False(k.Standing[0]);

        k.DoorTo(b);
        Assert.True(k.Standing[0]);
        Assert.True(b.IsMissing);
        Assert.True(StopCarScript.isVehicleStopped);                        // B's civilian is on the way
        Assert.True(civilianB.GetComponent<Animator>()!.GetBool(StopCarScript.WalkingParameter));
        k.Game.Step();
        Assert.False(k.Standing[0]);                                        // no stop left to hold it
        // One line for each stop: the many frames spent held between A and B must not log it
        // again.
        Assert.Equal(2, k.Game.Lines.Count(l => l == StopCarScript.TaxiLine));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void A_stop_acts_on_the_selected_vehicle_only_and_an_index_that_selects_none_leaves_everything_as_it_was(int selected, bool taxi)
    {
        using var k = new KerbStopScene(selected);
        StopCarScript a = k.Stops[0];

        k.DoorTo(a);
        k.Game.Step(3);

        bool known = selected is >= 0 and <= 3;
        // One expression covers both outcomes: 2 expects false, false, true, false, while 4 and -1
        // match no index and so expect all four vehicles to keep moving.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == selected), k.Standing);
        Assert.Equal(known, StopCarScript.isVehicleStopped);
        Assert.Equal(known, a.IsMissing);
        Assert.Equal(known, a.Civilian_male!.GetComponent<Animator>()!.GetBool(StopCarScript.WalkingParameter));
        Assert.Equal(taxi, k.Game.Lines.Contains(StopCarScript.TaxiLine));
    }

    [Fact]
    public void Another_object_at_the_stop_changes_nothing()
    {
        using var k = new KerbStopScene();
        k.Scene.Body("Bus", k.Stops[0].Transform.Position);
        k.Game.Step(3);

        Assert.False(k.Stops[0].IsMissing);
        Assert.False(StopCarScript.isVehicleStopped);
        Assert.False(k.Standing[0]);
    }

    [Theory]
    [InlineData("unset")]
    [InlineData("without an animator")]
    [InlineData("gone before the vehicle came")]
    public void A_stop_whose_civilian_cannot_walk_stops_the_vehicle_once_and_lets_it_go(string civilian)
    {
        using var k = new KerbStopScene();
        StopCarScript a = k.Stops[0];
        SceneObject figure = a.Civilian_male!;
        // The first case clears only the stop's animator reference and leaves the civilian in the
        // scene; the other two destroy the component or the whole figure.
        switch (civilian)
        {
            case "unset": a.animm = null; break;
            case "without an animator": k.Scene.Host.Destroy(figure.GetComponent<Animator>()); break;
            case "gone before the vehicle came": k.Scene.Host.Destroy(figure); break;
        }

        // Lets the destruction take effect before the door arrives, so the stop meets a civilian
        // that is already gone.
        k.Game.Step();
        k.DoorTo(a);
        Assert.True(k.Standing[0]);
        Assert.True(a.IsMissing);
        Assert.False(StopCarScript.isVehicleStopped);

        // B is still live, so the vehicle gets away only because the flag is false; were it set,
        // with no civilian to end the wait, B would go on holding the vehicle.
        k.Game.Step();
        Assert.False(k.Standing[0]);
        Assert.DoesNotContain(k.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_scene_while_a_civilian_walks_does_not_pin_the_vehicle_at_the_next_missions_kerb_stops()
    {
        using var k = new KerbStopScene();
        k.DoorTo(k.Stops[0]);
        Assert.True(StopCarScript.isVehicleStopped);

        k.Scene.Host.Scenes.Reload();
        k.Game.Step(5);

        Assert.False(StopCarScript.isVehicleStopped);
        StopCarScript next = k.Scene.Host.FindObjectOfType<StopCarScript>()!;
        Rigidbody vehicle = next.Car_23!.GetComponent<Rigidbody>()!;
        Assert.NotEqual(Vector3.Zero, vehicle.Velocity);
    }

    [Fact]
    public void A_flag_left_by_an_earlier_game_is_cleared_by_the_first_scene_with_kerb_stops()
    {
        // Has to come after the test constructor, which clears the flag, and before the scene is
        // built, which is what must clear it here.
        StopCarScript.isVehicleStopped = true;
        using var k = new KerbStopScene();
        k.Game.Step(3);

        Assert.False(StopCarScript.isVehicleStopped);
        Assert.False(k.Standing[0]);
    }

    [Fact]
    public void A_stop_brought_out_mid_scene_keeps_holding_the_vehicle_an_earlier_stop_stopped()
    {
        StopCarScript later = null!;
        using var k = new KerbStopScene(stops: 1, extra: (scene, s, host) =>
        {
            // The callback runs once Vehicles is filled, which Stop relies on when it wires the
            // four cars.
            later = scene.Stop(s, host, "StopLater", new Vector3(0f, 0f, 60f));
            later.SceneObject.SetActive(false);
        });
        k.DoorTo(k.Stops[0]);
        k.Game.Step();
        Assert.False(k.Standing[0]);                                        // no other stop is live yet

        // The flag is still true although the vehicle moves. Waking a stop now must not clear it
        // the way a fresh scene does, or the vehicle would drive on.
        later.SceneObject.SetActive(true);
        k.Game.Step(5);

        Assert.True(StopCarScript.isVehicleStopped);
        Assert.True(k.Standing[0]);
    }
}
