/*
 * Gives the ad configuration tests a running game host with temporary folders, a recorded log and
 * configuration statics in a known state. A test writes a bootstrap file, and perhaps a packaged
 * remote document, then calls Start to load the first scene and reads the statics or the log
 * lines. The XML builders supply complete documents from which one attribute can be left out or to
 * which others can be added. Because the statics belong to the whole process, only one fixture can
 * be in use at a time, and they are reset both on creation and on disposal.
 */
using EncryptStringSample;
using Stiltway.Game.Core;
using Stiltway.Host.Frame;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

/// <summary>
/// A host with its own data folder, online unless told otherwise, and the configuration statics back at their
/// start values, since every run of the game begins with them so.
/// </summary>
public sealed class AdConfigFixture : IDisposable
{
    public const string StartScene = "Start";

    /// <summary>
    /// The GUID gives each fixture its own folder, so files written by one test cannot be read by
    /// the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stiltway-adconfig-" + Guid.NewGuid().ToString("N"));

    public AdConfigFixture(bool online = true, AppPlatform platform = AppPlatform.Phone)
    {
        // Comes first so that the host and its scripts never see values left by an earlier test.
        // The timeout set at the end of the constructor also relies on this order, since the reset
        // puts it back to 10 seconds.
        ResetStatics();
        DataFolder = Path.Combine(folder, "data");
        Directory.CreateDirectory(DataFolder);
        Recorder = new RecordingLogSink();
        Host = new GameHost(new HostOptions
        {
            LogSinks = new ILogSink[] { Recorder },
            PackagedDataFolder = DataFolder,
            PersistentDataFolder = Path.Combine(folder, "user"),
            Platform = platform,
            Offline = !online,
        });
        if (online)
        {
            Host.App.Reachability = NetworkReachability.ReachableViaLocalArea;
        }

        // Scenes are registered as builders and nothing runs yet, which leaves the test time to
        // write its files before Start loads the scene.
        Host.Scenes.Add(StartScene, host => host.CreateObject("GameStart").AddComponent<GameStartScript>());
        Host.Scenes.Add("Other", host => host.CreateObject("Other"));
        // Shorter than the 10 seconds of the reset, so a test that waits for a fetch to time out
        // is not held up for long.
        NetworkHandler.TimeoutSeconds = 2f;
    }

    public static string Identifier => BuildSettings.BundleIdentifier;

    public GameHost Host { get; }

    public RecordingLogSink Recorder { get; }

    public string DataFolder { get; }

    public IReadOnlyList<string> Lines => Recorder.Lines;

    /// <summary>
    /// A configuration static added to the game needs a line here too, or its value leaks from one
    /// test into the next. Null and "" are not interchangeable: tests tell an optional switch that
    /// was absent (null) from an identifier that was never stored ("").
    /// </summary>
    public static void ResetStatics()
    {
        CorvaneAds.dataObj = null;
        CorvaneAds.isDataRead = false;
        CorvaneAds.packageName = null;
        CorvaneAds.PackageA = CorvaneAds.PackageB = CorvaneAds.PackageC = CorvaneAds.PackageD = CorvaneAds.PackageE = "";
        CorvaneAds.xmlURL = "";
        CorvaneAds.arrpackages = new[] { "", "", "", "", "" };
        CorvaneAds.HaltEverything = false;
        CorvaneAds.mRemoveAllAds = false;
        CorvaneAds.isBackFilledEnabled = true;
        CorvaneAds.CrossPromoPackages = null;
        CorvaneAds.Current_ScreenOrientation = 1;
        CorvaneAds.corvaneAdsSdk_initialized = false;
        CorvaneAds.xmlObj = null;
        CorvaneAds.callbackObj = null;
        UtilsVexSdk.isDebugOn = false;
        GameStartScript.BundleIdentifier = GameStartScript.PrivacyPolicy = GameStartScript.MoreApps = GameStartScript.xmlURL = "";
        GameStartScript.networkobj = null;
        GameStartScript.dataObj = "";
        GameStartScript.xmlObj = null;
        NetworkHandler.TimeoutSeconds = 10f;

        AdIDs.AdmobBannerID = AdIDs.AdmobInterID = AdIDs.LeadboltAppTrackerID = AdIDs.HeyZapPublisherKey = null;
        AdIDs.GoogleAnalyticsID = AdIDs.AppName = AdIDs.AppBundleID = AdIDs.UnityAdID = AdIDs.StartAppID = null;
        // Goes back to the build's passphrase, not to null or "", because this is the start value
        // and a run may replace it.
        AdIDs.Cipher_Passwords = BuildSettings.BootstrapPassphrase;
        AdIDs.ShowNewVersionDialog = AdIDs.ShowMiniAdIconOnGameStart = AdIDs.LoadingWaitTimeOnGameStart = null;
        AdIDs.ForceDownloadNewGameOnCancelButtonClick = AdIDs.EnableDelayForbuttonsOnDialogs = null;
        AdIDs.EnableDelayForLevelSelectionLoadingPanel = AdIDs.ShowBigBannerOnGameStart = AdIDs.ShowBigBannerOnMainMenu = null;
        AdIDs.AdMobAppID = null;
        AdIDs._bannerAdUnitId = AdIDs._bannerAdUnit2Id = AdIDs._BigBannerAdUnitId = AdIDs._interstitialOnSelectionId = "";
        AdIDs._interstitialOnGpEndId = AdIDs._interstitialOnExit = AdIDs._VideoOnRewardId = AdIDs._NativeAdID = "";
        AdIDs._AdcolonyAppID_Android = AdIDs._AdcolonyBannerID = AdIDs._AdcolonyInterstitialID = AdIDs._AdcolonyRewardedVideoID = "";
        AdIDs._LevelSelectionId = AdIDs._ModeSelectionId = AdIDs._SingleVSMultiplayerId = AdIDs._SnapAndroidAppID = "";
    }

    /// <summary>The bootstrap document the tests start from; <paramref name="extra"/> adds or replaces attributes.</summary>
    public static string BootstrapXml(string xmlUrl, string extra = "", string? without = null)
    {
        // A dictionary lets one attribute be dropped by name, which is how the tests for missing
        // required attributes make their documents.
        var attributes = new Dictionary<string, string>
        {
            ["xmlURL"] = xmlUrl,
            ["UnityAdID"] = "boot-unity",
            ["_bannerAdUnitId"] = "boot-banner",
            ["_BigBannerAdUnitId"] = "boot-big",
            ["_interstitialOnSelectionId"] = "boot-selection",
            ["_interstitialOnGpEndId"] = "boot-end",
            ["_interstitialOnExit"] = "boot-exit",
            ["_VideoOnRewardId"] = "boot-video",
            ["_NativeAdID"] = "boot-native",
        };
        // To replace an attribute, name it here and give the new one in the extra text. Giving it
        // only there would write it twice, and XML with a repeated attribute is not well-formed.
        if (without is not null)
        {
            attributes.Remove(without);
        }

        // Values and the extra text go in as they are, without XML escaping, so callers must pass
        // text that is already valid inside an attribute.
        return "<Bootstrap><IDs " + string.Join(" ", attributes.Select(a => $"{a.Key}=\"{a.Value}\"")) + " " + extra + " /></Bootstrap>";
    }

    /// <summary>A remote document with every required attribute; <paramref name="marker"/> ends every identifier.</summary>
    public static string RemoteIds(string marker, string extra = "", string? without = null)
    {
        // AdmobBanner, AdmobInter and BackFillEnabled are fixed and do not carry the marker; the
        // others do, so with marker "net" the banner reads "banner-net" and shows which document
        // was taken.
        var attributes = new Dictionary<string, string>
        {
            ["AdmobBanner"] = "abcdefg", ["AdmobInter"] = "abcdefgh", ["LeadboltAppTrackerID"] = "lead-" + marker,
            ["HeyZapPublisherKey"] = "hey-" + marker, ["GoogleAnalyticsID"] = "ga-" + marker, ["StartApp"] = "start-" + marker,
            ["BackFillEnabled"] = "false", ["PackageA"] = "pkg.a." + marker, ["PackageB"] = "pkg.b." + marker,
            ["PackageC"] = "pkg.c." + marker, ["PackageD"] = "pkg.d." + marker, ["PackageE"] = "pkg.e." + marker,
            ["UnityAdID"] = "unity-" + marker, ["_bannerAdUnitId"] = "banner-" + marker, ["_BigBannerAdUnitId"] = "big-" + marker,
            ["_interstitialOnSelectionId"] = "selection-" + marker, ["_interstitialOnGpEndId"] = "end-" + marker,
            ["_interstitialOnExit"] = "exit-" + marker, ["_VideoOnRewardId"] = "video-" + marker, ["_NativeAdID"] = "native-" + marker,
            ["xmlURL"] = "https://example.test/" + marker,
        };
        if (without is not null)
        {
            attributes.Remove(without);
        }

        return "<IDs " + string.Join(" ", attributes.Select(a => $"{a.Key}=\"{a.Value}\"")) + " " + extra + " />";
    }

    /// <summary>
    /// Wraps a single element; a test that needs several joins the results of RemoteIds under a
    /// root of its own.
    /// </summary>
    public static string RemoteXml(string marker, string extra = "", string? without = null) =>
        "<AdConfig>" + RemoteIds(marker, extra, without) + "</AdConfig>";

    /// <summary>
    /// Encrypts the way the game expects to decrypt. With another passphrase the file is still
    /// valid cipher text, but the game cannot read it.
    /// </summary>
    public void WriteBootstrap(string plainXml, string? passPhrase = null) =>
        WriteBootstrapText(StringCipher.Encrypt(plainXml, passPhrase ?? BuildSettings.BootstrapPassphrase));

    /// <summary>
    /// Writes the text untouched, which lets a test store something that is not cipher text at all.
    /// The name must match the one the game derives from the bundle identifier.
    /// </summary>
    public void WriteBootstrapText(string text) => File.WriteAllText(Path.Combine(DataFolder, Identifier + ".xml"), text);

    public void WritePackagedRemote(string xml) => File.WriteAllText(Path.Combine(DataFolder, Identifier + ".remote.xml"), xml);

    /// <summary>
    /// Advances game time by a fixed 1/60 second per frame however long the frame really takes, so
    /// 120 frames are two seconds of game time.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(1f / 60f);
        }
    }

    /// <summary>Steps until the condition holds or the real-time limit passes; the fetch runs on the thread pool.</summary>
    public bool StepUntil(Func<bool> condition, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // Checked only after the condition has failed, so a condition that already holds
            // succeeds without a step, even with a limit of zero.
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Step();
            // The short sleep gives the pool threads real time to finish the fetch, since stepping
            // alone only moves game time.
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>
    /// Files must be written before this call. Offline tests assert right after it, so the two
    /// frames have to cover the whole reading of the bootstrap.
    /// </summary>
    public void Start()
    {
        Host.Scenes.Load(StartScene);
        Step(2);
    }

    public void Dispose()
    {
        // The host goes first, so that none of its scripts is still running when the statics are
        // reset and the folder is deleted.
        Host.Dispose();
        ResetStatics();
        try
        {
            // A folder that is still in use or already gone raises an IOException, which is
            // swallowed so that cleaning up cannot fail a test that passed.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
