using Stiltway.Host.Input;

namespace Stiltway.Host.Settings;

/// <summary>The player's settings: sound, picture, controls, bindings and accessibility. <see cref="Clamped"/> brings any values into range.</summary>
public sealed record PlayerSettings
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 2f;
    public const float MinWorldScale = 0.25f;

    /// <summary>How many times slower blinking signs and lamps go with <see cref="ReducedFlashing"/>.</summary>
    public const float FlashingSlowdown = 4f;

    /// <summary>The interface's text sizes, smallest first.</summary>
    public static readonly IReadOnlyList<float> TextScales = [1f, 1.25f, 1.5f];

    public float MasterVolume { get; init; } = 1f;

    public float MusicVolume { get; init; } = 0.8f;

    public float EffectsVolume { get; init; } = 1f;

    public int ResolutionWidth { get; init; } = 1280;

    public int ResolutionHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = true;

    public bool ShowFrameRate { get; init; }

    /// <summary>The 3D world's share of the window's resolution, for slow machines; the interface is always drawn at full size.</summary>
    public float WorldScale { get; init; } = 1f;

    public SteeringScheme ControlScheme { get; init; } = SteeringScheme.Arrows;

    public float SteeringSensitivity { get; init; } = 1f;

    public TiltSource TiltSource { get; init; } = TiltSource.KeysAndStick;

    public bool AutoThrottle { get; init; }

    public bool LatchPedals { get; init; }

    public float TextScale { get; init; } = 1f;

    /// <summary>Blinking signs and lamps blink slower or stay lit.</summary>
    public bool ReducedFlashing { get; init; }

    public InputBindings Bindings { get; init; } = InputBindings.Defaults;

    public static PlayerSettings Defaults { get; } = new();

    /// <summary>Volumes in 0..1 (not-a-number gives the default), a window size within the supported range, a world scale in 0.25..1, a known text size.</summary>
    public PlayerSettings Clamped() => this with
    {
        MasterVolume = Volume(MasterVolume, Defaults.MasterVolume),
        MusicVolume = Volume(MusicVolume, Defaults.MusicVolume),
        EffectsVolume = Volume(EffectsVolume, Defaults.EffectsVolume),
        ResolutionWidth = Math.Clamp(ResolutionWidth, MinWidth, MaxWidth),
        ResolutionHeight = Math.Clamp(ResolutionHeight, MinHeight, MaxHeight),
        WorldScale = float.IsFinite(WorldScale) ? Math.Clamp(WorldScale, MinWorldScale, 1f) : Defaults.WorldScale,
        ControlScheme = Enum.IsDefined(ControlScheme) ? ControlScheme : Defaults.ControlScheme,
        TiltSource = Enum.IsDefined(TiltSource) ? TiltSource : Defaults.TiltSource,
        SteeringSensitivity = float.IsFinite(SteeringSensitivity) ? Math.Clamp(SteeringSensitivity, MinSensitivity, MaxSensitivity) : 1f,
        TextScale = NearestTextScale(TextScale),
        Bindings = Bindings ?? InputBindings.Defaults,
    };

    private static float NearestTextScale(float scale)
    {
        float best = TextScales[0];
        foreach (float s in TextScales)
        {
            if (float.IsFinite(scale) && MathF.Abs(s - scale) < MathF.Abs(best - scale))
            {
                best = s;
            }
        }

        return best;
    }

    private static float Volume(float value, float fallback) => float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
}
