/*
 * Turns the state of a GameHost into one JSON object and can save it to disk. TryWrite calls
 * Build, which hands a single writer to the section methods in turn, each adding one property to
 * the open root object. Nothing is kept between calls, so a report shows the host as it is at that
 * moment. Floats, log lines and interface labels pass through small helpers that turn values JSON
 * cannot hold into ones it can.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Preferences;

namespace Stiltway.Desktop.Report;

/// <summary>
/// The JSON report of a run: scene, build index, frames, time scale, preferences with their stored
/// types, log lines, the player (or null) and the active interface objects.
/// </summary>
public static class RunReport
{
    /// <summary>The report as UTF-8 JSON.</summary>
    public static byte[] Build(GameHost host, IReadOnlyList<string> logLines, long droppedLines = 0)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer before ToArray runs. Until then the last bytes may
        // still sit in the writer, and the JSON would come out cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", host.Scenes.CurrentName);
            json.WriteNumber("buildIndex", host.Scenes.CurrentIndex);
            json.WriteNumber("frames", host.Time.FrameCount);
            WriteFloat(json, "timeScale", host.Time.Scale);
            WritePreferences(json, host.Preferences);
            WriteLog(json, logLines, droppedLines);
            WritePlayer(json, host);
            WriteInterface(json, host.Interface);
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Writes the report through a temporary file; says why not on failure.</summary>
    public static bool TryWrite(string path, GameHost host, IReadOnlyList<string> logLines, long droppedLines, out string error)
    {
        error = "";
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            // GetDirectoryName gives null for a root path, which leaves no folder to create.
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // The path keeps its previous report until the rename, so a write that fails halfway
            // spoils only the .tmp file.
            string temporary = full + ".tmp";
            File.WriteAllBytes(temporary, Build(host, logLines, droppedLines));
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only the four exception families in the filter become a message; anything else, also
            // when Build throws it, reaches the caller.
            error = $"Could not write the report to {path}: {e.Message}";
            return false;
        }
    }

    private static void WritePreferences(Utf8JsonWriter json, PreferencesStore preferences)
    {
        // Copied so the keys can be sorted. Ordinal order is the same in every culture, so two
        // reports can be compared line by line.
        var keys = new List<string>(preferences.Keys);
        keys.Sort(StringComparer.Ordinal);
        json.WriteStartObject("prefs");
        foreach (string key in keys)
        {
            if (!preferences.TryGetValue(key, out PreferenceValue value))
            {
                continue;
            }

            switch (value.Type)
            {
                case PreferenceType.Int:
                    json.WriteNumber(key, value.IntValue);
                    break;
                case PreferenceType.Float:
                    WriteFloat(json, key, value.FloatValue);
                    break;
                default:
                    json.WriteString(key, value.StringValue);
                    break;
            }
        }

        json.WriteEndObject();
    }

    private static void WriteLog(Utf8JsonWriter json, IReadOnlyList<string> lines, long dropped)
    {
        json.WriteStartArray("log");
        for (int i = 0; i < lines.Count; i++)
        {
            json.WriteStringValue(Printable(lines[i]));
        }

        // The notice is one extra entry at the end: with 3 dropped lines the array is one longer
        // than the list passed in.
        if (dropped > 0)
        {
            json.WriteStringValue($"({dropped} more log lines were not kept for the report)");
        }

        json.WriteEndArray();
    }

    private static void WritePlayer(Utf8JsonWriter json, GameHost host)
    {
        (Vector3 Position, float SpeedKmh)? player = null;
        // The provider runs before any of the player's JSON is written, so an exception from it
        // cannot leave a half-open object behind.
        try
        {
            player = PlayerReport.Provider?.Invoke(host);
        }
        catch (Exception e)
        {
            // The log array is already written by now, so this line is not in the report being
            // built.
            host.Log.Write($"Report: the player provider failed: {e.GetType().Name}: {e.Message}");
        }

        // No provider, a failed one and one that found no vehicle all end here as null.
        if (player is not { } p)
        {
            json.WriteNull("player");
            return;
        }

        json.WriteStartObject("player");
        json.WriteStartArray("position");
        WriteFloatValue(json, p.Position.X);
        WriteFloatValue(json, p.Position.Y);
        WriteFloatValue(json, p.Position.Z);
        json.WriteEndArray();
        WriteFloat(json, "speedKmh", p.SpeedKmh);
        json.WriteEndObject();
    }

    private static void WriteInterface(Utf8JsonWriter json, InterfaceSystem ui)
    {
        var elements = new List<InterfaceElement>();
        ui.ActiveElements(elements);
        json.WriteStartArray("ui");
        foreach (InterfaceElement element in elements)
        {
            json.WriteStartObject();
            json.WriteString("name", element.Object.Name);
            json.WriteString("path", element.Path);
            // Null keeps an element without a label apart from one whose label is empty.
            if (element.Label is null)
            {
                json.WriteNull("text");
            }
            else
            {
                json.WriteString("text", Printable(element.Label));
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    // JSON has no NaN or infinity: those are written as strings so the report stays valid.
    private static void WriteFloat(Utf8JsonWriter json, string name, float value)
    {
        json.WritePropertyName(name);
        WriteFloatValue(json, value);
    }

    /// <summary>
    /// Takes no name, so array items such as the position can use it too; WriteFloat puts the
    /// property name first.
    /// </summary>
    private static void WriteFloatValue(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            // The invariant culture gives NaN, Infinity or -Infinity whatever the machine's
            // language.
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // Lone surrogates cannot be encoded; replace them so one odd line cannot break the report.
    private static string Printable(string text)
    {
        // Text without surrogates is returned as it is, with no copy. The first surrogate, even
        // one in a proper pair, leads to a rebuild of the whole text.
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]))
            {
                var builder = new StringBuilder(text.Length);
                // A proper pair comes out as one rune and is kept; a lone half comes out as
                // U+FFFD. So "a" followed by a lone D83D becomes "a" and U+FFFD.
                foreach (Rune rune in text.EnumerateRunes())
                {
                    builder.Append(rune.ToString());
                }

                return builder.ToString();
            }
        }

        return text;
    }
}
