/*
 * Loads a player's input script in three steps: RegularFile reads the bytes under a size limit,
 * ScriptText decodes them, and InputScript.Parse turns the text into the script. A refused read, a
 * parse error and the listed I/O and path exceptions become a false result with a message naming
 * the --input path.
 */
using System.Diagnostics.CodeAnalysis;
using Stiltway.Host.Headless;

namespace Stiltway.Desktop.App;

/// <summary>Reads an input script before the run starts; any problem is a message for the player, never a crash.</summary>
public static class InputScriptFile
{
    public const int MaxBytes = 8 * 1024 * 1024;

    public static bool TryLoad(string path, [NotNullWhen(true)] out InputScript? script, out string error)
    {
        script = null;
        error = "";
        try
        {
            RegularFileRead outcome = RegularFile.TryRead(path, MaxBytes, out byte[] bytes);
            if (outcome != RegularFileRead.Read)
            {
                error = outcome == RegularFileRead.TooLarge
                    ? $"--input {path}: the script is larger than {MaxBytes} bytes."
                    : $"--input {path}: {RegularFile.Why(outcome, MaxBytes)}.";
                return false;
            }

            script = InputScript.Parse(ScriptText(bytes));
            return true;
        }
        catch (FormatException e)
        {
            error = $"--input {path}: {e.Message}";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--input {path}: cannot read it ({e.Message}).";
            return false;
        }
    }

    /// <summary>
    /// Decodes as UTF-8 unless a byte order mark names another encoding such as UTF-16; the reader
    /// drops the mark, so the parser doesn't see it.
    /// </summary>
    private static string ScriptText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
