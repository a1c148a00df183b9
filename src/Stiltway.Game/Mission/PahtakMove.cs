namespace Stiltway.Game.Mission;

/// <summary>Raises a barrier boom for one second (disabled on a boom at rest).</summary>
public class PahtakMove : PahtakSwing
{
    protected override float Sense => -1f;
}
