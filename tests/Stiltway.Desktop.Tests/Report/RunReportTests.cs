/*
 * Pins down the JSON that RunReport makes from a GameHost: the order of its keys, the type of each
 * value, and what stands in for things that are missing or cannot be encoded. The tests set up a
 * small host, call Build and read the bytes back through Parse, so they see what a reader of the
 * report would see. PlayerReport.Provider is static and shared, so the test that replaces it has
 * to put it back. The last test covers TryWrite, which signals failure by its result and a
 * message.
 */
using System.Numerics;
using System.Text.Json;
using Stiltway.Desktop.Report;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Desktop.Tests.Report;

public class RunReportTests
{
    [Fact]
    public void The_report_holds_scene_frames_prefs_with_their_types_log_player_and_interface()
    {
        using var host = new GameHost();
        // Takes index 0, so that Car1, added second, is reported with buildIndex 1.
        host.Scenes.Add("Start", static _ => { });
        host.Scenes.Add("Car1", BuildInterface);
        host.Scenes.Load("Car1");
        host.Run(3);
        host.Time.Scale = 0.5f;
        host.Preferences.SetInt("Coins", 120);
        host.Preferences.SetFloat("Volume", 0.25f);
        host.Preferences.SetString("Name", "Bus 7");
        host.Preferences.SetInt("Whole", 2);

        JsonElement report = Parse(RunReport.Build(host, new[] { "first line", "second \"quoted\" line" }));

        // Compares sequences, so the order of the keys is checked as well as their presence.
        Assert.Equal(
            new[] { "scene", "buildIndex", "frames", "timeScale", "prefs", "log", "player", "ui" },
            report.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Car1", report.GetProperty("scene").GetString());
        Assert.Equal(1, report.GetProperty("buildIndex").GetInt32());
        Assert.Equal(3, report.GetProperty("frames").GetInt64());
        Assert.Equal(0.5, report.GetProperty("timeScale").GetDouble());

        JsonElement prefs = report.GetProperty("prefs");
        // The raw text must be exactly 120, which rules out both a quoted number and 120.0.
        Assert.Equal("120", prefs.GetProperty("Coins").GetRawText());
        Assert.Equal(JsonValueKind.Number, prefs.GetProperty("Volume").ValueKind);
        Assert.Equal(0.25, prefs.GetProperty("Volume").GetDouble());
        Assert.Equal("Bus 7", prefs.GetProperty("Name").GetString());
        Assert.Equal("2", prefs.GetProperty("Whole").GetRawText());

        Assert.Equal(new[] { "first line", "second \"quoted\" line" }, report.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
        // Nothing in this scene is a player, and the key must then still be there, holding null.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("player").ValueKind);

        var ui = report.GetProperty("ui").EnumerateArray()
            .Select(e => (e.GetProperty("name").GetString(), e.GetProperty("path").GetString(), e.GetProperty("text").GetString()))
            .ToArray();
        // A parent comes before its children, and Panel's whole branch before Title. Start has no
        // Text of its own and takes "Go" from its Label, while Panel and Canvas stay null although
        // they contain texts. Hidden is absent because it is inactive.
        Assert.Equal(
            new (string?, string?, string?)[]
            {
                ("Canvas", "Canvas", null),
                ("Panel", "Canvas/Panel", null),
                ("Start", "Canvas/Panel/Start", "Go"),
                ("Label", "Canvas/Panel/Start/Label", "Go"),
                ("Title", "Canvas/Title", "Car1"),
            },
            ui);
    }

    [Fact]
    public void A_registered_player_provider_fills_the_player_and_a_failing_one_leaves_it_null()
    {
        using var host = new GameHost();
        host.Scenes.Add("Empty", static _ => { });
        host.Run(1);
        try
        {
            PlayerReport.Provider = _ => (new Vector3(1.5f, 0f, -20f), 42.5f);
            JsonElement player = Parse(RunReport.Build(host, Array.Empty<string>())).GetProperty("player");
            Assert.Equal(new[] { 1.5, 0, -20 }, player.GetProperty("position").EnumerateArray().Select(e => e.GetDouble()));
            Assert.Equal(42.5, player.GetProperty("speedKmh").GetDouble());

            // An exception from the provider must stay inside Build and cost only the player
            // entry, not the report.
            PlayerReport.Provider = _ => throw new InvalidOperationException("no bus");
            Assert.Equal(JsonValueKind.Null, Parse(RunReport.Build(host, Array.Empty<string>())).GetProperty("player").ValueKind);
        }
        finally
        {
            // The provider is static and outlives this test, so leaving the throwing one in place
            // would change the reports of later tests.
            PlayerReport.Provider = PlayerReport.SelectedVehicle;
        }
    }

    [Fact]
    public void Values_json_cannot_hold_stay_readable()
    {
        using var host = new GameHost();
        // JSON has no number for NaN, so it is expected as the string "NaN". Half a surrogate pair
        // has no UTF-8 form, so in preferences and log lines alike it becomes U+FFFD.
        host.Preferences.SetFloat("Broken", float.NaN);
        host.Preferences.SetString("Odd", "half \ud800 pair");

        JsonElement report = Parse(RunReport.Build(host, new[] { "lone \udc00 surrogate" }, droppedLines: 5));

        Assert.Equal("NaN", report.GetProperty("prefs").GetProperty("Broken").GetString());
        Assert.Equal("half \ufffd pair", report.GetProperty("prefs").GetProperty("Odd").GetString());
        // The five dropped lines appear as one extra entry after the lines that were kept.
        Assert.Equal(
            new[] { "lone \ufffd surrogate", "(5 more log lines were not kept for the report)" },
            report.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
        // No scene was loaded on this host, which the report shows as an empty name and index -1.
        Assert.Equal("", report.GetProperty("scene").GetString());
        Assert.Equal(-1, report.GetProperty("buildIndex").GetInt32());
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_an_error_not_a_crash()
    {
        using var host = new GameHost();
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the test runs with.
        string blocker = Path.Combine(Path.GetTempPath(), "stiltway-report-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            Assert.False(RunReport.TryWrite(Path.Combine(blocker, "r.json"), host, Array.Empty<string>(), 0, out string error));
            Assert.Contains("Could not write the report", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Builds the tree whose names, paths and texts the first test expects. Hidden is there only to
    /// be left out of the report.
    /// </summary>
    private static void BuildInterface(GameHost host)
    {
        SceneObject canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject panel = Box(canvas, "Panel");
        SceneObject start = Box(panel, "Start");
        start.AddComponent<Button>();
        Box(start, "Label").AddComponent<Text>().Value = "Go";
        Box(canvas, "Title").AddComponent<Text>().Value = "Car1";
        Box(canvas, "Hidden").SetActive(false);
    }

    /// <summary>
    /// Adds a child with a RectBox. All boxes share one place and size, since the tests never look
    /// at the layout.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.AddComponent<RectBox>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 40));
        return obj;
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so callers can keep it without holding on
    /// to the document.
    /// </summary>
    private static JsonElement Parse(byte[] json) => JsonDocument.Parse(json).RootElement.Clone();
}
