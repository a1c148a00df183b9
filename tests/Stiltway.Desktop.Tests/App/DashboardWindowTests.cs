using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stiltway.Desktop.App;
using Stiltway.Host.Headless;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Desktop.Tests.App;

/// <summary>
/// A mission's dashboard in a real window of an unusual shape: the window opens at the size the settings ask
/// for, and a finger on the gas pad and a tap on the pause button, where the layout puts them at that size,
/// drive the vehicle and pause the mission.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DashboardWindowTests : IDisposable
{
    private const string Scene = SceneNames.Car1;

    private readonly string folder = GameProcess.NewFolder();

    [DisplayFact]
    public void At_700x700_and_1920x800_the_gas_pad_and_the_pause_button_take_a_finger_where_they_are_drawn()
    {
        foreach ((int width, int height) in new[] { (700, 700), (1920, 800) })
        {
            string run = Path.Combine(folder, $"{width}x{height}");
            Directory.CreateDirectory(Path.Combine(run, "config", "stiltway"));
            File.WriteAllText(Path.Combine(run, "config", "stiltway", "settings.json"), $"{{\"resolutionWidth\": {width}, \"resolutionHeight\": {height}}}");
            (Vector2 gas, Vector2 pause) = ControlsAt(width, height);
            File.WriteAllText(Path.Combine(run, "in.txt"), string.Join('\n',
                "20 click MissionStart",
                $"30 touch down {Pixels(gas)}",
                $"150 touch up {Pixels(gas)}",
                $"160 touch down {Pixels(pause)}",
                $"161 touch up {Pixels(pause)}"));

            var result = GameProcess.Run(new[] { "--scene", Scene, "--frames", "180", "--frame-time", "0.0166667", "--input", "in.txt", "--report", "r.json", "--screenshot", "last.png" }, run);

            Assert.True(result.ExitCode == 0, result.Errors);
            using JsonDocument report = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(run, "r.json")));
            Assert.Equal((width, height), WindowTests.PngSize(Path.Combine(run, "last.png")));
            string[] shown = report.RootElement.GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToArray();
            Assert.True(shown.Contains("paused"), $"{width}x{height}: the tap on the pause button at {pause} did not pause");
            float z = report.RootElement.GetProperty("player").GetProperty("position")[2].GetSingle();
            float start = Stiltway.Scenes.Car1.Car1Layout.Start.Z;
            Assert.True(z > start + 5f, $"{width}x{height}: the finger on the gas pad at {gas} did not drive the vehicle (z {z}, from {start})");
        }
    }

    public void Dispose() => GameProcess.RemoveFolder(folder);

    // The same layout headless at the window's size, once the mission is on; points from the bottom-left, as the script takes them.
    private static (Vector2 Gas, Vector2 Pause) ControlsAt(int width, int height)
    {
        using var game = new HeadlessGame(GameScenes.Register);
        (game.Host.Interface.ScreenWidth, game.Host.Interface.ScreenHeight) = (width, height);
        game.LoadScene(Scene);
        game.Step(2);
        game.Click("MissionStart");
        game.Step(3);
        Assert.True(game.Host.Interface.TryGetControlCentre("Gas", out Vector2 gas));
        Assert.True(game.Host.Interface.TryGetControlCentre("Pause", out Vector2 pause));
        return (gas, pause);
    }

    private static string Pixels(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)} {MathF.Round(p.Y)}");
}
