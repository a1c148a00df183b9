using System.Reflection;

namespace Stiltway.Game.Core;

/// <summary>
/// Values fixed when the game is built (MSBuild properties of Stiltway.Game, overridable per build),
/// kept out of the code so a release can set its own.
/// </summary>
public static class BuildSettings
{
    private static readonly Dictionary<string, string> Values = Read();

    /// <summary>The application identifier in the platform store.</summary>
    public static string BundleIdentifier => Get("BundleIdentifier");

    /// <summary>The store's web page of an application, up to where its identifier is appended.</summary>
    public static string StorePagePrefix => Get("StorePagePrefix");

    public static string MoreAppsAddress => Get("MoreAppsAddress");

    public static string PrivacyPolicyAddress => Get("PrivacyPolicyAddress");

    /// <summary>The pass phrase of the enciphered bootstrap configuration file.</summary>
    public static string BootstrapPassphrase => Get("BootstrapPassphrase");

    /// <summary>The web folder holding the second and third pictures of each cross-promoted application.</summary>
    public static string CrossPromoIconFolder => Get("CrossPromoIconFolder");

    private static string Get(string key) => Values.TryGetValue(key, out string? value) ? value : "";

    private static Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (AssemblyMetadataAttribute a in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            values[a.Key] = a.Value ?? "";
        }

        return values;
    }
}
