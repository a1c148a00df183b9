namespace Stiltway.Game.Mission;

/// <summary>Lowers a barrier boom for one second (disabled on a boom at rest).</summary>
public class ReversePahtak : PahtakSwing
{
    protected override float Sense => 1f;
}
