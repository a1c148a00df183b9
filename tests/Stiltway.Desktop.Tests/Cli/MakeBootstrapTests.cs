/*
 * Tests the make-bootstrap command at three levels: the parser that reads its two paths,
 * DesktopApp.Run that maps the outcome to an exit code, and BootstrapMaker.Make that checks a
 * configuration and writes it enciphered. Each test has its own temporary folder and its own
 * writers for output and errors. In the cases here, a missing, oversized or invalid configuration
 * yields BadArguments, and a target that cannot be written yields Failed.
 */
using EncryptStringSample;
using Stiltway.Desktop.App;
using Stiltway.Desktop.Cli;
using Stiltway.Game.Core;

namespace Stiltway.Desktop.Tests.Cli;

public sealed class MakeBootstrapTests : IDisposable
{
    /// <summary>
    /// A configuration the maker accepts. The round trip compares against this exact text, so the
    /// maker must keep it character for character.
    /// </summary>
    private const string Document = "<Bootstrap><IDs xmlURL=\"https://example.test/ads.xml\" UnityAdID=\"u\" _bannerAdUnitId=\"b\" _BigBannerAdUnitId=\"bb\""
        + " _interstitialOnSelectionId=\"s\" _interstitialOnGpEndId=\"e\" _interstitialOnExit=\"x\" _VideoOnRewardId=\"v\" _NativeAdID=\"n\" /></Bootstrap>";

    private readonly string folder = Directory.CreateTempSubdirectory("stiltway-make-bootstrap-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    /// <summary>
    /// Removes the folder with everything a test wrote into it, so tests need no clean-up of their
    /// own.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("make-bootstrap")]
    [InlineData("--make-bootstrap")]
    public void The_command_and_its_option_spelling_read_the_two_paths(string command)
    {
        CommandLineOutcome outcome = CommandLine.Parse(new[] { command, "in.xml", "out.xml" });

        Assert.Empty(outcome.Errors);
        Assert.False(outcome.ShouldRun);
        // ShouldRun is false although there are no errors: the job is carried in MakeBootstrap and
        // the game does not start.
        Assert.Equal(new BootstrapJob("in.xml", "out.xml"), outcome.MakeBootstrap);
    }

    [Theory]
    [InlineData("make-bootstrap")]
    [InlineData("make-bootstrap", "in.xml")]
    [InlineData("make-bootstrap", "in.xml", "out.xml", "extra")]
    [InlineData("make-bootstrap", "", "out.xml")]
    public void Missing_or_unusable_paths_are_errors(params string[] args)
    {
        CommandLineOutcome outcome = CommandLine.Parse(args);
        Assert.NotEmpty(outcome.Errors);
        // The same arguments go through the whole application, to show that a parse error ends as
        // the BadArguments exit code.
        Assert.Equal(ExitCodes.BadArguments, DesktopApp.Run(args, output, errors));
    }

    [Fact]
    public void The_file_written_deciphers_with_the_build_pass_phrase_to_the_document()
    {
        string config = Write("config.xml", Document);
        string target = Path.Combine(folder, "out.xml");
        // The target already exists, so the test also shows that old contents are replaced and not
        // appended to.
        File.WriteAllText(target, "old contents");

        int code = DesktopApp.Run(new[] { "make-bootstrap", config, target }, output, errors);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(Document, StringCipher.Decrypt(File.ReadAllText(target), BuildSettings.BootstrapPassphrase));
        // The pass phrase must not leak into what the command prints.
        Assert.DoesNotContain(BuildSettings.BootstrapPassphrase, output.ToString());
        // Only the configuration and the target may remain, so a leftover temporary file would
        // fail here. The names are sorted because Directory.GetFiles promises no order.
        Assert.Equal(new[] { "config.xml", "out.xml" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Each row is refused for its own reason. The third also has no IDs element, yet the document
    /// type must be reported.
    /// </summary>
    [Theory]
    [InlineData("not xml", "not well-formed XML")]
    [InlineData("<B><Other /></B>", "no \"IDs\" element")]
    [InlineData("<!DOCTYPE B [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><B>&e;</B>", "declares a document type")]
    [InlineData("<B><IDs xmlURL=\"https://example.test/\" /></B>", "lacks the required attribute \"UnityAdID\"")]
    public void A_document_the_game_would_refuse_writes_nothing(string document, string reason)
    {
        string config = Write("config.xml", document);
        string target = Path.Combine(folder, "out.xml");

        Assert.Equal(ExitCodes.BadArguments, BootstrapMaker.Make(new BootstrapJob(config, target), "Sixteen-Chars-16", output, errors));
        Assert.Contains(reason, errors.ToString());
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_missing_or_oversized_configuration_and_an_unwritable_target_are_reported()
    {
        Assert.Equal(ExitCodes.BadArguments, BootstrapMaker.Make(new BootstrapJob(Path.Combine(folder, "none.xml"), Path.Combine(folder, "o.xml")), "Sixteen-Chars-16", output, errors));
        // The errors writer is shared by all the calls in this test, so the text is checked here,
        // while only the first call can have written it.
        Assert.Contains("was not found", errors.ToString());

        // A space is one byte in UTF-8 and WriteAllText adds no byte order mark, so the file is
        // exactly one byte over the limit.
        string big = Write("big.xml", new string(' ', BootstrapMaker.MaxConfigBytes + 1));
        Assert.Equal(ExitCodes.BadArguments, BootstrapMaker.Make(new BootstrapJob(big, Path.Combine(folder, "o.xml")), "Sixteen-Chars-16", output, errors));

        string config = Write("config.xml", Document);
        Assert.Equal(ExitCodes.Failed, BootstrapMaker.Make(new BootstrapJob(config, Path.Combine(folder, "no-such-folder", "o.xml")), "Sixteen-Chars-16", output, errors));
        Assert.Equal(ExitCodes.Failed, BootstrapMaker.Make(new BootstrapJob(config, Path.Combine(folder, "o.xml")), "", output, errors));
        // Three of the four calls above name this target, so one check covers them all.
        Assert.False(File.Exists(Path.Combine(folder, "o.xml")));
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
