/*
 * Pins how key presses and releases become the down, up and held states that a frame sees. Events
 * are either scripted frame by frame or written straight to the input's writer between frames, and
 * they show only after the next Step. Down and up last for that frame, while held follows the last
 * event.
 */
using Stiltway.Host.Input;

namespace Stiltway.Host.Tests.Input;

public class KeyTests
{
    // Each frame's events: d = press, u = release, - = nothing. Expected per frame: D went down, U went up, H held.
    [Theory]
    [InlineData("d - u -", "DH H U -")]
    [InlineData("du -", "DU -")]
    [InlineData("d d u", "DH H U")]
    [InlineData("dud u", "DUH U")]
    [InlineData("u d", "- DH")]
    public void Down_up_and_held_follow_the_events_of_each_frame(string events, string expected)
    {
        using var h = new ScriptedHost();
        string[] frames = events.Split(' ');
        foreach (string frame in frames)
        {
            foreach (char c in frame)
            {
                if (c == 'd')
                {
                    h.Script.PressKey(Key.C);
                }
                else if (c == 'u')
                {
                    h.Script.ReleaseKey(Key.C);
                }
            }

            // The whole script is written before the first step, and this call marks where one
            // token's events end.
            h.Script.NextFrame();
        }

        var seen = new List<string>();
        foreach (string _ in frames)
        {
            h.Step();
            // For "dud" the key goes down, up and down again in one frame, so all three flags
            // show. A press while already held, or a release while already up, changes nothing: "d
            // d" gives "DH" and then "H".
            string flags = (h.Input.GetKeyDown(Key.C) ? "D" : "") + (h.Input.GetKeyUp(Key.C) ? "U" : "") + (h.Input.GetKey(Key.C) ? "H" : "");
            seen.Add(flags.Length == 0 ? "-" : flags);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void The_back_key_is_escape_and_other_keys_are_untouched()
    {
        using var h = new ScriptedHost();
        // The tap presses and releases within one frame, so Escape shows as both down and up but
        // not held. The shift key is what keeps AnyKey true.
        h.Script.TapKey(Key.Escape).PressKey(Key.LeftShift);
        h.Step();

        Assert.True(h.Input.BackKeyDown);
        Assert.True(h.Input.BackKeyUp);
        Assert.True(h.Input.AnyKeyDown);
        Assert.True(h.Input.AnyKey);
        Assert.False(h.Input.GetKey(Key.Escape));
        Assert.False(h.Input.GetKeyDown(Key.Space));

        h.Script.ReleaseKey(Key.LeftShift);
        h.Step();
        Assert.False(h.Input.BackKeyDown);
        Assert.False(h.Input.AnyKeyDown);
        Assert.False(h.Input.AnyKey);
    }

    [Fact]
    public void Events_written_between_frames_reach_the_next_frame_in_order()
    {
        using var h = new ScriptedHost();
        h.Step();
        // These writes bypass the script and wait in the queue, so the check before the step still
        // sees no press.
        h.Input.Writer.KeyDown(Key.Return);
        h.Input.Writer.KeyUp(Key.Return);
        Assert.False(h.Input.GetKeyDown(Key.Return));

        h.Step();
        Assert.True(h.Input.GetKeyDown(Key.Return));
        Assert.True(h.Input.GetKeyUp(Key.Return));
        Assert.False(h.Input.GetKey(Key.Return));
    }

    [Fact]
    public void A_runaway_source_is_capped_with_one_log_line()
    {
        using var h = new ScriptedHost();
        // Going 50 events over the limit must give one log line, not one for each dropped event.
        for (int i = 0; i < InputState.MaxQueuedEvents + 50; i++)
        {
            h.Input.Writer.KeyDown(Key.A);
        }

        h.Step();
        Assert.True(h.Input.GetKey(Key.A));
        Assert.Single(h.Lines, l => l.Contains("dropping"));
    }
}
