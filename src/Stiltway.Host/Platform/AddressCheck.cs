using System.Diagnostics.CodeAnalysis;

namespace Stiltway.Host.Platform;

/// <summary>Decides which address texts may leave the game: only http, https and the store scheme.</summary>
internal static class AddressCheck
{
    public const int MaxLength = 8192;

    public const string StoreScheme = "market";

    /// <summary>The lower-case scheme of an address ("http" in "http://a"), or null when it has none.</summary>
    public static string? SchemeOf(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == ':')
            {
                return i > 0 ? text.Substring(0, i).ToLowerInvariant() : null;
            }

            bool allowed = char.IsAsciiLetter(c) || (i > 0 && (char.IsAsciiDigit(c) || c is '+' or '-' or '.'));
            if (!allowed)
            {
                return null;
            }
        }

        return null;
    }

    public static bool IsWebScheme(string? scheme) => scheme is "http" or "https";

    /// <summary>Parses an address the shell may open; <paramref name="reason"/> says why not otherwise.</summary>
    public static bool TryOpenable(string? text, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;
        if (!TryScheme(text, out string? scheme, out reason))
        {
            return false;
        }

        if (!IsWebScheme(scheme) && scheme != StoreScheme)
        {
            reason = $"scheme \"{scheme}\" is not allowed";
            return false;
        }

        return TryParse(text, scheme, out uri, out reason);
    }

    /// <summary>An absolute http or https address with a host; used by web requests.</summary>
    public static bool TryWebAddress(string? text, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;
        if (!TryScheme(text, out string? scheme, out reason))
        {
            return false;
        }

        if (!IsWebScheme(scheme))
        {
            reason = $"scheme \"{scheme}\" is not a web scheme";
            return false;
        }

        return TryParse(text, scheme, out uri, out reason);
    }

    /// <summary>
    /// An address outside content may be fetched from: https, or plain http only to a loopback address
    /// (a local test server needs no certificate; anywhere else the traffic could be read or changed).
    /// </summary>
    public static bool TryRemoteAddress(string? text, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        if (!TryWebAddress(text, out uri, out reason))
        {
            return false;
        }

        if (uri.Scheme == "https" || uri.IsLoopback)
        {
            return true;
        }

        uri = null;
        reason = "plain http is allowed only to a loopback address";
        return false;
    }

    private static bool TryScheme([NotNullWhen(true)] string? text, [NotNullWhen(true)] out string? scheme, out string reason)
    {
        scheme = null;
        if (string.IsNullOrEmpty(text))
        {
            reason = "empty address";
            return false;
        }

        if (text.Length > MaxLength)
        {
            reason = $"longer than {MaxLength} characters";
            return false;
        }

        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "contains spaces or control characters";
                return false;
            }
        }

        scheme = SchemeOf(text);
        reason = scheme is null ? "no scheme" : "";
        return scheme is not null;
    }

    private static bool TryParse(string text, string scheme, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        // "scheme://host" is required: the lenient parser would otherwise accept "http:host".
        if (string.CompareOrdinal(text, scheme.Length, "://", 0, 3) != 0
            || !Uri.TryCreate(text, UriKind.Absolute, out uri)
            || uri.Scheme != scheme
            || uri.Host.Length == 0)
        {
            uri = null;
            reason = "malformed address";
            return false;
        }

        reason = "";
        return true;
    }
}
