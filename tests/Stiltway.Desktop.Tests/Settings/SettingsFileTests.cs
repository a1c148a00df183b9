/*
 * Covers reading and writing the player's settings, above all what happens when the file is
 * missing, damaged, too large or not a file at all. Tests about content go through the Load
 * helper, which passes bytes straight to SettingsFile.Parse, while tests about the file itself use
 * SettingsFile.Load and Save on a real path. The log is part of what is checked: a refused file
 * gives the defaults and a single line, while a missing or readable one gives none unless a
 * binding is unknown.
 */
using System.Text;
using Stiltway.Desktop.Settings;
using Stiltway.Desktop.Tests.App;
using Stiltway.Host.Input;
using Stiltway.Host.Logging;
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.Tests.Settings;

public class SettingsFileTests
{
    /// <summary>
    /// Pairs of file content and a phrase from the expected log line. One value of the wrong type
    /// is enough to refuse the whole file. The text null is valid JSON without any settings in it,
    /// so it has its own message. The last entry is well formed but nested about a hundred levels
    /// deep, and is refused although its key is unknown.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not json at all", "cannot be read" },
        { "{\"masterVolume\": 0.5,", "cannot be read" },
        { "{\"masterVolume\": \"loud\"}", "cannot be read" },
        { "{\"vsync\": 1}", "cannot be read" },
        { "{\"resolutionWidth\": 1280.5}", "cannot be read" },
        { "{\"fullscreen\": null}", "cannot be read" },
        { "[1, 2, 3]", "cannot be read" },
        { "null", "holds no settings" },
        { "{\"controlScheme\": \"Joystick\"}", "cannot be read" },
        { "{\"tiltSource\": 1}", "cannot be read" },
        { "{\"a\":" + new string('[', 100) + new string(']', 100) + "}", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_gives_the_defaults_and_one_log_line(string content, string expected)
    {
        var (settings, lines) = Load(content);

        // PlayerSettings is a record, so this compares values and not references.
        Assert.Equal(PlayerSettings.Defaults, settings);
        Assert.Single(lines);
        Assert.Contains(expected, lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_not_read()
    {
        // The padding alone is MaxBytes long, so the whole text is over the limit. It is otherwise
        // valid and turns ShowFrameRate on, so getting the defaults shows that the content was not
        // used.
        string big = "{\"showFrameRate\": true, \"padding\": \"" + new string('x', SettingsFile.MaxBytes) + "\"}";

        var (settings, lines) = Load(big);

        Assert.Equal(PlayerSettings.Defaults, settings);
        Assert.Contains("larger than", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_silently()
    {
        var recorder = new RecordingLogSink();

        // The folder does not exist either, and that must count as a missing file and not as an
        // error worth logging.
        PlayerSettings settings = SettingsFile.Load(Path.Combine(Path.GetTempPath(), "stiltway-no-such-" + Guid.NewGuid().ToString("N"), "settings.json"), new GameLog(recorder));

        Assert.Equal(PlayerSettings.Defaults, settings);
        Assert.Empty(recorder.Lines);
    }

    [Theory]
    [InlineData(UnusualFiles.Fifo, "not a regular file")]
    [InlineData(UnusualFiles.LinkToZero, "not a regular file")]
    [InlineData(UnusualFiles.Folder, "not a regular file")]
    public void Something_other_than_a_regular_file_in_its_place_is_not_read_and_gives_the_defaults_with_a_log_line(string kind, string expected)
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = Path.Combine(Path.GetTempPath(), "stiltway-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "settings.json");
            UnusualFiles.Make(kind, path);
            var recorder = new RecordingLogSink();

            // Opening a FIFO for reading normally blocks until a writer appears, so a plain read
            // would hang here instead of giving the defaults.
            PlayerSettings settings = UnusualFiles.Within(() => SettingsFile.Load(path, new GameLog(recorder)));

            Assert.Equal(PlayerSettings.Defaults, settings);
            Assert.Contains(expected, Assert.Single(recorder.Lines), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_is_read()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stiltway-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "settings.json");
            // The mark is written as raw bytes ahead of the JSON. It is not part of JSON, so it
            // has to be skipped before parsing.
            File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("{\"showFrameRate\": true}")]);
            var recorder = new RecordingLogSink();

            Assert.Equal(PlayerSettings.Defaults with { ShowFrameRate = true }, SettingsFile.Load(path, new GameLog(recorder)));
            Assert.Empty(recorder.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A volume of 7 becomes 1 and -2 becomes 0; a width of 10 rises to MinWidth and a height of
    /// 99999 drops to MaxHeight. The third case shows that key names match in any letter case and
    /// that an unknown key is ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"masterVolume\": 7, \"musicVolume\": -2, \"effectsVolume\": 0.25}", 1f, 0f, 0.25f, 1280, 720)]
    [InlineData("{\"resolutionWidth\": 10, \"resolutionHeight\": 99999}", 1f, 0.8f, 1f, PlayerSettings.MinWidth, PlayerSettings.MaxHeight)]
    [InlineData("{\"ResolutionWidth\": 1920, \"resolutionheight\": 1080, \"unknown\": [1]}", 1f, 0.8f, 1f, 1920, 1080)]
    public void Values_are_clamped_and_left_out_keys_keep_their_defaults(string content, float master, float music, float effects, int width, int height)
    {
        var (settings, lines) = Load(content);

        // Clamping is silent: a number out of range is corrected without a log line, unlike a
        // value of the wrong type.
        Assert.Empty(lines);
        Assert.Equal(PlayerSettings.Defaults with
        {
            MasterVolume = master, MusicVolume = music, EffectsVolume = effects, ResolutionWidth = width, ResolutionHeight = height,
        }, settings);
    }

    /// <summary>
    /// One value inside the range is kept, one below it is raised to MinWorldScale and one above it
    /// is lowered to 1.
    /// </summary>
    [Theory]
    [InlineData("{\"worldScale\": 0.5}", 0.5f)]
    [InlineData("{\"worldScale\": 0.01}", PlayerSettings.MinWorldScale)]
    [InlineData("{\"worldScale\": 4}", 1f)]
    public void The_world_scale_stays_between_a_quarter_and_full_size(string content, float expected)
    {
        var (settings, lines) = Load(content);

        Assert.Empty(lines);
        Assert.Equal(expected, settings.WorldScale);
    }

    [Fact]
    public void A_binding_with_an_unknown_name_is_skipped_with_a_log_line_and_the_rest_is_kept()
    {
        // Trumpet is no key, so Horn falls back to its default H, while Throttle and the volume
        // after it are still read. An unknown controlScheme, by contrast, refuses the whole file.
        var (settings, lines) = Load("{\"keys\": {\"Throttle\": [\"I\"], \"Horn\": [\"Trumpet\"]}, \"musicVolume\": 0.5}");

        Assert.Equal([Key.I], settings.Bindings.KeysOf(GameAction.Throttle));
        Assert.Equal([Key.H], settings.Bindings.KeysOf(GameAction.Horn));
        Assert.Equal(0.5f, settings.MusicVolume);
        Assert.Contains("Trumpet", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Saved_settings_load_back_the_same()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stiltway-settings-" + Guid.NewGuid().ToString("N"));
        // The folder is deliberately not created here, so Save has to make it.
        string path = Path.Combine(folder, "settings.json");
        Assert.True(InputBindings.Defaults.TryBindKey(GameAction.Throttle, Key.I, out InputBindings bindings, out _));
        // Starts from the bindings returned by the call above, so the result carries both changes.
        Assert.True(bindings.TryBindPad(GameAction.Horn, PadControl.RightThumb, out bindings, out _));
        // The volumes and the size differ from their defaults of 1, 0.8, 1 and 1280 by 720, so one
        // lost in saving would come back as its default and break the comparison.
        var saved = new PlayerSettings
        {
            MasterVolume = 0.5f, MusicVolume = 0.1f, EffectsVolume = 0.9f, ResolutionWidth = 1600, ResolutionHeight = 900,
            Fullscreen = true, Vsync = false, ShowFrameRate = true, WorldScale = 0.75f, ControlScheme = SteeringScheme.Tilt, SteeringSensitivity = 1.5f,
            TiltSource = TiltSource.Mouse, AutoThrottle = true, LatchPedals = true, TextScale = 1.5f, ReducedFlashing = true, Bindings = bindings,
        };
        try
        {
            SettingsFile.Save(path, saved);
            var recorder = new RecordingLogSink();

            Assert.Equal(saved, SettingsFile.Load(path, new GameLog(recorder)));
            Assert.Empty(recorder.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Parses the text as if it were the content of settings.json, without touching the disk, and
    /// returns the settings together with the lines logged on the way.
    /// </summary>
    private static (PlayerSettings Settings, IReadOnlyList<string> Lines) Load(string content)
    {
        var recorder = new RecordingLogSink();
        PlayerSettings settings = SettingsFile.Parse(Encoding.UTF8.GetBytes(content), "settings.json", new GameLog(recorder));
        return (settings, recorder.Lines);
    }
}
