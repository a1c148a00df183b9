namespace Stiltway.Host.Input;

/// <summary>
/// What the keyboard and a gamepad can drive. Each action has a key name (<see cref="InputBindings.NameKey"/>):
/// the key the game's behaviours read for it, which the bindings then answer from whatever the player bound.
/// </summary>
public enum GameAction
{
    SteerLeft,
    SteerRight,
    Throttle,
    Brake,
    Handbrake,
    Reset,
    Back,
    Fire,
    Nitro,
    Horn,
    Lights,
    IndicatorLeft,
    IndicatorRight,
    Camera,
    Stilts,
    Restart,
}
