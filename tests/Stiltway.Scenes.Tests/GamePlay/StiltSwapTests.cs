using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.GamePlay;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Tests.GamePlay;

/// <summary>NEXT VEHICLE pressed while the bus is on its way up or down its stilts, and the bus swapped in again.</summary>
[Collection(DrivingPlays.Name)]
public class StiltSwapTests
{
    // At 0.02 s a frame the body moves until frame 70, the wheels until about 98, the other button shows at 145.
    [Theory]
    [InlineData(false, 30)] // body half way up
    [InlineData(false, 85)] // wheels sliding out
    [InlineData(false, 120)] // all moved, the button not yet shown
    [InlineData(true, 30)]
    [InlineData(true, 85)]
    [InlineData(true, 120)]
    public void A_swap_mid_move_finishes_the_move_and_the_bus_comes_back_whole_with_its_button(bool sittingDown, int framesIntoMove)
    {
        using var t = new GamePlayGame();
        SceneObject bus = t.Manager.ourvehicles[PlayerVehicles.BusIndex];
        ElevatorScript elevator = bus.GetComponent<ElevatorScript>()!;
        Transform body = elevator.LerpScript!.Transform;
        Transform leftWheels = elevator.LeftTyre!.Transform;
        Vector3 seatedBody = body.LocalPosition;
        Vector3 seatedWheels = leftWheels.LocalPosition;
        if (sittingDown)
        {
            t.Game.Click(GamePlayScene.StandUpButtonName);
            t.Game.Step(200);
            t.Game.Click(GamePlayScene.SitDownButtonName);
        }
        else
        {
            t.Game.Click(GamePlayScene.StandUpButtonName);
        }

        t.Game.Step(framesIntoMove);
        t.Game.Click(GamePlayScene.NextVehicleButtonName);
        t.Game.Step(100);
        for (int i = 1; i < PlayerVehicles.Count; i++)
        {
            t.Game.Click(GamePlayScene.NextVehicleButtonName);
            t.Game.Step(20);
        }

        Assert.Same(bus, t.Driven.SceneObject);
        t.Game.Step(150);

        bool standing = !sittingDown;
        Assert.Equal(seatedBody + (standing ? new Vector3(0f, BusStilts.BodyRise, 0f) : Vector3.Zero), body.LocalPosition, new Near(1e-3f));
        Assert.Equal(seatedWheels + (standing ? new Vector3(-BusStilts.WheelSlide, 0f, 0f) : Vector3.Zero), leftWheels.LocalPosition, new Near(1e-3f));
        Assert.DoesNotContain(bus.GetComponentsInChildren<LocalAxisMover>(includeInactive: true), m => m.Enabled);
        Assert.Equal(standing, t.Game.Find(GamePlayScene.SitDownButtonName) is { ActiveInHierarchy: true });
        Assert.Equal(!standing, t.Game.Find(GamePlayScene.StandUpButtonName) is { ActiveInHierarchy: true });
        Assert.DoesNotContain(t.Game.Lines, l => l.Contains("below the ground", StringComparison.Ordinal));
        Assert.InRange(bus.Transform.Position.Y, -0.2f, 0.5f);

        // The button it shows works: the next move ends where a move from rest does.
        t.Game.Click(standing ? GamePlayScene.SitDownButtonName : GamePlayScene.StandUpButtonName);
        t.Game.Step(200);
        Assert.Equal(seatedBody + (standing ? Vector3.Zero : new Vector3(0f, BusStilts.BodyRise, 0f)), body.LocalPosition, new Near(0.05f));
        Assert.Equal(!standing, t.Game.Find(GamePlayScene.SitDownButtonName) is { ActiveInHierarchy: true });
        Assert.DoesNotContain(t.Game.Lines, l => l.Contains("below the ground", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bus_swapped_in_nose_to_a_street_tree_stands_clear_of_it_and_stays_on_the_ground()
    {
        // The tree at (6.7, -30) on the kerb; a shorter vehicle stands with its nose a metre short of it.
        using var t = new GamePlayGame(2);
        t.Place(new Vector3(6.7f, 0.35f, -33.5f), 0f);
        t.Game.Click(GamePlayScene.NextVehicleButtonName);
        Assert.Equal(PlayerVehicles.Names[PlayerVehicles.BusIndex], t.Driven.Name);
        t.Game.Step(200);

        Assert.DoesNotContain(t.Game.Lines, l => l.Contains("below the ground", StringComparison.Ordinal));
        Assert.InRange(t.Body.Position.Y, -0.2f, 0.6f);
        Assert.InRange(t.Body.Position.X, 6.2f, 7.2f); // moved along its heading only
        SceneObject box = t.Driven.SceneObject.FindChild(VehicleRig.BodyColliderName)!;
        var inside = new List<Collider>();
        BoxCollider body = box.GetComponent<BoxCollider>()!;
        t.Game.Host.PhysicsWorld.OverlapBox(box.Transform.TransformPoint(body.Centre), body.Size * 0.45f, box.Transform.Rotation, inside, ignore: t.Driven.Transform);
        Assert.DoesNotContain(inside, c => c.SceneObject.Name == "Street Tree");
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
