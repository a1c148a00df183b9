/*
 * Runs the mission clock together with the fly-by to check that fly-by time is not charged to the
 * player. FlyByScene builds a scene with a clock, an intro and a hold, and the theory plays it
 * through with and without a skip. Hold comes before any running frame and Release after the
 * dialog is up; between them time runs at full scale while the clock stands still.
 */
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Interface;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Core;

/// <summary>The clock over a fly-by: held from the briefing card's control to the mission dialog's start control.</summary>
public sealed class FlyByHoldTests
{
    /// <summary>
    /// The build callback fills captured locals, since a lambda cannot capture an out parameter;
    /// call the delegate once the scene is built.
    /// </summary>
    private static MissionScene FlyByScene(out Func<(TimeController Clock, Start_game Intro, FlyByHold Hold)> parts)
    {
        TimeController clock = null!;
        Start_game intro = null!;
        FlyByHold hold = null!;
        var m = new MissionScene(buildIndex: 5, extra: (s, host) =>
        {
            clock = s.Camera.AddComponent<TimeController>();
            clock.timeTM = host.CreateObject("TimeLabel").AddComponent<Text>();
            s.Camera.AddComponent<VehicleCameraRig>();
            s.Camera.AddComponent<SmoothFollow>().Enabled = false;
            intro = host.CreateObject("Intro").AddComponent<Start_game>();
            intro.dialogmission = s.Object(host, "dialogmission", false);
            intro.animationstopbt = s.Object(host, "Skip", false);
            // One transform serves all three viewpoints because only the clock is checked here.
            intro.cam = intro.cam1 = intro.cam2 = host.CreateObject("View").Transform;
            intro.metalsound = AudioClip.Silence("metal", 0.5f);
            intro.audio = intro.SceneObject.AddComponent<AudioSource>();
            hold = host.CreateObject("Hold").AddComponent<FlyByHold>();
            hold.skipControl = intro.animationstopbt;
        });
        parts = () => (clock, intro, hold);
        return m;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clock_keeps_its_limit_through_the_fly_by_and_the_waiting_dialog_and_runs_after_release(bool skip)
    {
        using var m = FlyByScene(out var parts);
        var (clock, intro, hold) = parts();
        m.Game.Step();
        Assert.False(m.Panel("Skip").ActiveSelf);                   // not under the frozen briefing card

        float limit = clock.timeToCompleteLevel;
        // No frame passes between starting time and holding the clock, so the exact comparison
        // with the limit below is fair.
        m.Hub.Tscale1();
        hold.Hold();
        Assert.True(m.Panel("Skip").ActiveSelf);
        m.StepSeconds(3f);
        if (skip)
        {
            intro.stopstartanim();
        }

        m.StepSeconds(12f);                                          // past the whole fly-by, dialog waiting
        Assert.True(m.Panel("dialogmission").ActiveSelf);
        Assert.Equal(1f, m.Host.Time.Scale);
        Assert.Equal(limit, clock.timeToCompleteLevel);

        hold.Release();
        m.StepSeconds(2f);
        // Two seconds come off, give or take 0.05, which is two and a half frames of 0.02.
        Assert.InRange(clock.timeToCompleteLevel, limit - 2.05f, limit - 1.95f);
    }
}
