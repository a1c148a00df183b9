/*
 * Pins the text format that InputScript.Parse accepts: the event each kind of line becomes, and
 * the lines it refuses. Good scripts are checked through the parsed events, and malformed ones
 * must throw a FormatException that gives the line number, counted from 1.
 */
using System.Numerics;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;

namespace Stiltway.Host.Tests.Headless;

public class InputScriptTests
{
    [Fact]
    public void A_script_reads_keys_touches_and_clicks_in_frame_order()
    {
        var script = InputScript.Parse("""
            # start the mission, then drive
            30 click Start Button   # names may hold spaces
            10 key down Up
            12 touch down 100 50.5
            12 touch move 120 60
            40 key up Up
            41 touch up 120 60
            """);

        // Events are sorted by frame, so the click at 30 moves behind the key at 10, while the two
        // events of frame 12 keep their written order.
        Assert.Equal(new long[] { 10, 12, 12, 30, 40, 41 }, script.Events.Select(e => e.Frame));
        Assert.Equal(Key.Up, script.Events[0].Key);
        Assert.Equal(new Vector2(100f, 50.5f), script.Events[1].Point);
        Assert.Equal(InputScriptAction.TouchMove, script.Events[2].Action);
        Assert.Equal("Start Button", script.Events[3].ControlName);
        Assert.Equal(2, script.Events[3].Line);
    }

    [Fact]
    public void The_gamepad_tilt_focus_and_cancel_lines_a_recording_writes_are_read_back()
    {
        var script = InputScript.Parse("""
            3 pad RightTrigger 0.75
            4 tilt 0.2 -0.1 -0.97
            5 focus lost
            6 focus gained
            7 touch cancel
            """);

        Assert.Equal(
            new[] { InputScriptAction.Pad, InputScriptAction.Tilt, InputScriptAction.FocusLost, InputScriptAction.FocusGained, InputScriptAction.TouchCancel },
            script.Events.Select(e => e.Action));
        // A pad event carries its amount in Tilt.X, the same field a tilt event uses for its first
        // component.
        Assert.Equal((PadControl.RightTrigger, 0.75f), (script.Events[0].Pad, script.Events[0].Tilt.X));
        Assert.Equal(new Vector3(0.2f, -0.1f, -0.97f), script.Events[1].Tilt);
    }

    [Theory]
    [InlineData("10 key down Up\nten key down Up", 2)]
    [InlineData("0 key down Up", 1)]
    [InlineData("5 key press Up", 1)]
    [InlineData("5 key down Banana", 1)]
    [InlineData("5 key down 42", 1)]
    [InlineData("1 key down Left,Right", 1)]
    [InlineData("1 key down Left, Right", 1)]
    [InlineData("1 key down None", 1)]
    [InlineData("1 key down -1", 1)]
    [InlineData("1 key down up", 1)]
    [InlineData("\n\n5 touch down 10", 3)]
    [InlineData("5 touch down x 10", 1)]
    [InlineData("5 touch down NaN 10", 1)]
    [InlineData("5 click", 1)]
    [InlineData("5 jump", 1)]
    [InlineData("5 pad FaceDown 1.5", 1)]
    [InlineData("5 pad Trigger 1", 1)]
    [InlineData("5 tilt 0 0", 1)]
    [InlineData("5 tilt 0 NaN -1", 1)]
    [InlineData("5 focus away", 1)]
    public void A_malformed_line_is_rejected_with_its_line_number(string text, int line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.StartsWith($"Input script line {line}:", e.Message);
    }
}
