namespace Stiltway.Host.Platform;

/// <summary>Makes outside text safe for one log line: quoted, control characters replaced, length capped.</summary>
internal static class LogText
{
    private const int MaxLength = 200;

    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "null";
        }

        bool cut = text.Length > MaxLength;
        ReadOnlySpan<char> shown = cut ? text.AsSpan(0, MaxLength) : text.AsSpan();
        var chars = new char[shown.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            chars[i] = char.IsControl(shown[i]) ? '?' : shown[i];
        }

        return "\"" + new string(chars) + (cut ? "...\"" : "\"");
    }
}
