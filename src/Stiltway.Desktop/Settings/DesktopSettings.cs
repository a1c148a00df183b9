namespace Stiltway.Desktop.Settings;

/// <summary>The player's settings of the desktop window. <see cref="Clamped"/> brings any values into range.</summary>
public sealed record DesktopSettings
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    public float MasterVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 0.8f;

    public float EffectsVolume { get; init; } = 1f;

    public int ResolutionWidth { get; init; } = 1280;

    public int ResolutionHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = true;

    public bool ShowFrameRate { get; init; }

    public static DesktopSettings Defaults { get; } = new();

    /// <summary>Volumes in 0..1 (not-a-number gives the default), a window size within the supported range.</summary>
    public DesktopSettings Clamped() => this with
    {
        MasterVolume = Volume(MasterVolume, Defaults.MasterVolume),
        MusicVolume = Volume(MusicVolume, Defaults.MusicVolume),
        EffectsVolume = Volume(EffectsVolume, Defaults.EffectsVolume),
        ResolutionWidth = Math.Clamp(ResolutionWidth, MinWidth, MaxWidth),
        ResolutionHeight = Math.Clamp(ResolutionHeight, MinHeight, MaxHeight),
    };

    private static float Volume(float value, float fallback) => float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
}
