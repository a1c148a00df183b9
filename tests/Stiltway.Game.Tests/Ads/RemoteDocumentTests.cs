/*
 * Checks how CorvaneAds.init fills the static AdIDs store from a configuration document, and when
 * it falls back to the copy packaged with the game. The constructor registers a good packaged
 * document whose values end in "packaged", while the downloaded ones end in a suffix such as "net"
 * or "late", so a single value tells which source was read. Once a document is accepted,
 * isDataRead is set and later ones are ignored. AdConfigFixture supplies the host, its preferences
 * and the log lines that the tests compare.
 */
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

public sealed class RemoteDocumentTests : IDisposable
{
    private readonly AdConfigFixture f = new();

    public RemoteDocumentTests()
    {
        // The packaged copy is looked up under the package name, so the name and the registered
        // resource must match.
        CorvaneAds.packageName = AdConfigFixture.Identifier;
        f.Host.App.Resources.RegisterText(AdConfigFixture.Identifier, AdConfigFixture.RemoteXml("packaged"));
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_document_fills_the_store_unscrambles_six_identifiers_and_lists_the_packages()
    {
        CorvaneAds.init(AdConfigFixture.RemoteXml("net", "ShowNewVersionDialog=\"1\" _bannerAdUnit2Id=\"banner2-net\" SnapAndroidAppID=\"snap-net\""));

        Assert.True(CorvaneAds.isDataRead);
        Assert.True(CorvaneAds.corvaneAdsSdk_initialized);
        // The admob identifiers are stored unscrambled: acbedgf comes from abcdefg, with the first
        // letter kept and each following pair swapped.
        Assert.Equal("acbedgf", AdIDs.AdmobBannerID);
        Assert.Equal("acbedgfh", AdIDs.AdmobInterID);
        Assert.Equal(CorvaneAds.decryptID("start-net"), AdIDs.StartAppID);
        // The unscrambled value is also mirrored into the preferences, not the scrambled text of
        // the document.
        Assert.Equal(AdIDs.StartAppID, f.Host.Preferences.GetString("StartAppID"));
        Assert.Equal("banner-net", AdIDs._bannerAdUnitId);
        Assert.Equal("banner2-net", AdIDs._bannerAdUnit2Id);
        Assert.Equal("snap-net", AdIDs._SnapAndroidAppID);
        Assert.Equal("1", AdIDs.ShowNewVersionDialog);
        // The five packages are stored both as one text joined with asterisks and as an array, in
        // the order A to E.
        Assert.Equal("pkg.a.net*pkg.b.net*pkg.c.net*pkg.d.net*pkg.e.net", CorvaneAds.CrossPromoPackages);
        Assert.Equal(new[] { "pkg.a.net", "pkg.b.net", "pkg.c.net", "pkg.d.net", "pkg.e.net" }, CorvaneAds.arrpackages);
        Assert.Equal("pkg.e.net", CorvaneAds.getaddsurlpackage5());
        Assert.Equal("https://example.test/net", CorvaneAds.xmlURL);
    }

    [Fact]
    public void Optional_attributes_missing_from_the_document_leave_their_fields_as_they_were()
    {
        // Values set before the document is read, so that an absent attribute which cleared its
        // field would be noticed.
        AdIDs.ShowMiniAdIconOnGameStart = "1";
        AdIDs._ModeSelectionId = "from-boot";
        CorvaneAds.init(AdConfigFixture.RemoteXml("net"));

        Assert.Equal("1", AdIDs.ShowMiniAdIconOnGameStart);
        Assert.Equal("from-boot", AdIDs._ModeSelectionId);
        Assert.Null(AdIDs.ShowNewVersionDialog);
        // An absent delay switch must not even create its preference key, as opposed to storing 0.
        Assert.False(f.Host.Preferences.HasKey("EnableDelayForbuttonsOnDialogs"));
    }

    [Fact]
    public void Of_two_IDs_elements_the_second_wins()
    {
        // Elements are applied in document order, so each value of the second replaces that of the
        // first.
        CorvaneAds.init("<AdConfig>" + AdConfigFixture.RemoteIds("first") + AdConfigFixture.RemoteIds("second") + "</AdConfig>");

        Assert.Equal("banner-second", AdIDs._bannerAdUnitId);
        Assert.Equal("pkg.a.second", CorvaneAds.PackageA);
    }

    /// <summary>
    /// The rule is a plain search for the letter: "yes it is" passes because of "it", while "TRUE"
    /// has only a capital T and "false" has none.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("t", true)]
    [InlineData("yes it is", true)]
    [InlineData("false", false)]
    [InlineData("TRUE", false)]
    [InlineData("", false)]
    public void Backfilling_is_on_when_the_text_holds_a_lower_case_t(string value, bool enabled)
    {
        // Starts from the opposite value, so that the result must come from the document and not
        // from what was there before.
        CorvaneAds.isBackFilledEnabled = !enabled;
        CorvaneAds.init(AdConfigFixture.RemoteXml("net").Replace("BackFillEnabled=\"false\"", $"BackFillEnabled=\"{value}\"", StringComparison.Ordinal));
        Assert.Equal(enabled, CorvaneAds.isBackFilledEnabled);
    }

    [Theory]
    [InlineData("EnableDelayForbuttonsOnDialogs", "1", 1)]
    [InlineData("EnableDelayForbuttonsOnDialogs", "true", 0)]
    [InlineData("EnableDelayForbuttonsOnDialogs", "01", 0)]
    [InlineData("EnableDelayForbuttonsOnDialogs", " 1", 0)]
    [InlineData("EnableDelayForbuttonsOnDialogs", "", 0)]
    [InlineData("EnableDelayForLevelSelectionLoadingPanel", "1", 1)]
    [InlineData("EnableDelayForLevelSelectionLoadingPanel", "0", 0)]
    public void The_delay_switches_are_mirrored_as_one_only_for_exactly_1(string key, string value, int stored)
    {
        // 7 is neither possible result, so an expected 0 proves that the switch was written and
        // not merely missing.
        f.Host.Preferences.SetInt(key, 7);
        CorvaneAds.init(AdConfigFixture.RemoteXml("net", $"{key}=\"{value}\""));

        Assert.Equal(stored, f.Host.Preferences.GetInt(key));
        // The store keeps the text exactly as received, for instance "01" or " 1", even though the
        // mirrored number is then 0.
        Assert.Equal(value, key == "EnableDelayForbuttonsOnDialogs" ? AdIDs.EnableDelayForbuttonsOnDialogs : AdIDs.EnableDelayForLevelSelectionLoadingPanel);
    }

    /// <summary>
    /// Each row pairs a document with a fragment of the logged reason. In the row with two elements
    /// the first one is complete, yet the whole document is refused, so checking has to come before
    /// storing.
    /// </summary>
    public static TheoryData<string, string> RefusedDocuments => new()
    {
        { AdConfigFixture.RemoteXml("net", without: "BackFillEnabled"), "lacks the required attribute \"BackFillEnabled\"" },
        { AdConfigFixture.RemoteXml("net", without: "xmlURL"), "lacks the required attribute \"xmlURL\"" },
        { "<AdConfig>" + AdConfigFixture.RemoteIds("first") + AdConfigFixture.RemoteIds("second", without: "PackageC") + "</AdConfig>", "element 2 lacks" },
        { "<AdConfig><Other /></AdConfig>", "no \"IDs\" element" },
        { "<html><body>Not found</body></html>", "no \"IDs\" element" },
        { "not xml", "not well-formed XML" },
        { "", "empty document" },
        { "<!DOCTYPE AdConfig []>" + AdConfigFixture.RemoteXml("net"), "declares a document type" },
    };

    [Theory]
    [MemberData(nameof(RefusedDocuments))]
    public void A_refused_download_stores_nothing_of_it_and_the_packaged_copy_is_read(string document, string reason)
    {
        CorvaneAds.init(document);

        Assert.Equal("banner-packaged", AdIDs._bannerAdUnitId);
        Assert.Equal("pkg.a.packaged", CorvaneAds.PackageA);
        Assert.True(CorvaneAds.isDataRead);
        Assert.True(CorvaneAds.corvaneAdsSdk_initialized);
        // Exactly one line is written, and the packaged copy that is then read adds none of its
        // own.
        string line = Assert.Single(f.Lines);
        Assert.StartsWith("Remote ad configuration refused (", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("); reading the packaged copy.", line);
    }

    [Fact]
    public void A_success_after_the_packaged_copy_was_accepted_changes_nothing()
    {
        UtilsVexSdk.isDebugOn = true;
        // Called without a document, init reads the packaged copy, and that already counts as
        // accepted data.
        CorvaneAds.init();
        Assert.Equal("banner-packaged", AdIDs._bannerAdUnitId);
        // Drops the lines of the first init, so that the list below holds only what the late
        // document caused.
        f.Recorder.Clear();

        CorvaneAds.init(AdConfigFixture.RemoteXml("late"));

        Assert.Equal("banner-packaged", AdIDs._bannerAdUnitId);
        Assert.Equal(new[] { "Setting Data for Parsing.", "Data Already Set..." }, f.Lines);
        // Reading the packaged copy again is turned away as well, with a slightly different
        // message from the one init writes.
        CorvaneAds.readDataLocally();
        Assert.Equal("Data Already Set", f.Lines[^1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<broken")]
    public void A_missing_or_broken_packaged_copy_is_skipped_quietly(string? packaged)
    {
        // The fixture made in the constructor already has a good packaged copy, so this case needs
        // a second host without one. The package name is set again for it.
        using var other = new AdConfigFixture();
        CorvaneAds.packageName = AdConfigFixture.Identifier;
        if (packaged is not null)
        {
            other.Host.App.Resources.RegisterText(AdConfigFixture.Identifier, packaged);
        }

        CorvaneAds.init();

        Assert.False(CorvaneAds.isDataRead);
        // Initialised only means that init has run; whether there is any data has to be read from
        // isDataRead.
        Assert.True(CorvaneAds.corvaneAdsSdk_initialized);
        Assert.Equal("", AdIDs._bannerAdUnitId);
        Assert.Empty(other.Lines);
    }

    [Fact]
    public void Debug_lines_say_which_identifiers_are_set_but_never_name_them()
    {
        UtilsVexSdk.isDebugOn = true;
        CorvaneAds.init(AdConfigFixture.RemoteXml("net"));

        Assert.Contains("Successfully Read::::", f.Lines);
        // The lengths match the identifiers abcdefg and abcdefgh, so a reader of the log can tell
        // a set identifier from an empty one.
        Assert.Contains(f.Lines, l => l.StartsWith("ADMOB BANNER ID: (7 characters)\nADMOB INTER ID: (8 characters)", StringComparison.Ordinal)
            && l.EndsWith("\nBackfilling is: False", StringComparison.Ordinal));
        // The document's values carry the suffix "net", so searching for it catches any of them in
        // the log, and the second search catches the unscrambled banner identifier.
        Assert.DoesNotContain(f.Lines, l => l.Contains("net", StringComparison.Ordinal) || l.Contains("acbedgf", StringComparison.Ordinal));
    }

    [Fact]
    public void Halted_the_service_takes_no_document_but_still_counts_as_initialised()
    {
        // Must be set before init, which then skips the document but still marks the service as
        // initialised.
        CorvaneAds.HaltEverything = true;
        CorvaneAds.init(AdConfigFixture.RemoteXml("net"));

        Assert.False(CorvaneAds.isDataRead);
        Assert.True(CorvaneAds.corvaneAdsSdk_initialized);
        Assert.Equal("", AdIDs._bannerAdUnitId);
    }

    [Fact]
    public void The_rewarded_event_reaches_its_callback_and_ads_off_follows_the_preference()
    {
        var callback = new Callback();
        // With no callback registered the event does nothing and is not kept for later, so the
        // total after the second event is 1, not 2.
        CorvaneAds.VideoAdRewardedEvent(10);
        CorvaneAds.callbackObj = callback;
        CorvaneAds.VideoAdRewardedEvent(10);
        Assert.Equal(1, callback.Calls);

        Assert.False(CorvaneAds.areAllAdsRemoved());
        f.Host.Preferences.SetInt(CorvaneAds.RemoveAllAdsKey, 1);
        Assert.True(CorvaneAds.areAllAdsRemoved());
        // Storing 0 does not bring the advertisements back: once the key has been set, its value
        // no longer matters.
        f.Host.Preferences.SetInt(CorvaneAds.RemoveAllAdsKey, 0);
        Assert.True(CorvaneAds.areAllAdsRemoved());
    }

    private sealed class Callback : IuserInIcentivizedCallback
    {
        public int Calls { get; private set; }

        public void incentivizeUsers() => Calls++;
    }
}
