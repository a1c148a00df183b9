namespace Stiltway.Host.Input;

/// <summary>A named axis driven by keys, smoothed toward its raw value, with an optional analogue override.</summary>
internal sealed class InputAxis
{
    public InputAxis(string name, Key positive, Key negative, Key altPositive, Key altNegative)
    {
        Name = name;
        Positive = positive;
        Negative = negative;
        AltPositive = altPositive;
        AltNegative = altNegative;
    }

    public string Name { get; }

    public Key Positive { get; }

    public Key Negative { get; }

    public Key AltPositive { get; }

    public Key AltNegative { get; }

    /// <summary>The keys' value in {-1, 0, 1}.</summary>
    public float Raw { get; private set; }

    /// <summary>The keys' value smoothed toward <see cref="Raw"/>.</summary>
    public float Smoothed { get; private set; }

    /// <summary>A gamepad stick or trigger, -1..1, kept until the back end writes another.</summary>
    public float Override { get; set; }

    /// <summary>A gamepad's value from the bindings (or the tilt), -1..1, set every frame.</summary>
    public float Analogue { get; set; }

    /// <summary>Multiplies the value (steering sensitivity); the result stays in -1..1.</summary>
    public float Scale { get; set; } = 1f;

    public void Update(InputState state, float deltaSeconds, float unitsPerSecond)
    {
        float positive = state.GetAxisKey(Positive) || state.GetAxisKey(AltPositive) ? 1f : 0f;
        float negative = state.GetAxisKey(Negative) || state.GetAxisKey(AltNegative) ? 1f : 0f;
        Raw = positive - negative;

        float value = Smoothed;
        if (Raw != 0f && value != 0f && MathF.Sign(Raw) != MathF.Sign(value))
        {
            value = 0f; // reversing snaps through zero at once
        }

        float step = unitsPerSecond * deltaSeconds;
        Smoothed = MathF.Abs(Raw - value) <= step ? Raw : value + (MathF.Sign(Raw - value) * step);
    }

    public float Value(bool raw)
    {
        float keys = raw ? Raw : Smoothed;
        float value = MathF.Abs(Override) > MathF.Abs(keys) ? Override : keys;
        value = MathF.Abs(Analogue) > MathF.Abs(value) ? Analogue : value;
        return Scale == 1f ? value : Math.Clamp(value * Scale, -1f, 1f);
    }
}
