/*
 * Checks the blinking of the side indicators and the hazard lamp, whose cycle is a dark phase of
 * 0.5 s followed by a lit one of 0.6 s. Tests press a button on LightsFixture's Indicators or
 * Hazard, usually through Press, and then either compare the frame numbers that Flips records or
 * ask which lamps and button images are shown. Flips itself plays the frames it watches, so
 * whatever comes after it in a test happens later in time.
 */
namespace Stiltway.Game.Tests.Vehicle;

public sealed class IndicatorTests
{
    private const int Dark = LightsFixture.DarkFrames;
    private const int Lit = LightsFixture.LitFrames;

    [Theory]
    [InlineData("left", "LampLeft")]
    [InlineData("right", "LampRight")]
    [InlineData("hazard", "HazardLamp")]
    public void A_press_lights_the_lamp_half_a_second_later_and_it_blinks_dark_and_lit_from_then_on(string button, string lamp)
    {
        using var d = new LightsFixture();
        // The cycle starts dark, so the first flip, after Dark frames, is the lamp lighting up.
        // The five extra frames in the window would reveal a flip that should not be there.
        Press(d, button);

        // Frames after the press at which the lamp flips: 0.5 s dark, 0.6 s lit, 0.5 s dark, 0.6 s lit.
        Assert.Equal(new[] { Dark, Dark + Lit, Dark + Lit + Dark, 2 * (Dark + Lit) }, Flips(d, lamp, 2 * (Dark + Lit) + 5));
    }

    [Theory]
    [InlineData("left", "LampLeft")]
    [InlineData("hazard", "HazardLamp")]
    public void With_reduced_flashing_the_lamps_blink_four_times_slower(string button, string lamp)
    {
        using var d = new LightsFixture();
        // Applied before the press, so that the whole cycle runs with the setting. Both phases
        // grow fourfold, which keeps their proportion.
        d.Game.Host.Settings.Apply(d.Game.Host.Settings.Current with { ReducedFlashing = true });
        Press(d, button);

        Assert.Equal(new[] { 4 * Dark, 4 * (Dark + Lit) }, Flips(d, lamp, (4 * (Dark + Lit)) + 5));
    }

    [Theory]
    [InlineData("left", "LampLeft")]
    [InlineData("hazard", "HazardLamp")]
    public void A_second_press_restarts_the_cycle_from_its_dark_phase(string button, string lamp)
    {
        using var d = new LightsFixture();
        Press(d, button);
        // Still within the first dark phase. Had the second press not restarted the cycle, the
        // first flip would come at Dark - 15 instead of Dark.
        d.Game.Step(15);

        Press(d, button);

        Assert.Equal(new[] { Dark, Dark + Lit }, Flips(d, lamp, Dark + Lit + 5));
    }

    [Fact]
    public void A_second_press_while_lit_leaves_the_lamp_lit_until_the_restarted_lit_phase_ends()
    {
        // The press puts out only the other side's lamp, so the restarted dark phase is not dark here.
        using var d = new LightsFixture();
        d.Indicators.lightsContLeft();
        d.Game.Step(Dark + 5);
        Assert.True(d.Shown("LampLeft"));

        d.Indicators.lightsContLeft();

        // The lamp is already lit when the restarted cycle would light it after Dark frames, so
        // nothing flips then, and the one change is its going out after Dark + Lit.
        Assert.Equal(new[] { Dark + Lit }, Flips(d, "LampLeft", Dark + Lit + 5));
    }

    [Fact]
    public void Switching_sides_puts_the_other_lamp_out_at_once_and_it_stays_out()
    {
        using var d = new LightsFixture();
        d.Indicators.lightsContLeft();
        d.Game.Step(Dark + 5);
        Assert.True(d.Shown("LampLeft"));

        d.Indicators.lightsConRight();
        d.Game.Step();

        Assert.False(d.Shown("LampLeft"));
        Assert.Equal(new[] { "LeftIdle", "RightLit" }, d.ShownOf("LeftIdle", "LeftLit", "LeftDark", "RightIdle", "RightLit", "RightDark"));
        // Three full cycles without a flip show that the left side's cycle was ended and not
        // merely hidden.
        Assert.Empty(Flips(d, "LampLeft", 3 * (Dark + Lit)));
    }

    [Fact]
    public void The_button_images_follow_the_phases_of_the_blinking_side()
    {
        using var d = new LightsFixture();
        string[] left = { "LeftIdle", "LeftLit", "LeftDark", "RightIdle" };

        d.Indicators.lightsContLeft();
        // The image turns to LeftLit at the press, while the lamp is still in its dark phase. It
        // therefore does not change when the lamp first lights, and LeftDark first appears after
        // Dark + Lit frames.
        Assert.Equal(new[] { "LeftLit", "RightIdle" }, d.ShownOf(left));

        d.Game.Step(Dark);
        Assert.Equal(new[] { "LeftLit", "RightIdle" }, d.ShownOf(left));

        d.Game.Step(Lit);
        Assert.Equal(new[] { "LeftDark", "RightIdle" }, d.ShownOf(left));

        d.Game.Step(Dark);
        Assert.Equal(new[] { "LeftLit", "RightIdle" }, d.ShownOf(left));
    }

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void Off_puts_both_lamps_out_shows_the_idle_images_and_nothing_blinks_afterwards(string side)
    {
        using var d = new LightsFixture();
        Press(d, side);
        // Ends three frames into the second lit phase, so there is a burning lamp for the off
        // button to put out.
        d.Game.Step(Dark + Lit + Dark + 3);

        d.Indicators.Lightsoffbtn();
        d.Game.Step();

        Assert.Equal(new[] { "LeftIdle", "RightIdle" },
            d.ShownOf("LampLeft", "LampRight", "LeftIdle", "LeftLit", "LeftDark", "RightIdle", "RightLit", "RightDark"));
        Assert.Empty(Flips(d, "LampLeft", 3 * (Dark + Lit)));
        Assert.Empty(Flips(d, "LampRight", 1));
    }

    [Fact]
    public void The_hazard_lamp_lights_both_sides_together_and_off_restores_the_idle_image()
    {
        using var d = new LightsFixture();
        d.Hazard.lightsConStart();
        Assert.Equal(new[] { "HazardLit" }, d.ShownOf("HazardIdle", "HazardLit", "HazardDark"));

        d.Game.Step(Dark);
        Assert.True(d.Shown("HazardLeft") && d.Shown("HazardRight"));

        d.Game.Step(Lit);
        Assert.False(d.Shown("HazardLeft") || d.Shown("HazardRight"));
        Assert.Equal(new[] { "HazardDark" }, d.ShownOf("HazardIdle", "HazardLit", "HazardDark"));

        // Pressed during a dark phase, so the lamp is out already. What changes is the image, from
        // HazardDark to HazardIdle, and that the lamp does not light again.
        d.Hazard.reverseLightsOff();
        Assert.Equal(new[] { "HazardIdle" }, d.ShownOf("HazardLamp", "HazardIdle", "HazardLit", "HazardDark"));
        Assert.Empty(Flips(d, "HazardLamp", 3 * (Dark + Lit)));
    }

    [Fact]
    public void The_hazard_and_an_indicator_blink_on_their_own_clocks()
    {
        using var d = new LightsFixture();
        d.Hazard.lightsConStart();
        // The indicator starts ten frames behind the hazard. When the hazard has done its Dark
        // frames and lights, the indicator has done Dark - 10 and is still dark; ten frames later
        // both are lit.
        d.Game.Step(10);
        d.Indicators.lightsContLeft();

        d.Game.Step(Dark - 10);
        Assert.True(d.Shown("HazardLamp"));
        Assert.False(d.Shown("LampLeft"));

        d.Game.Step(10);
        Assert.True(d.Shown("HazardLamp") && d.Shown("LampLeft"));
    }

    private static void Press(LightsFixture d, string button)
    {
        switch (button)
        {
            case "left":
                d.Indicators.lightsContLeft();
                break;
            case "right":
                d.Indicators.lightsConRight();
                break;
            // Takes "hazard", but also any other string, so a misspelt side would press the hazard
            // button without an error.
            default:
                d.Hazard.lightsConStart();
                break;
        }
    }

    /// <summary>The frames (counted from now) after which the named object's visibility has changed.</summary>
    private static List<int> Flips(LightsFixture d, string name, int frames)
    {
        var flips = new List<int>();
        // Visibility on entry is the baseline, so a lamp that is already lit gives no entry until
        // it goes out. Frames count from 1: a change seen after the third step is recorded as 3.
        bool shown = d.Shown(name);
        for (int frame = 1; frame <= frames; frame++)
        {
            d.Game.Step();
            if (d.Shown(name) != shown)
            {
                shown = !shown;
                flips.Add(frame);
            }
        }

        return flips;
    }
}
