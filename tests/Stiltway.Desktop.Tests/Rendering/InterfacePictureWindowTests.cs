namespace Stiltway.Desktop.Tests.Rendering;

/// <summary>The interface shown from its cached picture against the same frame drawn panel by panel.</summary>
public class InterfacePictureWindowTests
{
    [WindowFact]
    public void A_menu_shown_from_its_picture_matches_the_menu_drawn_every_frame_and_allocates_no_more()
    {
        // Menus of large translucent panels, rounded corners and text over the street backdrop: the
        // picture's blended edges must composite as drawing them in turn does (8-bit rounding aside).
        foreach (string scene in new[] { "MainMenu", "LevelSelection" })
        {
            using ProbeRun cached = ProbeRun.Start("--scene", scene);
            using ProbeRun direct = ProbeRun.Start("--scene", scene, "--no-interface-cache");
            Assert.True(cached.BrightnessVariance() > 400, $"{scene}: the frame looks blank (variance {cached.BrightnessVariance():F0})");
            int difference = cached.LargestChannelDifference(direct);
            Assert.True(difference <= 2, $"{scene}: a channel differs by {difference} between the picture and direct drawing");

            // The rest of the frame may allocate a little on its own; the record and the picture add nothing.
            Assert.True(cached.Report.SteadyBytes >= 0 && cached.Report.SteadyBytes <= direct.Report.SteadyBytes, $"{scene}: steady frames allocated {cached.Report.SteadyBytes} bytes from the picture, {direct.Report.SteadyBytes} drawn directly");
        }
    }
}
