/*
 * Turns the game's arguments into one CommandLineOutcome: launch options, a bootstrap job, error
 * texts, or the exit code of a printed help or version text. The option and argument objects are
 * static and shared: field initializers create them, the static constructor then attaches their
 * validators, and CreateCommand hangs them on a new root at each call. Parse runs that root and
 * tests the result in a fixed order, errors first, so the values copied at the end have passed
 * their parsers and validators. Starting the game or writing the bootstrap file is left to the
 * caller.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Stiltway.Host.Ads;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.Cli;

/// <summary>The game's command-line options (documented in the README's "Command line" section).</summary>
public static class CommandLine
{
    /// <summary>
    /// Inclusive limit in seconds: --frame-time 1 is accepted, 1.5 is refused.
    /// </summary>
    public const float MaxFrameTime = 1f;
    /// <summary>
    /// Inclusive limit, counted in UTF-16 chars, not in bytes.
    /// </summary>
    public const int MaxPathLength = 4096;

    /// <summary>
    /// Stays text here, because telling a name from an index takes the scene list;
    /// SceneChoice.TryResolve does that.
    /// </summary>
    private static readonly Option<string?> SceneOption = new("--scene")
    {
        Description = "Start in this scene, by name or build index (default: build index 0).",
        HelpName = "name|index",
    };

    private static readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "Run without a window (nothing drawn, no sound, no window library).",
    };

    /// <summary>
    /// The custom parser replaces the library's own conversion, so ParseFrames decides both the
    /// range and the error text.
    /// </summary>
    private static readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "Stop after N frames.",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private static readonly Option<float?> FrameTimeOption = new("--frame-time")
    {
        Description = "Give every frame exactly S seconds (a repeatable clock), instead of measuring real time.",
        HelpName = "S",
        CustomParser = ParseFrameTime,
    };

    private static readonly Option<string?> InputOption = new("--input")
    {
        Description = "Play an input script (key, touch and click events at frame numbers).",
        HelpName = "FILE",
    };

    private static readonly Option<string?> RecordOption = new("--record")
    {
        Description = "Write the run's input (keys, touches, gamepad, tilt, focus) as an input script that --input replays.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "Save the last frame as a PNG (ignored with --headless).",
        HelpName = "FILE",
    };

    private static readonly Option<string?> ReportOption = new("--report")
    {
        Description = "Write a JSON report at exit: scene, frames, preferences, log lines, interface.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> LogOption = new("--log")
    {
        Description = "Write the log to FILE instead of the user's data folder.",
        HelpName = "FILE",
    };

    private static readonly Option<bool> OfflineOption = new("--offline")
    {
        Description = "Start offline: no network, web requests fail at once.",
    };

    private static readonly Option<bool> VerboseOption = new("--verbose")
    {
        Description = "Also print the log lines on standard output (they always go to the log file).",
    };

    /// <summary>
    /// An absent option yields "phone" through the factory, so Parse reads a value either way.
    /// </summary>
    private static readonly Option<string> PlatformOption = new("--platform")
    {
        Description = "The platform the game is told it runs on.",
        DefaultValueFactory = _ => "phone",
    };

    private static readonly Option<string> AdsOption = new("--ads")
    {
        Description = "House ads drawn over the game, or none shown.",
        DefaultValueFactory = _ => "house",
    };

    private static readonly Argument<string> BootstrapConfigArgument = new("CONFIG.xml")
    {
        Description = "The configuration document (plain XML with \"IDs\" elements).",
    };

    private static readonly Argument<string> BootstrapOutArgument = new("OUT")
    {
        Description = "The bootstrap file to write (the game reads data/<application identifier>.xml).",
    };

    /// <summary>
    /// Runs once, after the field initializers. Adding the validators in CreateCommand instead
    /// would pile another copy onto the shared options at each call and repeat their messages.
    /// </summary>
    static CommandLine()
    {
        BootstrapConfigArgument.Validators.Add(static r => RequirePath(r, "CONFIG.xml"));
        BootstrapOutArgument.Validators.Add(static r => RequirePath(r, "OUT"));
        // Any other word is a parse error, so Parse can test for "desktop" alone and take the rest
        // as phone; the ads option works the same way with "off". A third word would need a change
        // here and in Parse.
        PlatformOption.AcceptOnlyFromAmong("phone", "desktop");
        AdsOption.AcceptOnlyFromAmong("house", "off");
        SceneOption.Validators.Add(static r => RequireText(r, "--scene", 256));
        InputOption.Validators.Add(static r => RequireText(r, "--input", MaxPathLength));
        RecordOption.Validators.Add(static r => RequireText(r, "--record", MaxPathLength));
        ScreenshotOption.Validators.Add(static r => RequireText(r, "--screenshot", MaxPathLength));
        ReportOption.Validators.Add(static r => RequireText(r, "--report", MaxPathLength));
        LogOption.Validators.Add(static r => RequireText(r, "--log", MaxPathLength));
        // Has to follow the RequireText validator for the same option: the path is examined only
        // when it is a string and no error is recorded yet, so an empty or overlong value gets one
        // message and never reaches the file checks.
        LogOption.Validators.Add(static r => RejectWith(r, r.GetValueOrDefault<string?>() is string log && r.Errors.Count() == 0 ? LogPathCheck.Problem(log) : null));
    }

    /// <summary>The command with every option, for parsing and for the help text.</summary>
    public static RootCommand CreateCommand()
    {
        // These must be the same static instances that Parse hands to GetValue, since values are
        // looked up by option object. A new option needs its field, a place in this list and a
        // line in Parse.
        var root = new RootCommand("Stiltway: drive the city bus through short timed missions.")
        {
            SceneOption, HeadlessOption, FramesOption, FrameTimeOption, InputOption, RecordOption, ScreenshotOption,
            ReportOption, LogOption, OfflineOption, VerboseOption, PlatformOption, AdsOption,
        };
        var makeBootstrap = new Command("make-bootstrap", "Encipher CONFIG.xml with this build's pass phrase into the bootstrap file OUT, then stop.")
        {
            BootstrapConfigArgument, BootstrapOutArgument,
        };
        // The alias lets the command be typed like an option. Its Name stays "make-bootstrap"
        // either way, which is what Parse compares.
        makeBootstrap.Aliases.Add("--make-bootstrap");
        root.Subcommands.Add(makeBootstrap);

        // With a subcommand the library asks for one unless the root itself can run; the run is ours, not its.
        root.SetAction(static _ => 0);
        return root;
    }

    /// <summary>Reads the arguments. Help and version texts are written to <paramref name="output"/> and end the run with code 0.</summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter? output = null)
    {
        RootCommand root = CreateCommand();
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Collects the message of every error, so the user sees all the problems of one
            // command line together.
            var errors = new List<string>(result.Errors.Count);
            foreach (ParseError error in result.Errors)
            {
                errors.Add(error.Message);
            }

            // The exit code stays null here; the caller recognises this case by the non-empty
            // error list.
            return new CommandLineOutcome(null, errors, null);
        }

        // An ordinary run carries the root's own action and make-bootstrap has none, so any other
        // action belongs to the library. Testing this before the command name lets "make-bootstrap
        // --help" print help instead of yielding a job.
        if (result.Action is not null && result.Action != root.Action)
        {
            // --help or --version: let the library print its text.
            var config = new InvocationConfiguration { Output = output ?? Console.Out };
            return new CommandLineOutcome(null, Array.Empty<string>(), result.Invoke(config));
        }

        if (result.CommandResult.Command.Name == "make-bootstrap")
        {
            // Both arguments take exactly one value, so a missing one was already returned as an
            // error and neither can be null here.
            var job = new BootstrapJob(result.GetValue(BootstrapConfigArgument)!, result.GetValue(BootstrapOutArgument)!);
            return new CommandLineOutcome(null, Array.Empty<string>(), null) { MakeBootstrap = job };
        }

        // Options not given arrive as null, or as false for the switches; LaunchOptions gives
        // those nulls their meaning, such as measuring real time when FrameTime is null.
        var options = new LaunchOptions
        {
            Scene = result.GetValue(SceneOption),
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            FrameTime = result.GetValue(FrameTimeOption),
            InputScriptPath = result.GetValue(InputOption),
            ScreenshotPath = result.GetValue(ScreenshotOption),
            RecordPath = result.GetValue(RecordOption),
            ReportPath = result.GetValue(ReportOption),
            LogPath = result.GetValue(LogOption),
            Offline = result.GetValue(OfflineOption),
            Verbose = result.GetValue(VerboseOption),
            Platform = result.GetValue(PlatformOption) == "desktop" ? AppPlatform.Desktop : AppPlatform.Phone,
            Ads = result.GetValue(AdsOption) == "off" ? AdDisplayMode.Off : AdDisplayMode.House,
        };
        return new CommandLineOutcome(options, Array.Empty<string>(), null);
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only digits with an optional sign pass, whatever the user's locale: "+5" gives 5, while
        // "1,000", "1e3" and a number too large for an int fail to parse. "-3" parses and is then
        // refused by the range test.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
        {
            result.AddError($"--frames must be a whole number, 1 or more (got \"{text}\").");
            return null;
        }

        return frames;
    }

    private static float? ParseFrameTime(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The invariant culture makes "0.02" mean the same in every locale, and "1e-2" is accepted
        // as 0.01. The finite test is needed for NaN, which parses and would slip through both
        // comparisons because they are false for it.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            || !float.IsFinite(seconds) || seconds <= 0f || seconds > MaxFrameTime)
        {
            result.AddError($"--frame-time must be a number of seconds above 0 and at most {MaxFrameTime} (got \"{text}\").");
            return null;
        }

        return seconds;
    }

    /// <summary>
    /// Checks only the form of the path, not whether the file exists. A missing token counts as
    /// empty and is refused.
    /// </summary>
    private static void RequirePath(ArgumentResult result, string name)
    {
        string value = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(value) || value.Length > MaxPathLength || value.Contains('\0'))
        {
            result.AddError($"{name} is not a usable path (empty, longer than {MaxPathLength} characters, or holds a NUL).");
        }
    }

    /// <summary>
    /// Lets a check that returns a message or null serve as a validator: null adds nothing, so the
    /// option stays valid.
    /// </summary>
    private static void RejectWith(OptionResult result, string? problem)
    {
        if (problem != null)
        {
            result.AddError(problem);
        }
    }

    /// <summary>
    /// An empty or blank value is an error, not the same as leaving the option out. The length
    /// limit is inclusive: a scene of 256 characters passes, 257 does not.
    /// </summary>
    private static void RequireText(OptionResult result, string name, int maxLength)
    {
        string? value = result.GetValueOrDefault<string?>();
        if (string.IsNullOrWhiteSpace(value))
        {
            result.AddError($"{name} needs a value.");
        }
        else if (value.Length > maxLength || value.Contains('\0'))
        {
            result.AddError($"{name} is not a usable value (longer than {maxLength} characters, or holds a NUL).");
        }
    }
}
