/*
 * Follows the encrypted bootstrap file from disk into the configuration statics, with the host
 * offline so that no remote document can replace its values. Most tests write a file through the
 * fixture, call Start and compare the statics and log lines with what the file held. Others cover
 * files that must be refused without storing anything, the rules for the file name, and the files
 * that ship with the desktop build.
 */
using Stiltway.Game.Core;
using Stiltway.Host.Platform;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

public sealed class BootstrapTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the desktop test swaps in a fixture for another platform; Dispose then
    /// releases whichever one is current.
    /// </summary>
    private AdConfigFixture f = new(online: false);

    public void Dispose() => f.Dispose();

    [Fact]
    public void Offline_the_bootstrap_values_are_the_whole_configuration()
    {
        f.WriteBootstrap(AdConfigFixture.BootstrapXml("https://example.test/ads.xml", "EnableDelayForbuttonsOnDialogs=\"1\" LoadingWaitTimeOnGameStart=\"2.5\""));
        f.Start();

        Assert.Equal("boot-banner", AdIDs._bannerAdUnitId);
        Assert.Equal("boot-unity", AdIDs.UnityAdID);
        Assert.Equal("1", AdIDs.EnableDelayForbuttonsOnDialogs);
        Assert.Equal("2.5", AdIDs.LoadingWaitTimeOnGameStart);
        Assert.Equal("https://example.test/ads.xml", GameStartScript.xmlURL);
        // Bootstrap switches live only in the statics; finding them among the saved preferences
        // would mean that they outlast the run.
        Assert.False(f.Host.Preferences.HasKey("EnableDelayForbuttonsOnDialogs"));
        Assert.False(f.Host.Preferences.HasKey("EnableDelayForLevelSelectionLoadingPanel"));
        Assert.False(CorvaneAds.corvaneAdsSdk_initialized);
        Assert.True(CorvaneAds.HaltEverything);
        Assert.Equal(SleepTimeouts.NeverSleep, f.Host.App.SleepTimeout);
        // Compares the whole log in order, so an extra line anywhere in an offline start fails
        // here.
        Assert.Equal(
            new[] { "inside else statement", "before parsing", "VEX SDK::Internet not Available. Dont Expect any ads." },
            f.Lines);

        // Two more seconds of game time, to show that nothing starts the service or overwrites the
        // values later on.
        f.Step(120);
        Assert.Equal("boot-banner", AdIDs._bannerAdUnitId);
        Assert.False(CorvaneAds.corvaneAdsSdk_initialized);
    }

    [Fact]
    public void Absent_optional_switches_stay_absent_and_the_start_up_still_goes_on()
    {
        f.WriteBootstrap(AdConfigFixture.BootstrapXml("https://example.test/ads.xml"));
        f.Start();

        Assert.Null(AdIDs.ShowNewVersionDialog);
        Assert.Null(AdIDs.ShowMiniAdIconOnGameStart);
        Assert.Null(AdIDs.EnableDelayForbuttonsOnDialogs);
        // Comparing a null switch with "1" is simply false, so an absent switch counts as off and
        // does not throw.
        Assert.False(AdIDs.ShowNewVersionDialog == "1");
        Assert.Equal("", AdIDs._bannerAdUnit2Id);
        Assert.Contains("VEX SDK::Internet not Available. Dont Expect any ads.", f.Lines);
    }

    [Fact]
    public void Of_two_IDs_elements_in_the_bootstrap_the_second_wins()
    {
        string first = AdConfigFixture.BootstrapXml("https://example.test/1");
        // The default banner is left out because the extra text supplies its own; both together
        // would repeat an attribute and make the document malformed.
        string second = AdConfigFixture.BootstrapXml("https://example.test/2", "_bannerAdUnitId=\"second\"", without: "_bannerAdUnitId");
        // Both elements are complete, so each is acceptable by itself and only their order decides
        // which values remain.
        f.WriteBootstrap("<B>" + Inner(first) + Inner(second) + "</B>");
        f.Start();

        Assert.Equal("second", AdIDs._bannerAdUnitId);
        Assert.Equal("https://example.test/2", GameStartScript.xmlURL);
    }

    /// <summary>
    /// Each row pairs a way to break the file with the start of the expected log line. The
    /// oversized one is 524288 + 4 letters, all of them Base64 characters and a multiple of four in
    /// length, so only the size limit can stop it. The row with another passphrase gives just the
    /// common prefix, leaving the reason open.
    /// </summary>
    public static TheoryData<Action<AdConfigFixture>, string> BrokenBootstraps => new()
    {
        { _ => { }, "file error.not found" },
        { x => x.WriteBootstrapText("%%% not base64 %%%"), "Bootstrap configuration refused: not Base64 text" },
        { x => x.WriteBootstrapText(new string('A', GameStartScript.MaxBootstrapBytes + 4)), "file error.larger than the limit of 524288 bytes" },
        { x => x.WriteBootstrap("<B><IDs/></B>", "Another-Phrase16"), "Bootstrap configuration refused: " },
        { x => x.WriteBootstrap("not xml"), "Bootstrap configuration refused: not well-formed XML" },
        { x => x.WriteBootstrap("<!DOCTYPE B [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><B>&e;</B>"), "Bootstrap configuration refused: not well-formed XML, or it declares a document type" },
        { x => x.WriteBootstrap("<B><Other/></B>"), "Bootstrap configuration refused: no \"IDs\" element" },
        { x => x.WriteBootstrap(AdConfigFixture.BootstrapXml("https://example.test/ads.xml", without: "_NativeAdID")), "Bootstrap configuration refused: \"IDs\" element 1 lacks the required attribute \"_NativeAdID\"" },
        { x => x.WriteBootstrap(AdConfigFixture.BootstrapXml("https://example.test/ads.xml", without: "xmlURL")), "Bootstrap configuration refused: \"IDs\" element 1 lacks the required attribute \"xmlURL\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenBootstraps))]
    public void A_bootstrap_that_cannot_be_read_stops_with_one_line_and_stores_nothing(Action<AdConfigFixture> prepare, string line)
    {
        prepare(f);
        f.Start();

        // Matches only the beginning, because some rows leave out the rest of the line.
        Assert.Contains(f.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal("", AdIDs._bannerAdUnitId);
        Assert.Null(AdIDs.UnityAdID);
        // This line marks an offline start that went on past the bootstrap, so its absence shows
        // that the sequence stopped. The check after it makes sure the stop was a handled refusal
        // and not an exception caught by the host.
        Assert.DoesNotContain("VEX SDK::Internet not Available. Dont Expect any ads.", f.Lines);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_desktop_the_same_file_is_read_and_only_its_name_is_logged()
    {
        // The old fixture has to go before the new one is made: disposing it later would reset the
        // statics that the new one is using.
        f.Dispose();
        f = new AdConfigFixture(online: false, platform: AppPlatform.Desktop);
        f.WriteBootstrap(AdConfigFixture.BootstrapXml("https://example.test/ads.xml"));
        f.Start();

        Assert.Equal("boot-banner", AdIDs._bannerAdUnitId);
        Assert.Equal("full name " + AdConfigFixture.Identifier + ".xml", f.Lines[0]);
        Assert.Equal(Path.Combine(f.DataFolder, AdConfigFixture.Identifier + ".xml"), f.Host.FindObjectOfType<GameStartScript>()!.filePath);
    }

    [Fact]
    public void Once_the_service_is_initialised_entering_the_first_scene_again_reads_nothing()
    {
        f.WriteBootstrap(AdConfigFixture.BootstrapXml("https://example.test/ads.xml"));
        // Set after the fixture exists, since its constructor clears the flag, and before Start,
        // which is when the script looks at it.
        CorvaneAds.corvaneAdsSdk_initialized = true;
        f.Start();

        Assert.Equal("", AdIDs._bannerAdUnitId);
        Assert.Empty(f.Lines);
        Assert.Equal(AdConfigFixture.Identifier, GameStartScript.BundleIdentifier);
        Assert.NotNull(GameStartScript.networkobj);
    }

    /// <summary>
    /// Null means refused. Separators of either kind, a leading dot, a colon and an empty or
    /// missing identifier are all rejected, while dots, dashes and underscores inside a name are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("com.stiltway.citybus", "com.stiltway.citybus.xml")]
    [InlineData("a_b-c.9", "a_b-c.9.xml")]
    [InlineData("../secrets", null)]
    [InlineData("a/../../b", null)]
    [InlineData("a/b", null)]
    [InlineData("a\\b", null)]
    [InlineData(".hidden", null)]
    [InlineData("C:evil", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_bootstrap_file_name_keeps_to_the_data_folder(string? identifier, string? name)
    {
        Assert.Equal(name, AdConfigCheck.BootstrapFileName(identifier));
    }

    [Fact]
    public void The_shipped_files_are_accepted_by_the_game()
    {
        // Five levels up lead from the build output, such as bin/Debug/framework, through the
        // project and tests folders to the repository root.
        string data = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Stiltway.Desktop", "data");
        string bootstrap = File.ReadAllText(Path.Combine(data, AdConfigFixture.Identifier + ".xml"));
        f.WriteBootstrapText(bootstrap);
        f.WritePackagedRemote(File.ReadAllText(Path.Combine(data, AdConfigFixture.Identifier + ".remote.xml")));
        f.Start();

        Assert.Equal("house-banner-1", AdIDs._bannerAdUnitId);
        Assert.StartsWith("https://", GameStartScript.xmlURL);

        // An offline start leaves this flag set, as the first test shows, so it is cleared by hand
        // to let init go on to the packaged remote document.
        CorvaneAds.HaltEverything = false;
        CorvaneAds.packageName = AdConfigFixture.Identifier;
        CorvaneAds.init();
        Assert.True(CorvaneAds.isDataRead);
        Assert.Equal("house-network-banner", AdIDs.AdmobBannerID);
    }

    /// <summary>
    /// Cuts by length and does not search, so the text must begin and end with exactly these tags:
    /// "&lt;Bootstrap&gt;&lt;IDs /&gt;&lt;/Bootstrap&gt;" gives "&lt;IDs /&gt;".
    /// </summary>
    private static string Inner(string document) => document["<Bootstrap>".Length..^"</Bootstrap>".Length];
}
