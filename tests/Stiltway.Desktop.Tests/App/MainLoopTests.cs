/*
 * Runs the main loop inside the test process, with a real host but a fake window, to check when it
 * stops, when it asks for the screenshot and how frame times are produced. The loop calls the
 * window's AfterFrame once a frame, and the fake's count there drives its close request, its
 * screenshot record and the hook that quits through the shell. Small behaviours placed in a scene
 * quit the game or note the interface size from inside a frame. The clock is tested alone with a
 * hand-moved time source.
 */
using Stiltway.Desktop.App;
using Stiltway.Desktop.Shell;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Logging;

namespace Stiltway.Desktop.Tests.App;

public class MainLoopTests
{
    [Theory]
    [InlineData(5, -1, -1, 5, 4)] // runs the frame count; the screenshot is asked for before the last frame
    [InlineData(null, 3, -1, 4, 3)] // a close: one more frame carries the screenshot
    [InlineData(null, -1, 6, 7, 6)] // a quit from the game ends it the same way
    [InlineData(10, 2, -1, 3, 2)] // a close before the frame count wins
    public void The_loop_ends_on_the_frame_count_a_close_or_a_quit_and_shoots_the_last_frame(
        int? frames, int closeAfter, int quitAfter, long expectedFrames, int expectedShotBefore)
    {
        using var host = new GameHost();
        var window = new FakeWindow(closeAfter);
        host.Scenes.Add("Scene", h => h.CreateObject("Quitter").AddComponent<Quitter>().QuitAtFrame = quitAfter);
        host.Scenes.Load(0);
        var loop = new MainLoop(host, window, new FrameClock(0.02f));

        loop.Run(frames, "/shots/last.png");

        Assert.Equal(expectedFrames, loop.FramesRun);
        Assert.Equal(expectedFrames, host.Time.FrameCount);
        // RequestScreenshot notes the number of the frame about to run, hence the + 1: with a
        // close after 3 frames the request comes when 3 are done, so the list holds just 4.
        Assert.Equal(new[] { expectedShotBefore + 1 }, window.ShotFrames);
    }

    [Fact]
    public void The_interface_gets_the_window_size_before_each_frame()
    {
        using var host = new GameHost();
        var window = new FakeWindow(-1) { RenderWidth = 800, RenderHeight = 600 };
        Probe? probe = null;
        host.Scenes.Add("Scene", h => probe = h.CreateObject("Probe").AddComponent<Probe>());
        host.Scenes.Load(0);
        var loop = new MainLoop(host, window, new FrameClock(1f / 60f));

        loop.Run(1, null);
        window.RenderWidth = 1024;
        window.RenderHeight = 768;
        // The frame count is a total over calls: after Run(1), Run(2) adds one frame, so the probe
        // holds exactly two sizes.
        loop.Run(2, null);

        Assert.Equal(new[] { "800x600", "1024x768" }, probe!.Sizes);
        Assert.Empty(window.ShotFrames);
    }

    [Fact]
    public void The_shell_quit_ends_the_loop()
    {
        using var host = new GameHost();
        var shell = new DesktopShell(new GameLog(), _ => null);
        // Quits once the second frame is done. With no screenshot path the loop adds no further
        // frame, so it stops at 2 and not 3.
        var window = new FakeWindow(-1) { AfterEachFrame = n => { if (n == 2) { shell.Quit(); } } };
        var loop = new MainLoop(host, window, new FrameClock(0.02f), shell);

        loop.Run(100, null);

        Assert.Equal(2, loop.FramesRun);
    }

    [Fact]
    public void A_fixed_clock_gives_every_frame_the_same_time_and_a_measured_one_the_real_time()
    {
        var fixedClock = new FrameClock(0.05f);
        Assert.Equal(new[] { 0.05f, 0.05f }, new[] { fixedClock.NextDelta(), fixedClock.NextDelta() });

        // At a frequency of 1,000 one tick is a millisecond, so 25 ticks give 0.025 s.
        long now = 1_000;
        var measured = new FrameClock(null, () => now, frequency: 1_000);
        // The first call has no earlier reading to measure from, so it returns the nominal frame.
        Assert.Equal(FrameClock.NominalFrame, measured.NextDelta());
        now += 25;
        Assert.Equal(0.025f, measured.NextDelta(), 5);
        now += 500;
        // A long gap comes through in full, and a second call at the same tick gives zero.
        Assert.Equal(0.5f, measured.NextDelta(), 5);
        Assert.Equal(0f, measured.NextDelta());
    }

    private sealed class FakeWindow : IAppWindow
    {
        private readonly int closeAfter;
        private int frames;

        public FakeWindow(int closeAfter)
        {
            this.closeAfter = closeAfter;
        }

        public List<int> ShotFrames { get; } = new();

        public Action<int>? AfterEachFrame { get; init; }

        /// <summary>
        /// A negative closeAfter means the window never asks to close; otherwise the request stays
        /// on once that many frames are done.
        /// </summary>
        public bool CloseRequested => closeAfter >= 0 && frames >= closeAfter;

        public int RenderWidth { get; set; } = 1280;

        public int RenderHeight { get; set; } = 720;

        public void RequestScreenshot(string fullPath) => ShotFrames.Add(frames + 1);

        public void AfterFrame(GameHost host)
        {
            frames++;
            AfterEachFrame?.Invoke(frames);
        }
    }

    private sealed class Quitter : Behaviour
    {
        public int QuitAtFrame { get; set; } = -1;

        protected override void OnFrame()
        {
            // The default of -1 never matches a frame count, so the behaviour then does nothing.
            if (Host.Time.FrameCount == QuitAtFrame)
            {
                Host.App.Quit();
            }
        }
    }

    private sealed class Probe : Behaviour
    {
        public List<string> Sizes { get; } = new();

        protected override void OnFrame() => Sizes.Add($"{Host.Interface.ScreenWidth}x{Host.Interface.ScreenHeight}");
    }
}
