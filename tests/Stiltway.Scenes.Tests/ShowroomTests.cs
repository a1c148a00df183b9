/*
 * Loads the Showroom scene in a headless GameHost and works it as a player would, by touches at
 * the places where the layout puts its controls. Start builds the host with a recording log and
 * runs ten frames before a test begins; Click then presses and releases one control over two
 * frames. The tests read the outcome from the log, the labels, the ad service, the cameras and the
 * timer's fill. Each test owns the host it gets from Start and disposes it.
 */
using System.Numerics;
using Stiltway.Host.Ads;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Logging;
using Stiltway.Scenes.Showroom;

namespace Stiltway.Scenes.Tests;

/// <summary>The Showroom's controls played headless: clicks land where the layout puts the buttons.</summary>
public class ShowroomTests
{
    [Fact]
    public void The_showroom_button_logs_its_line_and_changes_the_label()
    {
        var (host, log) = Start();
        using (host)
        {
            Click(host, ShowroomInterface.ButtonName);
            Assert.Contains(ShowroomController.PressedLine, log.Lines);
            Text status = host.Interface.FindControl(ShowroomInterface.StatusName)!.GetComponent<Text>()!;
            Assert.StartsWith("Pressed once", status.Value);
            Click(host, ShowroomInterface.ButtonName);
            Assert.StartsWith("Pressed 2 times", status.Value);
        }
    }

    [Fact]
    public void The_ad_buttons_bring_up_each_house_ad_format()
    {
        var (host, _) = Start();
        using (host)
        {
            Click(host, "ShowBanner");
            Assert.Contains(host.Ads.Banners, b => b.AdUnitId == "showroom-banner" && b.Visible);

            Click(host, "ShowInterstitial");
            Assert.Equal(FullScreenAdKind.Interstitial, host.Ads.FullScreen?.Kind);
            // The interstitial is closed by hand after 150 frames, and CloseFullScreen must accept
            // that. The rewarded video below is left alone instead and must be gone by itself
            // after 330.
            host.Run(150);
            Assert.True(host.Ads.CloseFullScreen());

            Click(host, "ShowRewardedVideo");
            Assert.Equal(FullScreenAdKind.RewardedVideo, host.Ads.FullScreen?.Kind);
            Assert.Equal("showroom-rewarded", host.Ads.FullScreen!.AdUnitId);

            host.Run(330);
            Assert.Null(host.Ads.FullScreen);
            // The same button hides the banner on its second press. The banner stays in the list
            // with Visible off, so the test looks for that entry rather than for an empty list.
            Click(host, "ShowBanner");
            Assert.Contains(host.Ads.Banners, b => b.AdUnitId == "showroom-banner" && !b.Visible);
        }
    }

    [Fact]
    public void The_scene_has_a_tagged_main_camera_and_a_mini_map_camera_drawing_into_a_texture()
    {
        var (host, _) = Start();
        using (host)
        {
            Camera? main = host.Rendering.FindMainCamera();
            Assert.NotNull(main);
            Assert.Equal(ShowroomWorld.MainCameraName, main!.Name);
            Assert.Same(main, host.Rendering.ActiveScreenCamera);
            // Exactly one camera may draw into a texture, and the map's image must show that very
            // texture object, not merely one like it.
            Camera map = Assert.Single(host.Rendering.Cameras, c => c.TargetTexture is not null);
            Image view = host.Interface.FindControl("MapView")!.GetComponent<Image>()!;
            Assert.Same(map.TargetTexture, view.RenderTexture);
        }
    }

    [Fact]
    public void The_timer_ring_runs_down_and_starts_again()
    {
        var (host, _) = Start();
        using (host)
        {
            Image fill = host.Interface.FindControl("Fill")!.GetComponent<Image>()!;
            Assert.Equal(ImageFillMethod.Radial360, fill.FillMethod);
            // With a ten-second lap at sixty frames a second, Start's 10 frames and these 300
            // leave about 0.48 of the ring. Another 330 reach frame 640, 40 into the second lap,
            // where about 0.93 is left; without the restart the fill could only be lower than
            // before.
            host.Run(300);
            float half = fill.FillAmount;
            Assert.InRange(half, 0.4f, 0.6f);
            host.Run(330);
            Assert.True(fill.FillAmount > half, "the ring starts again after ten seconds");
        }
    }

    /// <summary>
    /// Both scene lists must be registered before the Load, which finds the scene by name. The
    /// caller takes over the host and has to dispose it.
    /// </summary>
    private static (GameHost Host, RecordingLogSink Log) Start()
    {
        var log = new RecordingLogSink();
        var host = new GameHost(new HostOptions { LogSinks = new ILogSink[] { log } });
        BuildList.Register(host.Scenes);
        ShowroomScene.Register(host.Scenes);
        host.Scenes.Load(ShowroomScene.Name);
        host.Run(10);
        return (host, log);
    }

    /// <summary>
    /// Press and release each get their own step, so the interface sees the touch go down in one
    /// frame and up in the next. The centre is looked up anew on each call, and an unknown control
    /// fails with its name.
    /// </summary>
    private static void Click(GameHost host, string control)
    {
        Assert.True(host.Interface.TryGetControlCentre(control, out Vector2 centre), $"no control {control}");
        host.Input.Writer.TouchBegan(0, centre);
        host.Step(1f / 60f);
        host.Input.Writer.TouchEnded(0, centre);
        host.Step(1f / 60f);
    }
}
