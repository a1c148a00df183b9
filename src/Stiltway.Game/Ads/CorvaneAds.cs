using System.Xml.Linq;
using Stiltway.Host.Frame;

namespace VexAdSdk;

/// <summary>
/// The ad configuration service: accepts the remote configuration document (or its packaged copy) once,
/// fills <see cref="AdIDs"/> and the cross-promotion packages, and keeps the halt, ads-off and debug switches.
/// </summary>
public static class CorvaneAds
{
    public const string RemoveAllAdsKey = "mremoveAllAds";

    public static string VEX_SDK_Version = "Version 3.4 Updated on 30/9/2015";

    /// <summary>The remote document text being parsed.</summary>
    public static string? dataObj;

    /// <summary>A remote or packaged document has been accepted; later documents are ignored.</summary>
    public static bool isDataRead;

    /// <summary>The application identifier; also the name of the packaged copy's text resource.</summary>
    public static string? packageName;

    public static List<string>? mAdData;

    public static string PackageA = "";
    public static string PackageB = "";
    public static string PackageC = "";
    public static string PackageD = "";
    public static string PackageE = "";

    /// <summary>The remote document's own "xmlURL" (kept, not used).</summary>
    public static string xmlURL = "";

    public static string[] arrpackages = { "", "", "", "", "" };

    public static int BannerTopLeftPosition = 1;
    public static int BannerTopRightPosition = 2;
    public static int BannerBottomLeftPosition = 3;
    public static int BannerBottomRightPosition = 4;

    public static bool bannerInitialized;

    /// <summary>Set when the device was offline at <see cref="setConfig"/>: the service then does nothing.</summary>
    public static bool HaltEverything;

    public static bool mRemoveAllAds;

    public static bool isBackFilledEnabled = true;

    /// <summary>The five packages joined with "*".</summary>
    public static string? CrossPromoPackages;

    public static int ScreenOrientation_Landscape = 1;
    public static int ScreenOrientation_Portrait = 2;
    public static int Current_ScreenOrientation = 1;

    public static bool corvaneAdsSdk_initialized;

    /// <summary>Root element of the accepted remote document.</summary>
    public static XElement? xmlObj;

    public static bool mLoadBannersbyDefault;
    public static bool callInterAfterDataRead;
    public static string? mFirstAdPlace;
    public static string? mFirstInterAdPlace;

    public static IuserInIcentivizedCallback? callbackObj;

    public static bool areAnalyticsInitialized;

    // Attributes without which a remote document is refused whole.
    private static readonly string[] RequiredAttributes =
    {
        "AdmobBanner", "AdmobInter", "LeadboltAppTrackerID", "HeyZapPublisherKey", "GoogleAnalyticsID", "StartApp",
        "BackFillEnabled", "PackageA", "PackageB", "PackageC", "PackageD", "PackageE", "UnityAdID", "_bannerAdUnitId",
        "_BigBannerAdUnitId", "_interstitialOnSelectionId", "_interstitialOnGpEndId", "_interstitialOnExit",
        "_VideoOnRewardId", "_NativeAdID", "xmlURL",
    };

    /// <summary>Why the last document offered was refused, for the fall-back's log line.</summary>
    internal static string? LastRejection { get; private set; }

    private static GameHost? Host => GameHost.Current;

    public static void setConfig(bool debugMode, string mpackageName, string AppName, string AppBundleVersion, NetworkHandler? networkHandObj, int screen_Orientation)
    {
        Current_ScreenOrientation = screen_Orientation;
        if (Host?.Preferences.GetInt(RemoveAllAdsKey, 0) == 1)
        {
            mRemoveAllAds = true;
        }

        HaltEverything = !UtilsVexSdk.isInternetConnected();
        UtilsVexSdk.isDebugOn = debugMode;
        if (HaltEverything)
        {
            Host?.Log.Write("VEX SDK::Internet not Available. Dont Expect any ads.");
            return;
        }

        packageName = mpackageName;
        if (networkHandObj is not null)
        {
            networkHandObj.Package = mpackageName;
        }

        AdIDs.AppName = AppName;
        AdIDs.AppBundleID = AppBundleVersion;
    }

    /// <summary>Accepts the fetched document, or the packaged copy when there is none or it is refused.</summary>
    public static void init(string? data = null)
    {
        if (!HaltEverything)
        {
            if (data is not null)
            {
                setDataObj(data);
                if (!isDataRead)
                {
                    // A refused download must not leave the game without identifiers.
                    Host?.Log.Write("Remote ad configuration refused (" + LastRejection + "); reading the packaged copy.");
                    readDataLocally();
                }
            }
            else
            {
                readDataLocally();
            }
        }

        corvaneAdsSdk_initialized = true;
    }

    /// <summary>Accepts a document once. One that does not parse, or lacks a required attribute, leaves everything as it was.</summary>
    public static void setDataObj(string obj)
    {
        if (HaltEverything)
        {
            return;
        }

        UtilsVexSdk.Log("Setting Data for Parsing.");
        if (isDataRead)
        {
            UtilsVexSdk.Log("Data Already Set...");
            return;
        }

        try
        {
            dataObj = obj;
            ParseJson();
        }
        catch (AdConfigException e)
        {
            dataObj = null;
            xmlObj = null;
            LastRejection = e.Message;
            UtilsVexSdk.Log("Ad configuration refused: " + e.Message);
            return;
        }

        LastRejection = null;
        isDataRead = true;
        UtilsVexSdk.Log("Successfully Read::::");
    }

    /// <summary>The packaged copy of the remote document, a text resource named after the application.</summary>
    public static void readDataLocally()
    {
        if (isDataRead)
        {
            UtilsVexSdk.Log("Data Already Set");
            return;
        }

        UtilsVexSdk.Log("Error reading file from network: REading Locally");
        string? text = packageName is null ? null : Host?.App.Resources.LoadText(packageName);
        if (text is null)
        {
            UtilsVexSdk.Log(AdLogText.Short(packageName) + ".xml not found or not readable");
            return;
        }

        setDataObj(text);
    }

    /// <summary>Parses a document at once, past the once-only guard; throws when it is refused.</summary>
    public static void temp_parsingxml(string obj)
    {
        dataObj = obj;
        ParseJson();
    }

    public static void ParseJson()
    {
        xmlObj = AdConfigXml.ParseRoot(dataObj);
        getIDs();
    }

    public static void getIDs()
    {
        List<XElement> elements = AdConfigXml.IdElements(xmlObj ?? throw new AdConfigException("no document"));
        AdConfigXml.RequireAll(elements, RequiredAttributes);
        foreach (XElement element in elements)
        {
            ReadElement(element);
        }

        InitializeAllAdNetworks();
    }

    public static void InitializeAllAdNetworks() => Host?.Preferences.SetString("StartAppID", AdIDs.StartAppID ?? "");

    /// <summary>Undoes the pair swap of a scrambled identifier (its own inverse): "abcdefg" and "acbedgf".</summary>
    public static string decryptID(string? val)
    {
        if (val is null || val.Length < 5)
        {
            UtilsVexSdk.Log("Unable to Decrypt ID. Please verify the Encrypted IDs.");
            return "";
        }

        bool even = val.Length % 2 == 0;
        int middleEnd = even ? val.Length - 1 : val.Length;
        char[] chars = val.ToCharArray();
        for (int i = 1; i + 1 < middleEnd; i += 2)
        {
            (chars[i], chars[i + 1]) = (chars[i + 1], chars[i]);
        }

        return new string(chars);
    }

    public static bool areAllAdsRemoved()
    {
        if (Host?.Preferences.GetInt(RemoveAllAdsKey, 0) == 1)
        {
            mRemoveAllAds = true;
        }

        return mRemoveAllAds;
    }

    public static void VideoAdRewardedEvent(int amount)
    {
        if (callbackObj is null)
        {
            UtilsVexSdk.Log("CallbackObj is Null..User will not be rewarded.");
            return;
        }

        callbackObj.incentivizeUsers();
        UtilsVexSdk.Log("The Video was successfully shown. User shall be rewarded.");
    }

    public static string getaddsurlpackage() => arrpackages[0];

    public static string getaddsurlpackage2() => arrpackages[1];

    public static string getaddsurlpackage3() => arrpackages[2];

    public static string getaddsurlpackage4() => arrpackages[3];

    public static string getaddsurlpackage5() => arrpackages[4];

    private static void ReadElement(XElement e)
    {
        string banner = decryptID(AdConfigXml.Required(e, "AdmobBanner"));
        AdIDs.AdmobBannerID = banner;
        string inter = decryptID(AdConfigXml.Required(e, "AdmobInter"));
        AdIDs.AdmobInterID = inter;
        string tracker = decryptID(AdConfigXml.Required(e, "LeadboltAppTrackerID"));
        AdIDs.LeadboltAppTrackerID = tracker;
        string key = decryptID(AdConfigXml.Required(e, "HeyZapPublisherKey"));
        AdIDs.HeyZapPublisherKey = key;
        string analytics = decryptID(AdConfigXml.Required(e, "GoogleAnalyticsID"));
        AdIDs.GoogleAnalyticsID = analytics;
        string start = decryptID(AdConfigXml.Required(e, "StartApp"));
        AdIDs.StartAppID = start;

        // The lower-case letter t anywhere: "true" and "t" switch backfilling on, "TRUE" does not.
        isBackFilledEnabled = AdConfigXml.Required(e, "BackFillEnabled").Contains('t', StringComparison.Ordinal);

        // Identifiers stay out of the log: only whether each is set.
        UtilsVexSdk.Log("ADMOB BANNER ID: " + AdLogText.Masked(banner) + "\nADMOB INTER ID: " + AdLogText.Masked(inter)
            + "\nLEADBOLT APP TRACKER ID: " + AdLogText.Masked(tracker) + "\nHEYZAP PUBLISHER KEY: " + AdLogText.Masked(key)
            + "\nGoogle Analytics ID: " + AdLogText.Masked(analytics) + "\nUnity Ad ID: " + AdLogText.Masked(AdIDs.UnityAdID)
            + "\nStartApp Publisher Ad ID: " + AdLogText.Masked(start) + "\nBackfilling is: " + (isBackFilledEnabled ? "True" : "False"));

        CrossPromoPackages = AdConfigXml.Required(e, "PackageA") + "*" + AdConfigXml.Required(e, "PackageB") + "*"
            + AdConfigXml.Required(e, "PackageC") + "*" + AdConfigXml.Required(e, "PackageD") + "*" + AdConfigXml.Required(e, "PackageE");

        AdConfigXml.ReadStartupSwitches(e);
        if (e.Attribute("EnableDelayForbuttonsOnDialogs")?.Value is { } dialogDelay)
        {
            AdIDs.EnableDelayForbuttonsOnDialogs = dialogDelay;
            Host?.Preferences.SetInt("EnableDelayForbuttonsOnDialogs", dialogDelay == "1" ? 1 : 0);
        }

        if (e.Attribute("EnableDelayForLevelSelectionLoadingPanel")?.Value is { } levelDelay)
        {
            AdIDs.EnableDelayForLevelSelectionLoadingPanel = levelDelay;
            Host?.Preferences.SetInt("EnableDelayForLevelSelectionLoadingPanel", levelDelay == "1" ? 1 : 0);
        }

        AdConfigXml.ReadPlacements(e);

        PackageA = AdConfigXml.Required(e, "PackageA");
        PackageB = AdConfigXml.Required(e, "PackageB");
        PackageC = AdConfigXml.Required(e, "PackageC");
        PackageD = AdConfigXml.Required(e, "PackageD");
        PackageE = AdConfigXml.Required(e, "PackageE");
        arrpackages[0] = PackageA;
        arrpackages[1] = PackageB;
        arrpackages[2] = PackageC;
        arrpackages[3] = PackageD;
        arrpackages[4] = PackageE;
        UtilsVexSdk.Log("Cross-promotion packages: " + arrpackages.Count(p => p.Length > 0) + " of 5 set");

        xmlURL = AdConfigXml.Required(e, "xmlURL");
    }
}
