using Stiltway.Host.Input;

namespace Stiltway.Game.Vehicle;

/// <summary>The pedal hold control: forward positive, reverse and brake negative (up and down arrows).</summary>
public class Controlsvertical : HoldControl
{
    /// <summary>The pedal value.</summary>
    public static float SteeringEular;

    protected override Key NegativeKey => Key.Down;

    protected override Key PositiveKey => Key.Up;

    protected override float Shared
    {
        get => SteeringEular;
        set => SteeringEular = value;
    }
}
