using System.Xml.Linq;

namespace VexAdSdk;

/// <summary>The configuration rules the game applies, for the tool that writes the files it ships.</summary>
public static class AdConfigCheck
{
    /// <summary>The bootstrap attributes without which the game ignores the file.</summary>
    public static IReadOnlyList<string> BootstrapRequired { get; } = new[]
    {
        "xmlURL", "UnityAdID", "_bannerAdUnitId", "_BigBannerAdUnitId", "_interstitialOnSelectionId",
        "_interstitialOnGpEndId", "_interstitialOnExit", "_VideoOnRewardId", "_NativeAdID",
    };

    /// <summary>
    /// The bootstrap file's name for an application identifier, or null when the identifier is not a plain
    /// name (letters, digits, '.', '-', '_'; no "..") and so could point outside the data folder.
    /// </summary>
    public static string? BootstrapFileName(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier) || identifier.Length > 200 || identifier[0] == '.' || identifier.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        foreach (char c in identifier)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            {
                return null;
            }
        }

        return identifier + ".xml";
    }

    /// <summary>The packaged copy of the remote document in the data folder.</summary>
    public static string? PackagedRemoteFileName(string? identifier) =>
        BootstrapFileName(identifier) is null ? null : identifier + ".remote.xml";

    /// <summary>Whether the game would accept <paramref name="text"/> as a deciphered bootstrap document.</summary>
    public static bool TryCheckBootstrap(string? text, out string reason)
    {
        try
        {
            XElement root = AdConfigXml.ParseRoot(text);
            AdConfigXml.RequireAll(AdConfigXml.IdElements(root), BootstrapRequired);
            reason = "";
            return true;
        }
        catch (AdConfigException e)
        {
            reason = e.Message;
            return false;
        }
    }
}
