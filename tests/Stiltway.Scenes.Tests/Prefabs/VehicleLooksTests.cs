/*
 * Follows the stored colour and look from the preferences to the materials on the vehicle's
 * VehiclePaint renderers. Two tests load a level, one with choices stored beforehand and one with
 * none, and the third makes the choices by clicking in the garage. The selected line is a static
 * that outlives each HeadlessGame, so it is set before the scene loads; the preferences are
 * reached through the game itself.
 */
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Prefabs;

/// <summary>The garage's colour and look reach the line vehicle in a level, and the garage previews them at once.</summary>
[Collection(MissionPlays.Name)]
public class VehicleLooksTests
{
    [Theory]
    [InlineData(0, "Car_23")]
    [InlineData(3, "Buss")]
    public void A_level_s_vehicle_wears_the_stored_look_in_the_stored_colour(int line, string vehicle)
    {
        using var game = new HeadlessGame(BuildList.Register) { FrameTime = 0.02f };
        // The line is given both as the static and as a preference, and everything is stored
        // before LoadScene so that the vehicle finds it on its first frames.
        MissionOneSelection_QT19.SelectedPlayer = line;
        game.Preferences.SetInt(PrefKeys.SelectedPlayer, line);
        game.Preferences.SetString(PrefKeys.SelectedColor, "Signal");
        game.Preferences.SetInt(PrefKeys.SelectedHorse, 1);
        game.LoadScene(SceneNames.Car1);
        game.Step(2);

        VehiclePaint paint = game.FindRequired(vehicle).GetComponent<VehiclePaint>()!;
        Assert.NotEmpty(paint.paintRenderers);
        var signal = PaintSwatches.Table()["Signal"];
        foreach (MeshRenderer? renderer in paint.paintRenderers)
        {
            // Slot 0 holds the body paint. Its colour shows the swatch and the end of its name
            // shows the look, so the two choices are checked apart.
            Material body = renderer!.SharedMaterials[0];
            Assert.Equal(signal, body.Colour);
            Assert.EndsWith("Stripes", body.Name, StringComparison.Ordinal);
        }

        MissionOneSelection_QT19.SelectedPlayer = 0;
    }

    [Fact]
    public void With_nothing_chosen_the_vehicle_keeps_its_livery()
    {
        using var game = new HeadlessGame(BuildList.Register) { FrameTime = 0.02f };
        MissionOneSelection_QT19.SelectedPlayer = 0;
        game.LoadScene(SceneNames.Car1);
        game.Step(2);

        VehiclePaint paint = game.FindRequired("Car_23").GetComponent<VehiclePaint>()!;
        Assert.All(paint.paintRenderers, r => Assert.Equal("Taxi Paint", r!.SharedMaterials[0].Name));
    }

    [Fact]
    public void In_the_garage_a_swatch_and_the_look_arrows_repaint_the_vehicle_on_the_stand_at_once()
    {
        using var game = new HeadlessGame(BuildList.Register) { FrameTime = 0.02f };
        MissionOneSelection_QT19.SelectedPlayer = 0;
        game.LoadScene(SceneNames.Garage);
        game.Step(2);
        VehiclePaint paint = game.FindRequired("Car_23").GetComponent<VehiclePaint>()!;

        game.Click("Ocean");
        // Two clicks step the look from 0 to 2, which is the number expected in the preferences
        // and the one whose material name ends in "Chequers"; look 1 is the "Stripes" of the level
        // test.
        game.Click("NextLook");
        game.Click("NextLook");
        game.Step();

        Assert.Equal("Ocean", game.Preferences.GetString(PrefKeys.SelectedColor));
        Assert.Equal(2, game.Preferences.GetInt(PrefKeys.SelectedHorse));
        Material body = paint.paintRenderers[0]!.SharedMaterials[0];
        Assert.Equal(PaintSwatches.Table()["Ocean"], body.Colour);
        Assert.EndsWith("Chequers", body.Name, StringComparison.Ordinal);
    }
}
