/*
 * Compares the arrow's height above the bus body before and after the stand-up, as a difference of
 * two Y values, so the result does not depend on the road's height.
 */
using Stiltway.Game.Mission;
using Stiltway.Scenes.City2;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Stilts;

/// <summary>The route's guidance arrow over the stilt bus goes up with its body, so it stays above the roof.</summary>
[Collection(MissionPlays.Name)]
public class ArrowOnTheBodyTests
{
    [Fact]
    public void The_arrow_keeps_its_height_over_the_body_while_the_bus_stands_up()
    {
        using var play = new MissionPlay(City2Scene.Name, PlayerVehicles.BusIndex);
        play.StartMission(City2Scene.Name);
        var arrow = play.Host.FindWithTag(CheckpointController.ArrowTag)!.Transform;
        var body = play.Vehicle.FindChild("Body")!.Transform;
        float seated = arrow.Position.Y - body.Position.Y;
        float bodyAtRest = body.Position.Y;

        play.Click(City2Dashboard.StandUpButtonName);
        play.Game.StepSeconds(5f);
        // Guards the next check: if the body never rose, the gap would stay equal by itself and
        // prove nothing about the arrow following it.
        Assert.True(body.Position.Y > bodyAtRest + 2f, "the bus did not stand up");
        Assert.Equal(seated, arrow.Position.Y - body.Position.Y, 0.05f);
        play.AssertNoFault();
    }
}
