using Stiltway.Host.Input;

namespace Stiltway.Game.Vehicle;

/// <summary>The pedal hold control: forward positive, reverse and brake negative (up and down arrows).</summary>
public class Controlsvertical : HoldControl
{
    /// <summary>The pedal value.</summary>
    public static float SteeringEular;

    protected override Key NegativeKey => Key.Down;

    protected override Key PositiveKey => Key.Up;

    // The player's pedal modes reach the on-screen pedals as they reach the keys.
    protected override bool LatchesTouches => Host.Input.LatchPedals;

    protected override bool HoldsPositiveWhenIdle => Host.Input.AutoThrottle;

    protected override float Shared
    {
        get => SteeringEular;
        set => SteeringEular = value;
    }
}
