/*
 * Turns settings values into the text and next values a settings screen needs. Everything is
 * static and keeps no state. The Step methods, and Cycle for enumerations, take the current value
 * and a signed step and return the new one, so the caller must store the result. Numeric scales
 * stop at their ends, while enumerations and resolutions wrap round. The name methods map a value
 * to its display text, with a fallback for values they don't list.
 */
using System.Globalization;
using Stiltway.Host.Input;
using Stiltway.Host.Settings;

namespace Stiltway.Game.Menus;

/// <summary>The settings screen's tabs and the rows of each, read from and written to the host's settings.</summary>
public static class SettingsTabs
{
    /// <summary>
    /// Each constant is the index of its title in Titles (Gamepad, 4, gives "GAMEPAD"), so a tab
    /// added or moved must change in both places.
    /// </summary>
    public const int Sound = 0;
    public const int Picture = 1;
    public const int Controls = 2;
    public const int Keys = 3;
    public const int Gamepad = 4;
    public const int Access = 5;

    public static readonly string[] Titles = ["SOUND", "PICTURE", "CONTROLS", "KEYS", "GAMEPAD", "ACCESS"];

    /// <summary>Window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// Label indexes this by the action's numeric value, so the order must follow GameAction; an
    /// action past the end throws.
    /// </summary>
    public static readonly string[] ActionLabels =
    [
        "STEER LEFT", "STEER RIGHT", "THROTTLE", "BRAKE", "HANDBRAKE", "RESET VEHICLE", "BACK / PAUSE", "FIRE", "NITRO",
        "HORN", "LIGHTS", "INDICATOR LEFT", "INDICATOR RIGHT", "CAMERA", "STILTS", "RESTART",
    ];

    public static string Label(GameAction action) => ActionLabels[(int)action];

    public static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// Rounds before the cast, which would otherwise cut the fraction off: 0.756 gives "76 %", not
    /// "75 %".
    /// </summary>
    public static string Percent(float value) => ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>A volume moved by a tenth, within 0..1.</summary>
    public static float StepVolume(float value, int step) => Math.Clamp(MathF.Round((value * 10f) + step) / 10f, 0f, 1f);

    /// <summary>
    /// Moves in quarters, rounding after the step: 1.1 stepped up is 4.4 + 1 = 5.4, rounded to 5,
    /// so 1.25 before the clamp.
    /// </summary>
    public static float StepSensitivity(float value, int step) =>
        Math.Clamp(MathF.Round((value * 4f) + step) / 4f, PlayerSettings.MinSensitivity, PlayerSettings.MaxSensitivity);

    /// <summary>
    /// The world's internal resolution moved to the next quarter, within the allowed range; a value read from the
    /// file between quarters goes to the quarter on the side asked for.
    /// </summary>
    public static float StepWorldScale(float value, int step)
    {
        // Rounding to three decimals absorbs float error, so a value a hair off a quarter counts
        // as being on it and still moves a full quarter.
        float quarters = MathF.Round(value * 4f, 3);
        // From 0.6 (2.4 quarters) up gives 3, or 0.75, and down gives 2, or 0.5. Only the sign of
        // the step counts, and zero moves up.
        float next = step < 0 ? MathF.Ceiling(quarters) - 1f : MathF.Floor(quarters) + 1f;
        return Math.Clamp(next / 4f, PlayerSettings.MinWorldScale, 1f);
    }

    /// <summary>The next value of an enumeration, round and round.</summary>
    public static T Cycle<T>(T value, int step)
        where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        int i = Array.IndexOf(values, value);
        // The remainder keeps the sign of a negative number, hence the added length: with three
        // values, index 0 stepped by -1 gives -1, then 2, the last.
        return values[(((i + step) % values.Length) + values.Length) % values.Length];
    }

    /// <summary>
    /// Both width and height must match an entry; a size not offered gives -1, which StepResolution
    /// handles.
    /// </summary>
    public static int ResolutionIndex(PlayerSettings s)
    {
        for (int i = 0; i < Resolutions.Length; i++)
        {
            if (Resolutions[i].Width == s.ResolutionWidth && Resolutions[i].Height == s.ResolutionHeight)
            {
                return i;
            }
        }

        return -1;
    }

    public static PlayerSettings StepResolution(PlayerSettings s, int step)
    {
        int i = ResolutionIndex(s);
        // A size not in the list goes to index 1, 1280 x 720, whichever way the step points;
        // listed sizes wrap, so up from the last returns to the first.
        int next = i < 0 ? 1 : (((i + step) % Resolutions.Length) + Resolutions.Length) % Resolutions.Length;
        return s with { ResolutionWidth = Resolutions[next].Width, ResolutionHeight = Resolutions[next].Height };
    }

    public static PlayerSettings StepTextScale(PlayerSettings s, int step)
    {
        IReadOnlyList<float> scales = PlayerSettings.TextScales;
        // A scale not in the list counts as the first, so one step up from it lands on the second.
        int i = Math.Max(0, IndexOf(scales, s.TextScale));
        return s with { TextScale = scales[Math.Clamp(i + step, 0, scales.Count - 1)] };
    }

    public static string TextScaleName(float scale) => IndexOf(PlayerSettings.TextScales, scale) switch
    {
        0 => "NORMAL",
        1 => "LARGE",
        _ => "LARGEST",
    };

    public static string SchemeName(SteeringScheme scheme) => scheme switch
    {
        SteeringScheme.Wheel => "STEERING WHEEL",
        SteeringScheme.Arrows => "ARROW BUTTONS",
        _ => "TILT",
    };

    public static string TiltName(TiltSource source) => source == TiltSource.Mouse ? "MOUSE" : "KEYS AND STICK";

    public static string KeysText(IReadOnlyList<Key> keys) => keys.Count == 0 ? "-" : string.Join(" / ", keys.Select(KeyName));

    /// <summary>
    /// The digit arm relies on the digit keys having consecutive values: Digit7 minus Digit0 is 7,
    /// shown as "7". Keys without an arm show their enumeration name in capitals.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Return => "ENTER",
        Key.Escape => "ESC",
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.Left => "◀ LEFT",
        Key.Right => "RIGHT ▶",
        Key.Up => "▲ UP",
        Key.Down => "▼ DOWN",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string PadName(PadControl control) => control switch
    {
        PadControl.None => "-",
        PadControl.FaceDown => "A (SOUTH)",
        PadControl.FaceRight => "B (EAST)",
        PadControl.FaceLeft => "X (WEST)",
        PadControl.FaceUp => "Y (NORTH)",
        PadControl.LeftBumper => "LEFT BUMPER",
        PadControl.RightBumper => "RIGHT BUMPER",
        PadControl.LeftTrigger => "LEFT TRIGGER",
        PadControl.RightTrigger => "RIGHT TRIGGER",
        PadControl.LeftThumb => "LEFT STICK PRESS",
        PadControl.RightThumb => "RIGHT STICK PRESS",
        PadControl.DpadUp => "PAD UP",
        PadControl.DpadDown => "PAD DOWN",
        PadControl.DpadLeft => "PAD LEFT",
        PadControl.DpadRight => "PAD RIGHT",
        PadControl.LeftStickLeft => "L STICK LEFT",
        PadControl.LeftStickRight => "L STICK RIGHT",
        PadControl.LeftStickUp => "L STICK UP",
        PadControl.LeftStickDown => "L STICK DOWN",
        PadControl.RightStickLeft => "R STICK LEFT",
        PadControl.RightStickRight => "R STICK RIGHT",
        PadControl.RightStickUp => "R STICK UP",
        PadControl.RightStickDown => "R STICK DOWN",
        _ => control.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Compares within 0.01 because scales are floats and exact equality could miss a match;
    /// returns the first match, or -1.
    /// </summary>
    private static int IndexOf(IReadOnlyList<float> scales, float value)
    {
        for (int i = 0; i < scales.Count; i++)
        {
            if (MathF.Abs(scales[i] - value) < 0.01f)
            {
                return i;
            }
        }

        return -1;
    }
}
