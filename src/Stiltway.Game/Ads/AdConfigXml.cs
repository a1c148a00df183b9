using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace VexAdSdk;

/// <summary>
/// Reads the configuration documents, which are outside input: no DTD, no entities beyond XML's own,
/// nothing fetched by the parser, and a size cap.
/// </summary>
internal static class AdConfigXml
{
    public const int MaxCharacters = 256 * 1024;

    public const string ElementName = "IDs";

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = MaxCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    };

    /// <summary>The root element; throws <see cref="AdConfigException"/> for anything not a small, plain XML document.</summary>
    public static XElement ParseRoot(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            throw new AdConfigException("empty document");
        }

        if (text.Length > MaxCharacters)
        {
            throw new AdConfigException($"document longer than {MaxCharacters} characters");
        }

        try
        {
            using XmlReader reader = XmlReader.Create(new StringReader(text), Settings);
            XDocument document = XDocument.Load(reader);
            return document.Root ?? throw new AdConfigException("no root element");
        }
        catch (XmlException e)
        {
            // The parser's own message can quote the document, so only the place is kept.
            throw new AdConfigException(string.Create(
                CultureInfo.InvariantCulture,
                $"not well-formed XML, or it declares a document type (line {e.LineNumber}, position {e.LinePosition})"));
        }
    }

    /// <summary>The "IDs" children in document order; a document without one is not a configuration.</summary>
    public static List<XElement> IdElements(XElement root)
    {
        var elements = root.Elements(ElementName).ToList();
        if (elements.Count == 0)
        {
            throw new AdConfigException("no \"IDs\" element");
        }

        return elements;
    }

    /// <summary>Refuses the document before anything is stored when one element lacks a required attribute.</summary>
    public static void RequireAll(IEnumerable<XElement> elements, IReadOnlyList<string> required)
    {
        int index = 0;
        foreach (XElement element in elements)
        {
            index++;
            foreach (string name in required)
            {
                if (element.Attribute(name) is null)
                {
                    throw new AdConfigException($"\"IDs\" element {index} lacks the required attribute \"{name}\"");
                }
            }
        }
    }

    public static string Required(XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new AdConfigException($"required attribute \"{name}\" is missing");

    /// <summary>An optional attribute's text, or <paramref name="current"/> when it is missing.</summary>
    public static string? Optional(XElement element, string name, string? current) => element.Attribute(name)?.Value ?? current;

    /// <summary>The start-up switches both documents carry (the unit id of videos, the dialog, icon and wait switches).</summary>
    public static void ReadStartupSwitches(XElement e)
    {
        AdIDs.UnityAdID = Required(e, "UnityAdID");
        AdIDs.ShowNewVersionDialog = Optional(e, "ShowNewVersionDialog", AdIDs.ShowNewVersionDialog);
        AdIDs.ShowMiniAdIconOnGameStart = Optional(e, "ShowMiniAdIconOnGameStart", AdIDs.ShowMiniAdIconOnGameStart);
        AdIDs.LoadingWaitTimeOnGameStart = Optional(e, "LoadingWaitTimeOnGameStart", AdIDs.LoadingWaitTimeOnGameStart);
        AdIDs.ForceDownloadNewGameOnCancelButtonClick = Optional(e, "ForceDownloadNewGameOnCancelButtonClick", AdIDs.ForceDownloadNewGameOnCancelButtonClick);
    }

    /// <summary>The placements both documents carry: banner switches, the ad units and the network slots.</summary>
    public static void ReadPlacements(XElement e)
    {
        AdIDs.ShowBigBannerOnGameStart = Optional(e, "ShowBigBannerOnGameStart", AdIDs.ShowBigBannerOnGameStart);
        AdIDs.ShowBigBannerOnMainMenu = Optional(e, "ShowBigBannerOnMainMenu", AdIDs.ShowBigBannerOnMainMenu);
        AdIDs.AdMobAppID = Optional(e, "AdMobAppID", AdIDs.AdMobAppID);
        AdIDs._bannerAdUnitId = Required(e, "_bannerAdUnitId");
        AdIDs._bannerAdUnit2Id = Optional(e, "_bannerAdUnit2Id", AdIDs._bannerAdUnit2Id);
        AdIDs._BigBannerAdUnitId = Required(e, "_BigBannerAdUnitId");
        AdIDs._interstitialOnSelectionId = Required(e, "_interstitialOnSelectionId");
        AdIDs._interstitialOnGpEndId = Required(e, "_interstitialOnGpEndId");
        AdIDs._interstitialOnExit = Required(e, "_interstitialOnExit");
        AdIDs._VideoOnRewardId = Required(e, "_VideoOnRewardId");
        AdIDs._NativeAdID = Required(e, "_NativeAdID");
        ReadNetworkSlots(e);
    }

    /// <summary>The optional identifiers both documents carry the same way.</summary>
    public static void ReadNetworkSlots(XElement e)
    {
        AdIDs._AdcolonyAppID_Android = Optional(e, "AdcolonyAppID_Android", AdIDs._AdcolonyAppID_Android);
        AdIDs._AdcolonyBannerID = Optional(e, "AdcolonyBannerID", AdIDs._AdcolonyBannerID);
        AdIDs._AdcolonyInterstitialID = Optional(e, "AdcolonyInterstitialID", AdIDs._AdcolonyInterstitialID);
        AdIDs._AdcolonyRewardedVideoID = Optional(e, "AdcolonyRewardedVideoID", AdIDs._AdcolonyRewardedVideoID);
        AdIDs._LevelSelectionId = Optional(e, "_LevelSelectionId", AdIDs._LevelSelectionId);
        AdIDs._ModeSelectionId = Optional(e, "_ModeSelectionId", AdIDs._ModeSelectionId);
        AdIDs._SingleVSMultiplayerId = Optional(e, "_SingleVSMultiplayerId", AdIDs._SingleVSMultiplayerId);
        AdIDs._SnapAndroidAppID = Optional(e, "SnapAndroidAppID", AdIDs._SnapAndroidAppID);
    }
}
