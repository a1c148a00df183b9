namespace Stiltway.Game.Vehicle;

/// <summary>Which input component drives the player's vehicle: the kit's keyboard input or the touch adaptor.</summary>
public enum PlayMode
{
    input,
    touch,
}
