namespace Stiltway.Desktop.Tests.Audio;

/// <summary>A test that needs a sound device: the null device of .ci/alsa-null.conf, which .ci/run points ALSA_CONFIG_PATH at.</summary>
public sealed class SoundDeviceFactAttribute : FactAttribute
{
    public SoundDeviceFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")))
        {
            Skip = "Needs a sound device: set ALSA_CONFIG_PATH to .ci/alsa-null.conf (as .ci/run does) to test audio.";
        }
    }
}
