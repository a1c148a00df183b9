using System.Text.Json;
using System.Text.Json.Serialization;
using Stiltway.Desktop.App;
using Stiltway.Host.Logging;
using Stiltway.Host.Platform;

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
    };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static string DefaultPath() => Path.Combine(UserFolders.ConfigFolder(), FileName);

    public static DesktopSettings Load(string path, GameLog log)
    {
        byte[] bytes;
        try
        {
            RegularFileRead outcome = RegularFile.TryRead(path, MaxBytes, out bytes);
            if (outcome == RegularFileRead.Missing)
            {
                return DesktopSettings.Defaults;
            }

            if (outcome != RegularFileRead.Read)
            {
                log.Write($"Settings: {path} is {RegularFile.Why(outcome, MaxBytes)}; using the defaults.");
                return DesktopSettings.Defaults;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: could not read {path} ({e.Message}); using the defaults.");
            return DesktopSettings.Defaults;
        }

        return Parse(bytes, path, log);
    }

    /// <summary>Settings from JSON text; keys left out keep their defaults, unknown keys are ignored.</summary>
    public static DesktopSettings Parse(ReadOnlySpan<byte> json, string source, GameLog log)
    {
        if (json.Length > MaxBytes)
        {
            log.Write($"Settings: {source} is larger than {MaxBytes} bytes; using the defaults.");
            return DesktopSettings.Defaults;
        }

        // An editor's byte order mark is not JSON, and the reader would refuse the whole file for it.
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            DesktopSettings? settings = JsonSerializer.Deserialize<DesktopSettings>(json, Json);
            if (settings is null)
            {
                log.Write($"Settings: {source} holds no settings object; using the defaults.");
                return DesktopSettings.Defaults;
            }

            return settings.Clamped();
        }
        catch (JsonException e)
        {
            log.Write($"Settings: {source} cannot be read ({e.Message}); using the defaults.");
            return DesktopSettings.Defaults;
        }
    }

    /// <summary>Writes the settings (clamped) through a temporary file, so a crash never leaves half a file.</summary>
    public static void Save(string path, DesktopSettings settings)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(settings.Clamped(), Json));
        File.Move(temporary, path, overwrite: true);
    }
}
