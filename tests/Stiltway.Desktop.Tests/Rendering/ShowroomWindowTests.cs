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

    [WindowFact]
    public void The_sky_is_deeper_overhead_than_at_the_horizon_and_only_where_nothing_stands()
    {
        // The Showroom's street: sky between the two rows of buildings, a brick building right of it.
        using ProbeRun run = ProbeRun.Start();
        var overhead = run.Mean(520f, 700f, 60f, 15f);
        var lower = run.Mean(520f, 475f, 40f, 15f);
        var building = run.Mean(740f, 550f, 40f, 20f);
        Assert.True(overhead.B > overhead.R + 80f, $"overhead {overhead}");
        Assert.True(Brightness(lower) - Brightness(overhead) > 20f, $"the sky should pale toward the horizon: overhead {overhead}, lower {lower}");
        Assert.True(building.R > building.B, $"the sky was painted over the building: {building}");
    }

    private static float Brightness((float R, float G, float B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
}
