using System.Diagnostics.CodeAnalysis;
using Stiltway.Host.Headless;

namespace Stiltway.Desktop.App;

/// <summary>Reads an input script before the run starts; any problem is a message for the player, never a crash.</summary>
public static class InputScriptFile
{
    public const long MaxBytes = 8 * 1024 * 1024;

    public static bool TryLoad(string path, [NotNullWhen(true)] out InputScript? script, out string error)
    {
        script = null;
        error = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"--input {path}: no such file.";
                return false;
            }

            if (info.Length > MaxBytes)
            {
                error = $"--input {path}: the script is larger than {MaxBytes} bytes.";
                return false;
            }

            script = InputScript.Parse(File.ReadAllText(path));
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
}
