using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using EncryptStringSample;
using Stiltway.Game.Core;
using Stiltway.Host.Platform;

namespace VexAdSdk;

/// <summary>
/// The first scene's start-up: reads and deciphers the bootstrap file (data folder, named after the
/// application identifier), fills <see cref="AdIDs"/> and hands over to <see cref="CorvaneAds"/>, which
/// fetches the remote document. Once the service is initialised, entering the scene again does nothing more.
/// </summary>
public class GameStartScript : VEXNetworkHandlerDelegate
{
    /// <summary>The application-name text handed to the service.</summary>
    public const string ApplicationName = "Stiltway";

    /// <summary>Largest bootstrap file read (Base64 of a document of at most the XML cap).</summary>
    public const int MaxBootstrapBytes = 512 * 1024;

    /// <summary>The application identifier (the platform's package name of the game).</summary>
    public static string BundleIdentifier = "";

    public static string PrivacyPolicy = "";

    /// <summary>The maker's page in the platform store.</summary>
    public static string MoreApps = "";

    /// <summary>Address of the remote configuration document, from the bootstrap file.</summary>
    public static string xmlURL = "";

    public static NetworkHandler? networkobj;

    /// <summary>The deciphered bootstrap text.</summary>
    public static string dataObj = "";

    public static XElement? xmlObj;

    /// <summary>Full path of the bootstrap file.</summary>
    public string filePath = "";

    public string url = "";

    public VEXNetworkHandlerDelegate? networkDelegate;

    public override void NetworkCallFailure(string errorMsg) => CorvaneAds.init();

    public override void NetworkCallSuccess(string data) => CorvaneAds.init(data);

    /// <summary>Desktop: the one bootstrap file of this application in the data folder.</summary>
    public void userDetailsXmlPath()
    {
        if (AdConfigCheck.BootstrapFileName(BundleIdentifier) is not string file)
        {
            Log("file error." + "the application identifier is not a plain file name");
            return;
        }

        StartSequence(LoadFile(file));
    }

    /// <summary>Phone: the same file, read on the next frame.</summary>
    public IEnumerator userDetailsXmlPath1()
    {
        yield return null;
        if (AdConfigCheck.BootstrapFileName(BundleIdentifier) is not string file)
        {
            Log("file error." + "the application identifier is not a plain file name");
            yield break;
        }

        if (!TryReadBootstrap(file, out string? text))
        {
            yield break;
        }

        Log("inside else statement");
        if (TryDecipher(text, out string? plain))
        {
            Log("before parsing");
            TryParse(plain);
        }
    }

    public IEnumerator LoadFile(string file)
    {
        if (file.Contains("meta", StringComparison.Ordinal))
        {
            yield break;
        }

        filePath = Host.App.PackagedDataFolder + "/" + file;

        // The name only: paths stay out of the log.
        Log("full name " + file);
        yield return null;
        if (TryReadBootstrap(file, out string? text) && TryDecipher(text, out string? plain))
        {
            TryParse(plain);
        }
    }

    /// <summary>Parses a deciphered bootstrap text at once; throws when it is refused.</summary>
    public void temp_parsingxml(string obj)
    {
        dataObj = obj;
        ParseJson();
    }

    public void ParseJson()
    {
        xmlObj = AdConfigXml.ParseRoot(dataObj);
        getIDs();
    }

    public void getIDs()
    {
        List<XElement> elements = AdConfigXml.IdElements(xmlObj ?? throw new AdConfigException("no document"));
        AdConfigXml.RequireAll(elements, AdConfigCheck.BootstrapRequired);
        foreach (XElement e in elements)
        {
            ReadElement(e);
        }

        Host.App.SleepTimeout = SleepTimeouts.NeverSleep;
        CorvaneAds.setConfig(false, BundleIdentifier, ApplicationName, "1", networkobj, CorvaneAds.ScreenOrientation_Landscape);
    }

    protected override void OnStart()
    {
        BundleIdentifier = BuildSettings.BundleIdentifier;
        filePath = Host.App.PackagedDataFolder + "/" + BundleIdentifier + ".xml";
        PrivacyPolicy = BuildSettings.PrivacyPolicyAddress;
        MoreApps = BuildSettings.MoreAppsAddress;
        networkobj = new NetworkHandler(this);
        PackagedAdConfig.Register(Host.App, BundleIdentifier);
        Host.Preferences.SetString("BundleIdentifier", BundleIdentifier);
        Host.Preferences.SetString("PrivacyPolicy", PrivacyPolicy);
        Host.Preferences.SetString("MoreApps", MoreApps);
        if (CorvaneAds.corvaneAdsSdk_initialized)
        {
            return;
        }

        if (Host.App.IsMobilePlatform)
        {
            StartSequence(userDetailsXmlPath1());
        }
        else
        {
            userDetailsXmlPath();
        }
    }

    private static void ReadElement(XElement e)
    {
        xmlURL = AdConfigXml.Required(e, "xmlURL");
        AdConfigXml.ReadStartupSwitches(e);
        AdIDs.EnableDelayForbuttonsOnDialogs = AdConfigXml.Optional(e, "EnableDelayForbuttonsOnDialogs", AdIDs.EnableDelayForbuttonsOnDialogs);
        AdIDs.EnableDelayForLevelSelectionLoadingPanel = AdConfigXml.Optional(e, "EnableDelayForLevelSelectionLoadingPanel", AdIDs.EnableDelayForLevelSelectionLoadingPanel);
        AdConfigXml.ReadPlacements(e);
    }

    // Read with the host's packaged-file read: a plain file of the data folder, never a web request.
    private bool TryReadBootstrap(string file, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        text = null;
        if (!Host.App.TryReadPackagedFile(file, MaxBootstrapBytes, out byte[]? bytes, out string error))
        {
            Log("file error." + error);
            return false;
        }

        text = Encoding.ASCII.GetString(bytes).Trim();
        return true;
    }

    private bool TryDecipher(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? plain)
    {
        plain = null;
        try
        {
            plain = StringCipher.Decrypt(text, AdIDs.Cipher_Passwords ?? "");
            return true;
        }
        catch (CryptographicException e)
        {
            Log("Bootstrap configuration refused: " + e.Message);
            return false;
        }
    }

    private void TryParse(string plain)
    {
        try
        {
            temp_parsingxml(plain);
        }
        catch (AdConfigException e)
        {
            Log("Bootstrap configuration refused: " + e.Message);
        }
    }
}
