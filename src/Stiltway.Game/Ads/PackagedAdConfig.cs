using System.Text;
using Stiltway.Host.Platform;

namespace VexAdSdk;

/// <summary>
/// Makes the packaged copy of the remote document ("&lt;identifier&gt;.remote.xml" in the data folder) the text
/// resource named after the application, which the service reads when the download fails.
/// </summary>
public static class PackagedAdConfig
{
    /// <summary>Registers the resource unless the host already has one of that name (a test's own, say).</summary>
    public static void Register(AppServices app, string identifier)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (string.IsNullOrEmpty(identifier) || app.Resources.Contains(identifier) || AdConfigCheck.PackagedRemoteFileName(identifier) is not string file)
        {
            return;
        }

        // Read on first load; a missing file is no resource, so the service's own fall-back applies.
        app.Resources.RegisterText(identifier, () =>
            app.TryReadPackagedFile(file, AdConfigXml.MaxCharacters * 4, out byte[]? bytes, out string error)
                ? new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF')
                : throw new FileNotFoundException(error));
    }
}
