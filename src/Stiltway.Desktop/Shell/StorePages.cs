using System.Diagnostics.CodeAnalysis;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.Shell;

/// <summary>
/// A computer has no store application, so a store address ("market://details?id=X") becomes the store's
/// web page for X. Whatever comes out must pass the host's web-address rule; nothing else is opened.
/// </summary>
public static class StorePages
{
    public const string StoreScheme = "market";

    /// <summary>The web address to open for <paramref name="address"/>, or false with the reason.</summary>
    /// <param name="storePagePrefix">The store's web page of an application, up to where its id goes.</param>
    public static bool TryWebAddress(Uri address, string storePagePrefix, [NotNullWhen(true)] out Uri? web, out string reason)
    {
        ArgumentNullException.ThrowIfNull(address);
        web = null;
        string text = address.OriginalString;
        if (address.IsAbsoluteUri && address.Scheme == StoreScheme)
        {
            if (!TryApplicationId(address, out string id, out reason))
            {
                return false;
            }

            if (string.IsNullOrEmpty(storePagePrefix))
            {
                reason = "no store web page is set for this build";
                return false;
            }

            // Escaped, so an id cannot add parameters or a fragment to the page address.
            text = storePagePrefix + Uri.EscapeDataString(id);
        }

        return AppServices.CheckWebAddress(text, out web, out reason);
    }

    private static bool TryApplicationId(Uri address, out string id, out string reason)
    {
        id = "";
        if (address.Host != "details" || address.AbsolutePath is not ("" or "/"))
        {
            reason = "only an application's store page has a web page";
            return false;
        }

        foreach (string pair in address.Query.TrimStart('?').Split('&'))
        {
            if (pair.StartsWith("id=", StringComparison.Ordinal))
            {
                id = Uri.UnescapeDataString(pair.Substring(3));
                break;
            }
        }

        reason = id.Length == 0 ? "the store address names no application" : "";
        return id.Length > 0;
    }
}
