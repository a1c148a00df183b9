/*
 * Steps a ClipPlayer in quarter-second frames and checks how clips end, fade and stop. Motion
 * callbacks write to a list, so the tests see which clips were applied in a frame and at what
 * normalised time.
 */
using Stiltway.Host.Animation;

namespace Stiltway.Host.Tests.Animation;

public class ClipPlayerTests
{
    private const float Frame = 0.25f;

    [Fact]
    public void A_clip_that_does_not_loop_gets_its_last_call_at_one_and_stops()
    {
        using var t = new TestHost();
        var times = new List<float>();
        var player = t.Host.CreateObject("Barrier").AddComponent<ClipPlayer>();
        player.AddClip("Raise", 1f, motion: (_, time) => times.Add(time));
        player.AddClip("Idle", 1f, loop: true);
        // The default clip starts by itself in the first frame; playing Raise then replaces it at
        // once.
        player.DefaultClip = "Idle";
        t.Step(1, Frame);
        Assert.True(player.IsPlaying("Idle"));

        Assert.True(player.Play("Raise"));
        Assert.False(player.IsPlaying("Idle"));
        // Four frames finish the 1 s clip, and the fifth shows that no further call comes. The
        // default clip does not resume either, so nothing is playing afterwards.
        t.Step(5, Frame);

        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, times);
        Assert.False(player.IsPlaying("Raise"));
        Assert.False(player.IsPlaying());
    }

    [Fact]
    public void A_cross_fade_moves_the_weights_and_stops_the_old_clip_when_it_has_faded_out()
    {
        using var t = new TestHost();
        var player = t.Host.CreateObject("Flag").AddComponent<ClipPlayer>();
        var calls = new List<string>();
        player.AddClip("Wave", 1f, loop: true, motion: (_, _) => calls.Add("Wave"));
        player.AddClip("Droop", 1f, loop: true, motion: (_, _) => calls.Add("Droop"));
        player.DefaultClip = "Wave";
        t.Step(1, Frame);

        player.CrossFade("Droop", 0.5f);
        // Half of the 0.5 s fade: the old weight falls to 0.5 as the new one rises to 0.5, with
        // both clips still playing.
        t.Step(1, Frame);
        Assert.Equal(0.5f, player.GetWeight("Wave"), 4);
        Assert.Equal(0.5f, player.GetWeight("Droop"), 4);
        Assert.True(player.IsPlaying("Wave"));

        t.Step(1, Frame);
        Assert.False(player.IsPlaying("Wave"));
        Assert.Equal(1f, player.GetWeight("Droop"));
        calls.Clear();
        t.Step(2, Frame);
        Assert.Equal(new[] { "Droop", "Droop" }, calls);

        player.Stop();
        Assert.False(player.IsPlaying());
    }
}
