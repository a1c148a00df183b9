/*
 * Checks the level clock and the short countdown by stepping a headless scene in frames of 0.02
 * seconds. ClockScene puts a TimeController on the camera and wires it to the hub's panels, and
 * the tests read its remaining seconds and its label. Play has to be started through StartPlay or
 * Tscale1 before time is spent. Flags such as isTimeOver are static, and each new MissionScene
 * resets them.
 */
using Stiltway.Game.Core;
using Stiltway.Host.Interface;

namespace Stiltway.Game.Tests.Core;

public sealed class MissionClockTests
{
    /// <summary>
    /// The pause panel, pause button and controls are the hub's own objects, so the clock and the
    /// hub act on the same ones.
    /// </summary>
    private static MissionScene ClockScene(int buildIndex = 3, int sceneCount = 15) =>
        new(buildIndex, sceneCount, (s, host) =>
        {
            var clock = s.Camera.AddComponent<TimeController>();
            clock.timeTM = host.CreateObject("TimeLabel").AddComponent<Text>();
            clock.paused = s.Hub.paused;
            clock.buttonPaused = s.Hub.btn_Paused;
            clock.GameControls = s.Hub.GameControls;
        });

    private static TimeController Clock(MissionScene m) => m.Camera.GetComponent<TimeController>()!;

    private static string Label(MissionScene m) => Clock(m).timeTM!.Value;

    /// <summary>
    /// The minutes get a fixed "0" in front, not padding to two digits: 1000 seconds gives 16
    /// minutes 40 and reads "016:40", while 80 seconds reads "01:20".
    /// </summary>
    [Theory]
    [InlineData(0, "016:40")]
    [InlineData(1, "08:20")]
    [InlineData(3, "01:20")]
    [InlineData(11, "02:00")]
    [InlineData(14, "020:00")]
    [InlineData(15, "05:00")]
    [InlineData(17, "04:00")]
    [InlineData(18, "04:30")]
    [InlineData(19, "05:00")]
    [InlineData(22, "05:00")]                                        // past the table: its last limit
    public void The_clock_starts_from_the_limit_of_its_build_index_with_one_leading_zero_on_the_minutes(int buildIndex, string label)
    {
        // 23 scenes give indexes 0 to 22, so the row past the table still names a scene that
        // exists.
        using var m = ClockScene(buildIndex, sceneCount: 23);     // the first frame has run
        Assert.Equal(label, Label(m));
    }

    [Theory]
    [InlineData(3, 80f, "01:20")]
    [InlineData(11, 120f, "02:00")]
    [InlineData(19, 300f, "05:00")]
    public void The_frozen_first_frame_costs_the_clock_nothing_so_the_label_behind_the_dialog_shows_the_whole_limit(int buildIndex, float limit, string label)
    {
        using var m = ClockScene(buildIndex, sceneCount: 20);
        m.Game.Step(10);
        Assert.Equal(limit, Clock(m).timeToCompleteLevel);
        Assert.Equal(label, Label(m));

        m.StartPlay();
        // 50 frames of 0.02 make one second.
        m.Game.Step(50);
        Assert.Equal(limit - 1f, Clock(m).timeToCompleteLevel, 0.001f);
    }

    /// <summary>
    /// Parts of a second are dropped, not rounded: 59.99 reads "00:59". Slightly below zero still
    /// reads "00:00", with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(9.5f, "00:09")]
    [InlineData(60f, "01:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.01f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    public void The_label_shows_whole_minutes_and_seconds_of_the_time_left(float left, string label)
    {
        using var m = ClockScene();
        TimeController.isGamePaused = true;
        Clock(m).timeToCompleteLevel = left;
        TimeController.isTimeOver = true;
        m.Game.Step();
        Assert.Equal(label, Label(m));
    }

    [Fact]
    public void Time_up_comes_after_the_limit_of_unpaused_play_and_is_raised_once()
    {
        using var m = ClockScene(buildIndex: 3);
        m.StartPlay();
        // 79.9 of the 80 seconds leave 0.1, so the label already reads "00:00" while time is not
        // yet up. The next 0.2 seconds carry the clock below zero.
        m.StepSeconds(79.9f);
        Assert.False(m.Panel("timesup").ActiveSelf);
        Assert.Equal("00:00", Label(m));

        m.StepSeconds(0.2f);
        Assert.True(m.Panel("timesup").ActiveSelf);
        Assert.True(TimeController.isTimeOver);
        Assert.Equal(0f, m.Host.Time.Scale);

        m.Host.Time.Scale = 1f;                                       // even with time running the clock stays below zero
        m.StepSeconds(2f);
        Assert.Equal(1, m.SoundsOf(m.Fail, Stiltway.Host.Audio.AudioEventKind.OneShot));
        Assert.True(Clock(m).timeToCompleteLevel < 0f);
    }

    [Fact]
    public void The_pause_button_freezes_the_clock_and_resume_goes_on_from_the_same_value()
    {
        using var m = ClockScene(buildIndex: 3);
        m.StartPlay();
        // 80 less 10.5 leaves 69.5, shown as "01:09".
        m.StepSeconds(10.5f);
        Assert.Equal("01:09", Label(m));

        Clock(m).Pasue();
        float left = Clock(m).timeToCompleteLevel;
        // StepSeconds counts frame time, not scaled time, so these five seconds do pass in frames
        // although the scale is zero.
        m.StepSeconds(5f);

        Assert.Equal(left, Clock(m).timeToCompleteLevel);
        Assert.Equal("01:09", Label(m));
        Assert.True(m.Panel("paused").ActiveSelf);
        Assert.Equal(0f, m.Host.Time.Scale);

        m.Hub.Btn_Resume();
        m.StepSeconds(1f);
        Assert.Equal(left - 1f, Clock(m).timeToCompleteLevel, 2);
        Assert.Equal("01:08", Label(m));
    }

    [Fact]
    public void The_short_countdown_reads_about_nineteen_ninety_eight_on_its_first_frame_and_its_bar_stays_full_to_the_last_thirtieth()
    {
        Image bar = null!;
        Text text = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            var timer = host.CreateObject("Timer");
            // The image sits on the timer's own object; only the text is handed over through a
            // field.
            bar = timer.AddComponent<Image>();
            text = host.CreateObject("TimerLabel").AddComponent<Text>();
            timer.AddComponent<TimerTwo>().timeText = text;
        });
        Assert.Equal("Time : 19.98", text.Value);                    // the first frame has run
        // A bar in proportion to the time would already stand at 0.999 here (19.98 of 20).
        Assert.Equal(1f, bar.FillAmount);
        m.Hub.Tscale1();

        // The 20 seconds take about 1000 frames, so 2000 is ample. The loop stops just under 0.04,
        // still above a thirtieth (about 0.033), and the next frame of 0.02 drops below it.
        Assert.True(m.Game.StepUntil(() => TimerTwo.time_ < 0.04f, 2000));
        Assert.Equal(1f, bar.FillAmount);
        m.Game.Step();
        Assert.True(bar.FillAmount < 1f);
        m.Game.Step(3);
        Assert.InRange(bar.FillAmount, 0f, 0.01f);
        Assert.True(TimerTwo.time_ <= 0f);
        string last = text.Value;
        m.Game.Step(3);
        Assert.Equal(last, text.Value);                              // it stops once the time is out
    }
}
