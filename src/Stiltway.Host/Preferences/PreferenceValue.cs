namespace Stiltway.Host.Preferences;

/// <summary>
/// One stored preference with its type. A struct so the store's cache reads never allocate.
/// </summary>
public readonly record struct PreferenceValue
{
    private readonly string? text;

    private PreferenceValue(PreferenceType type, int intValue, float floatValue, string? text)
    {
        Type = type;
        IntValue = intValue;
        FloatValue = floatValue;
        this.text = text;
    }

    public PreferenceType Type { get; }

    /// <summary>The value when <see cref="Type"/> is Int, otherwise 0.</summary>
    public int IntValue { get; }

    /// <summary>The value when <see cref="Type"/> is Float, otherwise 0.</summary>
    public float FloatValue { get; }

    /// <summary>The value when <see cref="Type"/> is String, otherwise "".</summary>
    public string StringValue => text ?? "";

    public static PreferenceValue FromInt(int value) => new(PreferenceType.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(PreferenceType.String, 0, 0f, value);
    }
}
