namespace VexAdSdk;

/// <summary>Outside text made fit for one log line: control characters replaced, length capped.</summary>
internal static class AdLogText
{
    private const int MaxLength = 200;

    public static string Short(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        ReadOnlySpan<char> shown = text.Length > MaxLength ? text.AsSpan(0, MaxLength) : text.AsSpan();
        var chars = new char[shown.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            chars[i] = char.IsControl(shown[i]) ? '?' : shown[i];
        }

        return new string(chars) + (text.Length > MaxLength ? "..." : "");
    }

    /// <summary>Says whether an identifier is set without writing it.</summary>
    public static string Masked(string? value) => string.IsNullOrEmpty(value) ? "(empty)" : $"({value.Length} characters)";
}
