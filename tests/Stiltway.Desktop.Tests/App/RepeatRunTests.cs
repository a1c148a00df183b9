using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Stiltway.Desktop.Tests.App;

/// <summary>A long scripted run with a fixed frame time, played in two processes, ends in the same place.</summary>
public sealed class RepeatRunTests : IDisposable
{
    // A fixed frame time switches the physics to its fixed contact order, and then two processes on one machine have
    // ended bit for bit in the same place. The tolerances leave room for the last digit only: a millimetre is already a fault.
    private const double PositionTolerance = 0.001;
    private const double SpeedTolerance = 0.01;

    private readonly string folder = GameProcess.NewFolder();

    [Theory]
    [InlineData("GamePlay", 21)]
    [InlineData("Finale", 22)]
    public void The_same_long_script_in_two_processes_ends_within_the_tolerances(string scene, int seed)
    {
        string script = Path.Combine(folder, "in.txt");
        File.WriteAllText(script, Script(seed, 20000));
        string[] reports = { "a", "b" };
        foreach (string report in reports)
        {
            // Each run has data folders of its own: the first run's save must not start the second.
            string own = Path.Combine(folder, report);
            Directory.CreateDirectory(own);
            string[] args = { "--headless", "--scene", scene, "--frames", "20000", "--frame-time", "0.0166667", "--input", script, "--report", "r.json" };
            var run = GameProcess.Run(args, own);
            Assert.True(run.ExitCode == 0, run.Errors);
        }

        var (a, aSpeed) = Player(reports[0]);
        var (b, bSpeed) = Player(reports[1]);
        for (int axis = 0; axis < 3; axis++)
        {
            Assert.True(Math.Abs(a[axis] - b[axis]) <= PositionTolerance, $"ended at ({string.Join(", ", a)}) and ({string.Join(", ", b)})");
        }

        Assert.True(Math.Abs(aSpeed - bSpeed) <= SpeedTolerance, $"{aSpeed} km/h and {bSpeed} km/h");
        Assert.True(a[1] > -1.0, $"the player ended below the ground at ({string.Join(", ", a)})");
    }

    public void Dispose() => GameProcess.RemoveFolder(folder);

    private (double[] Position, double SpeedKmh) Player(string report)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, report, "r.json")));
        JsonElement player = json.RootElement.GetProperty("player");
        Assert.True(player.ValueKind == JsonValueKind.Object, $"no player in {json.RootElement.GetProperty("scene")}, frames {json.RootElement.GetProperty("frames")}");
        return (player.GetProperty("position").EnumerateArray().Select(e => e.GetDouble()).ToArray(), player.GetProperty("speedKmh").GetDouble());
    }

    // Driving keys, touches and clicks on the driving controls, vehicle switches among them; no pause, so no way out of the level.
    private static string Script(int seed, int frames)
    {
        string[] keys = { "Up", "Up", "Up", "Down", "Left", "Right", "Space" };
        string[] controls = { "NextVehicleButton", "NextVehicleButton", "ResetButton", "StandUp", "SitDown" };
        var random = new Random(seed);
        var text = new StringBuilder("3 click MissionStart\n");
        for (int frame = 10; frame < frames; frame += random.Next(5, 40))
        {
            int kind = random.Next(10);
            string line = kind switch
            {
                < 6 => Key(keys[random.Next(keys.Length)], frame, random.Next(5, 300)),
                < 8 => $"{frame} click {controls[random.Next(controls.Length)]}\n",
                _ => Touch(frame, random.Next(1280), random.Next(160)), // along the bottom, where the wheel and the pedals are
            };
            text.Append(line);
        }

        return text.ToString();
    }

    private static string Key(string key, int frame, int held) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} key down {key}\n{frame + held} key up {key}\n");

    private static string Touch(int frame, int x, int y) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} touch down {x} {y}\n{frame + 2} touch move {x + 40} {y}\n{frame + 4} touch up {x + 40} {y}\n");
}
