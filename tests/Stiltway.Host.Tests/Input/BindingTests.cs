/*
 * Covers binding keys and gamepad controls to game actions, and how the bound input then reaches
 * axes, keys and focus flags. The first tests work on InputBindings values alone, where each bind
 * attempt hands its outcome back through out parameters. The others step a ScriptedHost and read
 * InputState, either directly or through AxisReader, which reads it from a frame hook as a game
 * behaviour would. PadSource replaces the script as input source where a test needs gamepad
 * amounts or focus changes.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;

namespace Stiltway.Host.Tests.Input;

public class BindingTests
{
    [Theory]
    [InlineData(GameAction.Throttle, Key.I, true, GameAction.Throttle)]
    [InlineData(GameAction.Throttle, Key.W, true, GameAction.Throttle)] // its own alternate
    [InlineData(GameAction.Throttle, Key.S, false, GameAction.Brake)]
    [InlineData(GameAction.Horn, Key.R, false, GameAction.Restart)]
    [InlineData(GameAction.Back, Key.None, false, GameAction.Back)]
    public void A_key_that_drives_another_action_is_refused_and_names_it(GameAction action, Key key, bool bound, GameAction holder)
    {
        bool ok = InputBindings.Defaults.TryBindKey(action, key, out InputBindings result, out GameAction who);

        Assert.Equal(bound, ok);
        Assert.Equal(holder, who);
        // A successful bind replaces the action's whole key list, so binding Throttle to W leaves
        // W alone. After a refusal the result still holds the default keys.
        Assert.Equal(bound ? [key] : InputBindings.Defaults.KeysOf(action), result.KeysOf(action));
    }

    [Fact]
    public void A_gamepad_control_that_drives_another_action_is_refused_and_resetting_one_device_keeps_the_other()
    {
        Assert.False(InputBindings.Defaults.TryBindPad(GameAction.Horn, PadControl.FaceDown, out _, out GameAction holder));
        Assert.Equal(GameAction.Handbrake, holder);

        Assert.True(InputBindings.Defaults.TryBindKey(GameAction.Horn, Key.K, out InputBindings keys, out _));
        // This bind starts from the set that already has the new key, so the final set differs
        // from the defaults on both devices.
        Assert.True(keys.TryBindPad(GameAction.Horn, PadControl.RightThumb, out InputBindings both, out _));

        Assert.Equal([Key.K], both.WithDefaultPad().KeysOf(GameAction.Horn));
        Assert.Equal(PadControl.LeftThumb, both.WithDefaultPad().PadOf(GameAction.Horn));
        Assert.Equal(PadControl.RightThumb, both.WithDefaultKeys().PadOf(GameAction.Horn));
        // The comparison is by value: undoing both devices gives a set equal to the defaults.
        Assert.Equal(InputBindings.Defaults, both.WithDefaultKeys().WithDefaultPad());
    }

    [Fact]
    public void Bindings_by_name_load_back_the_same_and_bad_names_or_conflicts_fall_back_with_a_reason()
    {
        Assert.True(InputBindings.Defaults.TryBindKey(GameAction.Throttle, Key.I, out InputBindings changed, out _));
        // The same variable goes in as the receiver and comes out as the result, so it ends up
        // with both changes.
        Assert.True(changed.TryBindPad(GameAction.Nitro, PadControl.RightStickUp, out changed, out _));
        var problems = new List<string>();

        Assert.Equal(changed, InputBindings.FromNames(changed.KeyNamesByAction(), changed.PadNamesByAction(), problems));
        Assert.Empty(problems);

        var bad = new Dictionary<string, string[]> { ["Throttle"] = ["I"], ["Warp"] = ["J"], ["Horn"] = ["Banana"] };
        InputBindings partly = InputBindings.FromNames(bad, null, problems);
        Assert.Equal([Key.I], partly.KeysOf(GameAction.Throttle));
        // The unknown action and the unknown key add one problem each, while the good Throttle
        // entry still loads. The null gamepad map adds none.
        Assert.Equal(2, problems.Count);

        problems.Clear();
        var twice = new Dictionary<string, string[]> { ["Throttle"] = ["I"], ["Brake"] = ["I"] };
        // A key given to two actions rejects the whole set, unlike a bad name, which costs only
        // its own entry.
        Assert.Equal(InputBindings.Defaults, InputBindings.FromNames(twice, null, problems));
        Assert.Contains("two actions", Assert.Single(problems), StringComparison.Ordinal);
    }

    [Fact]
    public void A_behaviour_that_reads_the_axis_and_the_key_name_sees_the_rebinding()
    {
        using var h = new ScriptedHost();
        Assert.True(h.Input.Bindings.TryBindKey(GameAction.Throttle, Key.I, out InputBindings rebound, out _));
        h.Input.Bindings = rebound;
        AxisReader reader = h.Host.CreateObject("Reader").AddComponent<AxisReader>();

        h.Script.PressKey(Key.I).NextFrame(2).ReleaseKey(Key.I).PressKey(Key.Up).NextFrame(2).ReleaseKey(Key.Up).PressKey(Key.W);
        h.Step(2);
        // The reader asks for Key.Up, the default throttle key, and gets the state of the rebound
        // I, so existing behaviours follow a rebinding without changes.
        Assert.Equal((1f, true, true), (reader.Vertical, reader.UpHeld, reader.UpWentDown));
        h.Step(2);
        Assert.Equal((0f, false), (reader.Vertical, reader.UpHeld)); // the old key drives nothing now
        h.Step();
        Assert.Equal(0f, reader.Vertical); // nor its old alternate
    }

    // Frames of 1/60 s: each token is what the script does that frame (T tap throttle, B tap brake, - nothing);
    // expected: the raw "Vertical" axis after each frame.
    [Theory]
    [InlineData(false, true, "- - B -", "1 1 -1 1")]
    [InlineData(true, false, "T - - B - B T", "1 1 1 -1 -1 0 1")]
    public void Automatic_and_latched_pedals_hold_without_a_held_key(bool latch, bool auto, string frames, string expected)
    {
        using var h = new ScriptedHost();
        h.Input.LatchPedals = latch;
        h.Input.AutoThrottle = auto;
        var seen = new List<string>();
        Key? heldBrake = null;
        foreach (string frame in frames.Split(' '))
        {
            if (frame == "T")
            {
                h.Script.TapKey(Key.Up);
            }
            else if (frame == "B" && auto)
            {
                h.Script.PressKey(Key.Down); // the automatic throttle gives way while the brake is held
                heldBrake = Key.Down;
            }
            else if (frame == "B")
            {
                h.Script.TapKey(Key.Down);
            }
            else if (heldBrake is Key k)
            {
                h.Script.ReleaseKey(k);
                heldBrake = null;
            }

            // Closing the scripted frame before stepping gives each token exactly one frame of its
            // own.
            h.Script.NextFrame();
            h.Step();
            seen.Add(h.Input.GetAxisRaw(InputState.Vertical).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // In the latched row the first brake tap switches from 1 straight to -1, the second lets
        // go to 0, and the throttle tap then latches 1 again. In the automatic row the axis
        // returns to 1 as soon as the brake key is released.
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_gamepad_control_drives_its_action_and_its_axis_by_amount()
    {
        using var h = new ScriptedHost();
        var source = new PadSource();
        h.Host.Input.Source = source;

        source.Set(PadControl.RightTrigger, 0.4f).Set(PadControl.LeftStickLeft, 0.7f);
        h.Step();
        Assert.Equal(0.4f, h.Input.GetAxisRaw(InputState.Vertical), 3);
        // The source reports a positive 0.7 for the left direction, and the axis turns it
        // negative.
        Assert.Equal(-0.7f, h.Input.GetAxisRaw(InputState.Horizontal), 3);
        Assert.False(h.Input.GetKey(Key.Up)); // under half way is not a press
        Assert.True(h.Input.GetKey(Key.Left));

        source.Set(PadControl.FaceRight, 1f);
        h.Step();
        Assert.True(h.Input.BackKeyDown);
        // PadSource sends the same amount again in this frame, so the control counts as held and
        // not as newly pressed.
        h.Step();
        Assert.False(h.Input.BackKeyDown);
        Assert.True(h.Input.GetKey(Key.Escape));
    }

    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(true, 1f, 0.5f)]
    [InlineData(true, 2f, 1f)] // sensitivity scales the lean, up to full lock
    [InlineData(true, 0.5f, 0.25f)]
    public void With_the_tilt_scheme_the_device_lean_steers_scaled_by_the_sensitivity(bool tiltSteers, float sensitivity, float expected)
    {
        using var h = new ScriptedHost();
        h.Input.TiltSteers = tiltSteers;
        h.Input.SteeringSensitivity = sensitivity;
        h.Script.SetAcceleration(new System.Numerics.Vector3(InputState.TiltFullScale / 2f, 0f, -0.94f));
        h.Step();

        // The device leans by half of full scale, so the axis reads 0.5 at sensitivity 1, 0.25 at
        // 0.5 and 1 at 2. With the scheme off the same lean gives 0.
        Assert.Equal(expected, h.Input.GetAxisRaw(InputState.Horizontal), 4);
    }

    [Fact]
    public void While_an_overlay_suppresses_actions_the_key_that_closes_it_reaches_nothing_else()
    {
        using var h = new ScriptedHost();
        // The first scripted frame is left empty so that both keys arrive in the second, the one
        // being suppressed.
        h.Script.NextFrame().TapKey(Key.Escape).PressKey(Key.Up);
        h.Step();
        h.Input.SuppressActionsForAFrame(); // the overlay is up this frame
        h.Step();

        // The physical reading ignores the suppression, which lets the overlay itself see the key
        // that closes it.
        Assert.True(h.Input.GetPhysicalKeyDown(Key.Escape));
        Assert.False(h.Input.BackKeyDown);
        Assert.Equal(0f, h.Input.GetAxisRaw(InputState.Vertical));
        h.Step();
        Assert.Equal(1f, h.Input.GetAxisRaw(InputState.Vertical)); // the overlay is gone, the held key counts again
    }

    [Fact]
    public void Focus_lost_and_gained_show_for_one_frame_each()
    {
        using var h = new ScriptedHost();
        var source = new PadSource();
        h.Host.Input.Source = source;
        // This step lets the source record its starting focus, without which the change below
        // would not be reported.
        h.Step();
        source.Focus = false;
        h.Step();
        Assert.Equal((true, false), (h.Input.FocusLost, h.Input.HasFocus));
        h.Step();
        Assert.False(h.Input.FocusLost);
        source.Focus = true;
        h.Step();
        Assert.Equal((true, true), (h.Input.FocusGained, h.Input.HasFocus));
    }

    private sealed class AxisReader : Behaviour
    {
        public float Vertical { get; private set; }

        public bool UpHeld { get; private set; }

        public bool UpWentDown { get; private set; }

        protected override void OnFrame()
        {
            Vertical = Host.Input.GetAxisRaw(InputState.Vertical);
            UpHeld = Host.Input.GetKey(Key.Up);
            // The down flag lasts one frame, so it is accumulated here for a test that steps two
            // frames before looking.
            UpWentDown |= Host.Input.GetKeyDown(Key.Up);
        }
    }

    private sealed class PadSource : IInputSource
    {
        private readonly Dictionary<PadControl, float> amounts = new();
        /// <summary>
        /// Null until the first sample, so that the starting focus is not mistaken for a change.
        /// </summary>
        private bool? reportedFocus;

        public bool Focus { get; set; } = true;

        public PadSource Set(PadControl control, float amount)
        {
            amounts[control] = amount;
            return this;
        }

        /// <summary>
        /// Runs once a frame: amounts are written again each time, so a control stays where it was
        /// set, but focus is written only when it differs from the last sample.
        /// </summary>
        public void Sample(InputState state)
        {
            foreach ((PadControl control, float amount) in amounts)
            {
                state.Writer.SetPad(control, amount);
            }

            if (reportedFocus != Focus)
            {
                if (reportedFocus is not null)
                {
                    state.Writer.FocusChanged(Focus);
                }

                reportedFocus = Focus;
            }
        }
    }
}
