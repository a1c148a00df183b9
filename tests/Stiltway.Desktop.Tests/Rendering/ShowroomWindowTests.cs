using Stiltway.Scenes.Showroom;

namespace Stiltway.Desktop.Tests.Rendering;

/// <summary>The Showroom rendered through the real host and presenter in a hidden window, checked by its pixels.</summary>
public class ShowroomWindowTests
{
    [WindowFact]
    public void The_frame_is_drawn_and_the_panel_is_where_the_layout_puts_it()
    {
        using ProbeRun run = ProbeRun.Start("--click", "ShowroomButton@5");
        Assert.Equal(1280, run.Width);
        Assert.Equal(720, run.Height);
        Assert.True(run.BrightnessVariance() > 400, $"the frame looks blank (variance {run.BrightnessVariance():F0})");

        // The panel's left margin (no text there): dark navy over the scene. Just right of the panel: the bright scene.
        float[] panel = run.Report.Rects[ShowroomInterface.PanelName];
        var inside = run.Mean(panel[0] + 6f, panel[1] + 30f, 12f, panel[3] - 60f);
        var outside = run.Mean(panel[0] + panel[2] + 20f, panel[1] + 30f, 40f, panel[3] - 60f);
        Assert.True(inside.B > inside.R && inside.R < 60f && inside.G < 70f, $"inside the panel {inside}");
        Assert.True(Brightness(outside) - Brightness(inside) > 40f, $"inside {inside}, outside {outside}");

        // The button: its accent colour at its centre's left part (the caption is in the middle).
        float[] button = run.Report.Rects[ShowroomInterface.ButtonName];
        var fill = run.Mean(button[0] + 6f, button[1] + 12f, 10f, button[3] - 24f);
        Assert.True(fill.R > 200f && fill.G > 140f && fill.B < 90f, $"button {fill}");
        Assert.Contains(ShowroomController.PressedLine, run.Report.Log);
        Assert.DoesNotContain(run.Report.Log, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_mini_map_shows_the_overhead_camera_and_an_interstitial_covers_the_screen()
    {
        using ProbeRun plain = ProbeRun.Start();
        float[] map = plain.Report.Rects["MapView"];
        var ground = plain.Mean(map[0] + 4f, map[1] + 4f, map[2] - 8f, map[3] - 8f);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the map should be mostly green ground, got {ground}");

        using ProbeRun ad = ProbeRun.Start("--click", "ShowInterstitial@12");
        float[] panel = ad.Report.Rects[ShowroomInterface.PanelName];
        var over = ad.Mean(panel[0] + 6f, panel[1] + 30f, 12f, panel[3] - 60f);
        Assert.True(over.B > 85f, $"the house ad's backdrop should cover the panel, got {over}");
    }

    private static float Brightness((float R, float G, float B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
}
