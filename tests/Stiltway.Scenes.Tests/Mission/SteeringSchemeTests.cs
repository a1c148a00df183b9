/*
 * Runs "Car1" once for each steering scheme and checks both what the dashboard shows and that the
 * scheme's own input steers left. The scheme is applied before the mission starts, then the switch
 * feeds a pad touch, a wheel drag or a tilt. All three end in the same static steering value,
 * which MissionPlay zeroes at the start so that one case cannot pass on another's result.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Input;
using Stiltway.Host.Settings;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>The mission dashboard shows the steering the player chose, and each one steers.</summary>
[Collection(MissionPlays.Name)]
public class SteeringSchemeTests
{
    /// <summary>
    /// The two flags say whether the arrow pads and the wheel are shown; tilt shows neither.
    /// </summary>
    [Theory]
    [InlineData(SteeringScheme.Arrows, true, false)]
    [InlineData(SteeringScheme.Wheel, false, true)]
    [InlineData(SteeringScheme.Tilt, false, false)]
    public void The_dashboard_shows_the_chosen_steering_and_it_steers(SteeringScheme scheme, bool pads, bool wheel)
    {
        using var play = new MissionPlay("Car1");
        play.Host.Settings.Apply(play.Host.Settings.Current with { ControlScheme = scheme });
        play.Click("MissionStart");
        play.Game.Step(2);

        Assert.Equal(pads, play.IsShown("SteerLeft"));
        Assert.Equal(wheel, play.IsShown("SteeringWheel"));
        Controlshorizontal steer = play.Host.FindObjectOfType<Controlshorizontal>()!;
        Assert.Equal(pads, steer.LeftRect.Width > 0f && steer.RightRect.Width > 0f); // hidden pads take no touches (the wheel sits where they were)

        switch (scheme)
        {
            case SteeringScheme.Arrows:
                play.Game.Script.TouchDown(new Vector2(111f, 105f)); // the left pad, from the bottom left
                break;
            case SteeringScheme.Wheel:
                Vector2 centre = WheelCentre(play);
                // The finger lands 60 above the centre, and a frame later moves to 60 left and 25
                // up. That is a turn of about 67 degrees to the left; the separate frame lets the
                // touch be seen at its first point before it moves.
                play.Game.Script.TouchDown(centre + new Vector2(0f, 60f)).NextFrame().TouchMove(centre + new Vector2(-60f, 25f));
                break;
            default:
                // Minus the full-scale tilt on X is the strongest tilt to the left.
                play.Game.Script.SetAcceleration(new Vector3(-InputState.TiltFullScale, 0f, -0.94f));
                break;
        }

        play.Game.Step(10);
        // Negative is left; the touch or tilt is still held after the ten frames, so the value has
        // not sprung back.
        Assert.True(Controlshorizontal.SteeringEular < -0.2f, $"steering {Controlshorizontal.SteeringEular} with {scheme}");
        play.AssertNoFault();
    }

    private static Vector2 WheelCentre(MissionPlay play)
    {
        // The centre is the mean of two opposite corners: (100, 40) and (300, 240) give (200,
        // 140).
        var box = play.Host.Find("SteeringWheel")!.GetComponent<Stiltway.Host.Interface.RectBox>()!;
        var corners = box.GetWorldCorners();
        return (corners.BottomLeft + corners.TopRight) / 2f;
    }
}
