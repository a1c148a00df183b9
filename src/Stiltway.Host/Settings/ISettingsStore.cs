namespace Stiltway.Host.Settings;

/// <summary>Where the settings are kept (the desktop's settings file); headless hosts keep them in memory.</summary>
public interface ISettingsStore
{
    void Save(PlayerSettings settings);
}
