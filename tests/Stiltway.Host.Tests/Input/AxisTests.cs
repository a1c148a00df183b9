/*
 * Checks how held keys, analogue overrides and accelerometer readings become the values that
 * InputState reports. Each test writes input to a ScriptedHost's script, steps the host, and reads
 * the result afterwards. GetAxis gives a value that moves towards its target over several frames,
 * while GetAxisRaw gives the target at once, so the key and stick tests check both.
 */
using System.Numerics;
using Stiltway.Host.Input;

namespace Stiltway.Host.Tests.Input;

public class AxisTests
{
    private const float FrameSeconds = 0.1f;

    // Frames of 0.1 s; each token lists the keys held in that frame ("-" none). Smoothing moves 3 units a second.
    [Theory]
    [InlineData("Horizontal", "Right", 0.3f, 1f)]
    [InlineData("Horizontal", "Right Right", 0.6f, 1f)]
    [InlineData("Horizontal", "Right Right Right Right", 1f, 1f)]
    [InlineData("Horizontal", "D", 0.3f, 1f)]
    [InlineData("Horizontal", "A A", -0.6f, -1f)]
    [InlineData("Horizontal", "Left+Right", 0f, 0f)]
    [InlineData("Horizontal", "Right Right Right Right -", 0.7f, 0f)]
    [InlineData("Horizontal", "Right Right Right Right Left", -0.3f, -1f)]
    [InlineData("Vertical", "Up W", 0.6f, 1f)]
    [InlineData("Vertical", "S", -0.3f, -1f)]
    [InlineData("Jump", "Space Space", 0.6f, 1f)]
    [InlineData("Jump", "Space -", 0f, 0f)]
    public void Axes_follow_their_keys_smoothed_and_raw(string axis, string frames, float expected, float expectedRaw)
    {
        using var h = new ScriptedHost();
        var held = new HashSet<Key>();
        foreach (string frame in frames.Split(' '))
        {
            var wanted = frame == "-" ? new HashSet<Key>() : frame.Split('+').Select(Enum.Parse<Key>).ToHashSet();
            // Only changes are sent: a key named in consecutive tokens stays down without a second
            // press, and one that is missing from the next token is released.
            foreach (Key k in held.Except(wanted))
            {
                h.Script.ReleaseKey(k);
            }

            foreach (Key k in wanted.Except(held))
            {
                h.Script.PressKey(k);
            }

            held = wanted;
            h.Step(1, FrameSeconds);
        }

        // Each 0.1 s frame moves the value by 0.3, so four frames of Right reach 0.3, 0.6, 0.9 and
        // then stop at 1. Letting go gives 1 - 0.3 = 0.7, but pressing Left gives -0.3, because a
        // reversal restarts from zero.
        Assert.Equal(expected, h.Input.GetAxis(axis), 4);
        Assert.Equal(expectedRaw, h.Input.GetAxisRaw(axis));
    }

    // The analogue override wins only where its magnitude is larger than the keys'.
    [Theory]
    [InlineData(0, 0.5f, 0.5f, 0.5f)]
    [InlineData(1, 0.5f, 0.5f, 1f)]
    [InlineData(4, 0.5f, 1f, 1f)]
    [InlineData(4, -0.8f, 1f, 1f)]
    [InlineData(1, -0.8f, -0.8f, 1f)]
    [InlineData(0, 3f, 1f, 1f)]
    public void A_stick_override_wins_when_larger(int framesRightHeld, float stick, float expected, float expectedRaw)
    {
        using var h = new ScriptedHost();
        h.Script.SetAxis(InputState.Horizontal, stick);
        if (framesRightHeld > 0)
        {
            h.Script.PressKey(Key.Right);
        }

        // With no key held, one frame must still run for the override to be read.
        h.Step(Math.Max(1, framesRightHeld), FrameSeconds);
        // After one frame of Right the smoothed key value is 0.3, so a stick at -0.8 wins there,
        // yet the raw key value of 1 beats it. A stick at 3 is limited to 1.
        Assert.Equal(expected, h.Input.GetAxis(InputState.Horizontal), 4);
        Assert.Equal(expectedRaw, h.Input.GetAxisRaw(InputState.Horizontal), 4);
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged_once_per_name()
    {
        using var h = new ScriptedHost();
        h.Step();

        Assert.Equal(0f, h.Input.GetAxis("Fire9"));
        Assert.Equal(0f, h.Input.GetAxisRaw("Fire9"));
        Assert.Equal(0f, h.Input.GetAxis("Mouse Q"));
        h.Script.SetAxis("Fire9", 1f);
        h.Step();
        Assert.Equal(0f, h.Input.GetAxis("Fire9"));

        // The name was read through both getters and also set by the script, over two frames, and
        // still gives a single line.
        Assert.Single(h.Lines, l => l.Contains("\"Fire9\""));
        Assert.Single(h.Lines, l => l.Contains("\"Mouse Q\""));
    }

    [Fact]
    public void Acceleration_starts_flat_and_takes_finite_values_only()
    {
        using var h = new ScriptedHost();
        h.Step();
        Assert.Equal(new Vector3(0f, 0f, -1f), h.Input.Acceleration);

        // The vector with a NaN component is dropped whole in the second frame, so the earlier
        // reading stays in force.
        h.Script.SetAcceleration(new Vector3(0.2f, -0.9f, 0.1f)).NextFrame().SetAcceleration(new Vector3(float.NaN, 0f, 0f));
        h.Step();
        h.Step();
        Assert.Equal(new Vector3(0.2f, -0.9f, 0.1f), h.Input.Acceleration);
    }
}
