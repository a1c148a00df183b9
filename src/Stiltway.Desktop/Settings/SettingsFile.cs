using System.Text.Json;
using System.Text.Json.Serialization;
using Stiltway.Desktop.App;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.Settings;

/// <summary>
/// Reads and writes settings.json. A file that is missing gives the defaults; one that cannot be read
/// (bad JSON, wrong types, too large, not a regular file) gives the defaults and one log line. Values are always clamped.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 8,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static string DefaultPath() => Path.Combine(UserFolders.ConfigFolder(), FileName);

    public static PlayerSettings Load(string path, GameLog log)
    {
        byte[] bytes;
        try
        {
            RegularFileRead outcome = RegularFile.TryRead(path, MaxBytes, out bytes);
            if (outcome == RegularFileRead.Missing)
            {
                return PlayerSettings.Defaults;
            }

            if (outcome != RegularFileRead.Read)
            {
                log.Write($"Settings: {path} is {RegularFile.Why(outcome, MaxBytes)}; using the defaults.");
                return PlayerSettings.Defaults;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: could not read {path} ({e.Message}); using the defaults.");
            return PlayerSettings.Defaults;
        }

        return Parse(bytes, path, log);
    }

    /// <summary>Settings from JSON text; keys left out keep their defaults, unknown keys are ignored.</summary>
    public static PlayerSettings Parse(ReadOnlySpan<byte> json, string source, GameLog log)
    {
        if (json.Length > MaxBytes)
        {
            log.Write($"Settings: {source} is larger than {MaxBytes} bytes; using the defaults.");
            return PlayerSettings.Defaults;
        }

        // An editor's byte order mark is not JSON, and the reader would refuse the whole file for it.
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            SettingsDocument? document = JsonSerializer.Deserialize<SettingsDocument>(json, Json);
            if (document is null)
            {
                log.Write($"Settings: {source} holds no settings object; using the defaults.");
                return PlayerSettings.Defaults;
            }

            var problems = new List<string>();
            PlayerSettings settings = document.ToSettings(problems);
            foreach (string problem in problems)
            {
                log.Write($"Settings: {source}: {problem}.");
            }

            return settings;
        }
        catch (JsonException e)
        {
            log.Write($"Settings: {source} cannot be read ({e.Message}); using the defaults.");
            return PlayerSettings.Defaults;
        }
    }

    public static byte[] Serialize(PlayerSettings settings) => JsonSerializer.SerializeToUtf8Bytes(SettingsDocument.From(settings.Clamped()), Json);

    /// <summary>
    /// Writes the settings (clamped) to a temporary file beside the real one, flushed to the disk, then
    /// renames it over the real one: a crash at any moment leaves the old file or the new, never half of one.
    /// </summary>
    public static void Save(string path, PlayerSettings settings)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temporary = full + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Serialize(settings));
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, full, overwrite: true);
    }
}
