/*
 * Fixes one path at construction, so the host can save without knowing it; exceptions from
 * SettingsFile.Save reach the caller.
 */
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.Settings;

/// <summary>The host's settings kept in settings.json.</summary>
public sealed class SettingsFileStore : ISettingsStore
{
    private readonly string path;

    public SettingsFileStore(string path)
    {
        this.path = path;
    }

    public void Save(PlayerSettings settings) => SettingsFile.Save(path, settings);
}
