/*
 * Tests blinking dashboard signs and a signal lamp by counting frames between changes. Each test
 * builds its sign, steps the game and reads image alpha, lamp state or which helper objects are
 * active. Make registers those objects by name and Shown lists the active ones, so a whole button
 * layout can be compared as one string.
 */
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Vehicle;

/// <summary>The blinking signs, 0.015 s frames: the fast blink flips every 3 frames, the slow one every 60.</summary>
public sealed class DashboardSignTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the game and the dictionary
    /// start fresh every time.
    /// </summary>
    private readonly HeadlessGame game = new() { FrameTime = 0.015f };
    private readonly Dictionary<string, SceneObject> objects = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_fast_sign_goes_clear_at_once_then_flips_every_0_045_s_and_stopping_keeps_its_state()
    {
        Image image = null!;
        BlinkImage2 blink = null!;
        game.BuildScene(host =>
        {
            SceneObject sign = host.CreateObject("Sign");
            image = sign.AddComponent<Image>();
            image.Color = new Colour(0.2f, 0.9f, 0.3f, 1f);
            blink = sign.AddComponent<BlinkImage2>();
        });

        // Clear from the first frame (its start), then a flip every 3 frames, counted from that frame's start.
        Assert.Equal("0011100011100", Alphas(image, 13));
        // Alpha is copied from the image itself, so this compares only red, green and blue:
        // blinking must leave them alone.
        Assert.Equal(new Colour(0.2f, 0.9f, 0.3f, 1f) with { A = image.Color.A }, image.Color);

        blink.StopBlinking();
        float kept = image.Color.A;
        game.Step(12);
        Assert.Equal(kept, image.Color.A);
    }

    [Fact]
    public void With_reduced_flashing_the_fast_sign_stays_lit_and_flickers_again_when_it_is_off()
    {
        Image image = null!;
        // The setting is applied before the scene is built, so the sign meets it from its first
        // frame. The with expression leaves the other settings as they were.
        game.Host.Settings.Apply(game.Host.Settings.Current with { ReducedFlashing = true });
        game.BuildScene(host =>
        {
            SceneObject sign = host.CreateObject("Sign");
            image = sign.AddComponent<Image>();
            image.Color = new Colour(0.2f, 0.9f, 0.3f, 1f);
            sign.AddComponent<BlinkImage2>();
        });

        Assert.Equal("1111111111111", Alphas(image, 13));
        // Switched while the sign is running: the same component must take up blinking without
        // being rebuilt, so a clear frame has to appear within the next 40.
        game.Host.Settings.Apply(game.Host.Settings.Current with { ReducedFlashing = false });
        Assert.Contains('0', Alphas(image, 40));
    }

    [Fact]
    public void The_start_sign_waits_until_started_pulses_every_0_9_s_and_swaps_its_buttons()
    {
        Image image = null!;
        GreenBlinkingStart green = null!;
        game.BuildScene(host =>
        {
            SceneObject sign = host.CreateObject("Start");
            image = sign.AddComponent<Image>();
            green = sign.AddComponent<GreenBlinkingStart>();
            green.StartGreenBlinkg = Make(host, "StartState", false);
            green.StopGreenBlinkg = Make(host, "StopState", true);
        });
        // 70 frames are 1.05 s, longer than one 0.9 s pulse, so a sign that began by itself would
        // already have gone clear.
        game.Step(70);
        Assert.Equal(1f, image.Color.A);

        green.StartBlinking();
        Assert.True(objects["StartState"].ActiveSelf);
        Assert.False(objects["StopState"].ActiveSelf);
        // Read with no frame in between: StartBlinking itself swaps the buttons and clears the
        // image.
        Assert.Equal(0f, image.Color.A);
        // 0.9 s at 0.015 s a frame is 60 frames, so the image is still clear after 59 and lit on
        // the next.
        game.Step(59);
        Assert.Equal(0f, image.Color.A);
        game.Step();
        Assert.Equal(1f, image.Color.A);

        green.StopBlinking();
        Assert.False(objects["StartState"].ActiveSelf);
        Assert.True(objects["StopState"].ActiveSelf);
        game.Step(130);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void The_signal_lamp_toggles_every_half_second_and_stopping_restores_the_buttons_and_keeps_the_lamp()
    {
        Light light = null!;
        BlinkSignal signal = null!;
        game.FrameTime = 0.02f;
        game.BuildScene(host =>
        {
            SceneObject dash = host.CreateObject("Dash");
            light = host.CreateObject("Lamp").AddComponent<Light>();
            signal = dash.AddComponent<BlinkSignal>();
            signal.myLight = light;
            signal.StartLeftSignal = Make(host, "Start", true);
            signal.StopLeftSignal = Make(host, "Stop", false);
            signal.LeftSignalGameObject = Make(host, "Signal", false);
            signal.StopBlinkigSignal = Make(host, "StopBlinking", true);
            signal.Lightind = Make(host, "Indicator", false);
        });
        game.Step();

        signal.BlinkNow();
        Assert.Equal("Stop Signal StopBlinking Indicator", Shown());
        // Half a second at 0.02 s a frame is 25 frames: the lamp is still on after 24 and off on
        // the next.
        game.Step(24);
        Assert.True(light.Enabled);
        game.Step();
        Assert.False(light.Enabled);
        // The indicator goes out with the lamp, while the other three objects stay shown for as
        // long as the signal blinks.
        Assert.Equal("Stop Signal StopBlinking", Shown());
        game.Step(25);
        Assert.True(light.Enabled);
        game.Step(25);
        Assert.False(light.Enabled);

        signal.StopBlink();
        // StopBlink puts Start back and hides the rest at once, but leaves the lamp as it was,
        // here off.
        Assert.Equal("Start", Shown());
        game.Step(60);
        Assert.False(light.Enabled);
    }

    /// <summary>
    /// Character i is the state after frame i + 1. Only an alpha of exactly 1 counts as lit.
    /// </summary>
    private string Alphas(Image image, int frames)
    {
        var seen = new System.Text.StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            seen.Append(image.Color.A == 1f ? '1' : '0');
        }

        return seen.ToString();
    }

    /// <summary>
    /// The expected strings name the objects in the order in which Make added them.
    /// </summary>
    private string Shown() => string.Join(" ", objects.Where(o => o.Value.ActiveSelf).Select(o => o.Key));

    /// <summary>
    /// A name must be unique within a test, since a second object of the same name would replace
    /// the first in the dictionary.
    /// </summary>
    private SceneObject Make(Stiltway.Host.Frame.GameHost host, string name, bool shown)
    {
        SceneObject o = host.CreateObject(name);
        o.SetActive(shown);
        objects[name] = o;
        return o;
    }
}
