using Stiltway.Host.Input;

namespace Stiltway.Game.Vehicle;

/// <summary>The steering hold control (left and right arrows); the wheel writes the same value.</summary>
public class Controlshorizontal : HoldControl
{
    /// <summary>The steering value, right positive.</summary>
    public static float SteeringEular;

    protected override Key NegativeKey => Key.Left;

    protected override Key PositiveKey => Key.Right;

    protected override float Shared
    {
        get => SteeringEular;
        set => SteeringEular = value;
    }
}
