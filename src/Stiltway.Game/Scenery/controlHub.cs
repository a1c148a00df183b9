namespace Stiltway.Game.Scenery;

/// <summary>A record of control values that nothing in the game reads or writes.</summary>
public class controlHub
{
    public float Vertical;
    public float Horizontal;
    public float VerticalMassShift;
    public float HorizontalMassShift;
    public bool ESPMode;
    public bool rearBrakeOn;
    public bool restartBike;
    public bool fullRestartBike;
    public bool reverse;
}
