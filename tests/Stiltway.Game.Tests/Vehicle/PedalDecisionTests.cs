using Stiltway.Game.Vehicle;

namespace Stiltway.Game.Tests.Vehicle;

public class PedalDecisionTests
{
    [Theory]
    [InlineData(-0.5f, 3f, -0.5f, 0f)]   // reverse drive whatever the speed
    [InlineData(-0.5f, -3f, -0.5f, 0f)]
    [InlineData(0.5f, 5f, 0.5f, 0f)]     // moving forward
    [InlineData(-0.05f, 5f, -0.05f, 0f)] // a small negative pedal at 5 m/s forward
    [InlineData(-0.05f, 0f, 0f, 0f)]     // the same at rest: neither
    [InlineData(0.1f, 0f, 0f, 0f)]       // inside the dead band at rest
    [InlineData(0.5f, 0f, 0.5f, 0f)]     // pressing forward at rest
    [InlineData(0.5f, -0.1f, 0.5f, 0f)]  // barely rolling back
    [InlineData(0.5f, -1f, 0f, 0.5f)]    // pressing forward while rolling back at 1 m/s: brake
    public void The_adaptor_turns_pedal_and_speed_into_throttle_and_brake(float v, float s, float throttle, float brake)
    {
        Assert.Equal((throttle, brake), Vechiclemmobileinputs.Pedals(v, s, continuousForwardAndReverse: true));
    }

    [Fact]
    public void Without_continuous_forward_and_reverse_the_pedal_is_the_throttle()
    {
        Assert.Equal((0.5f, 0f), Vechiclemmobileinputs.Pedals(0.5f, -1f, continuousForwardAndReverse: false));
    }
}
