/*
 * Carries settings between PlayerSettings and the JSON that SettingsFile reads and writes. From
 * copies them out for saving; ToSettings copies them back after loading and clamps the result. The
 * property names, in camel case, are the keys of the file, so renaming one makes existing files
 * lose that value. A new setting needs a property here and a line in both From and ToSettings, or
 * it is lost on the way.
 */
using Stiltway.Host.Input;
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.Settings;

/// <summary>settings.json as it is written: the player's settings with the bindings by name.</summary>
internal sealed record SettingsDocument
{
    /// <summary>
    /// The deserializer leaves this initial value in place when the file has no such key.
    /// </summary>
    public float MasterVolume { get; init; } = PlayerSettings.Defaults.MasterVolume;

    public float MusicVolume { get; init; } = PlayerSettings.Defaults.MusicVolume;

    public float EffectsVolume { get; init; } = PlayerSettings.Defaults.EffectsVolume;

    public int ResolutionWidth { get; init; } = PlayerSettings.Defaults.ResolutionWidth;

    public int ResolutionHeight { get; init; } = PlayerSettings.Defaults.ResolutionHeight;

    /// <summary>
    /// Without an initialiser, a key left out of the file gives false.
    /// </summary>
    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = PlayerSettings.Defaults.Vsync;

    public bool ShowFrameRate { get; init; }

    public float WorldScale { get; init; } = PlayerSettings.Defaults.WorldScale;

    /// <summary>
    /// Stored by name. The converter in SettingsFile refuses numbers, and an unknown name makes
    /// Parse return the defaults for the whole file.
    /// </summary>
    public SteeringScheme ControlScheme { get; init; } = PlayerSettings.Defaults.ControlScheme;

    public float SteeringSensitivity { get; init; } = PlayerSettings.Defaults.SteeringSensitivity;

    public TiltSource TiltSource { get; init; } = PlayerSettings.Defaults.TiltSource;

    public bool AutoThrottle { get; init; }

    public bool LatchPedals { get; init; }

    public float TextScale { get; init; } = PlayerSettings.Defaults.TextScale;

    public bool ReducedFlashing { get; init; }

    /// <summary>Action name to key names.</summary>
    public Dictionary<string, string[]>? Keys { get; init; }

    /// <summary>Action name to a gamepad control's name.</summary>
    public Dictionary<string, string>? Gamepad { get; init; }

    /// <summary>
    /// Copies values as they are; SettingsFile.Serialize clamps the settings before it calls this.
    /// </summary>
    public static SettingsDocument From(PlayerSettings s) => new()
    {
        MasterVolume = s.MasterVolume,
        MusicVolume = s.MusicVolume,
        EffectsVolume = s.EffectsVolume,
        ResolutionWidth = s.ResolutionWidth,
        ResolutionHeight = s.ResolutionHeight,
        Fullscreen = s.Fullscreen,
        Vsync = s.Vsync,
        ShowFrameRate = s.ShowFrameRate,
        WorldScale = s.WorldScale,
        ControlScheme = s.ControlScheme,
        SteeringSensitivity = s.SteeringSensitivity,
        TiltSource = s.TiltSource,
        AutoThrottle = s.AutoThrottle,
        LatchPedals = s.LatchPedals,
        TextScale = s.TextScale,
        ReducedFlashing = s.ReducedFlashing,
        Keys = s.Bindings.KeyNamesByAction(),
        Gamepad = s.Bindings.PadNamesByAction(),
    };

    /// <summary>
    /// Bindings take the defaults only when both maps are missing; with one present, FromNames gets
    /// null for the other. SettingsFile.Parse passes the problems list and logs each entry
    /// afterwards. Clamping comes last, so it covers whatever numbers the file held.
    /// </summary>
    public PlayerSettings ToSettings(ICollection<string> problems) => new PlayerSettings
    {
        MasterVolume = MasterVolume,
        MusicVolume = MusicVolume,
        EffectsVolume = EffectsVolume,
        ResolutionWidth = ResolutionWidth,
        ResolutionHeight = ResolutionHeight,
        Fullscreen = Fullscreen,
        Vsync = Vsync,
        ShowFrameRate = ShowFrameRate,
        WorldScale = WorldScale,
        ControlScheme = ControlScheme,
        SteeringSensitivity = SteeringSensitivity,
        TiltSource = TiltSource,
        AutoThrottle = AutoThrottle,
        LatchPedals = LatchPedals,
        TextScale = TextScale,
        ReducedFlashing = ReducedFlashing,
        Bindings = Keys is null && Gamepad is null ? InputBindings.Defaults : InputBindings.FromNames(Keys, Gamepad, problems),
    }.Clamped();
}
