using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// Lights a pad of a hold control while its side is pressed, however it is pressed (a finger, the keys): toward
/// <see cref="Lit"/> in proportion to the control's value on the pad's side (<see cref="Side"/> +1 or -1).
/// </summary>
public sealed class PadLight : Behaviour
{
    public HoldControl? Control;

    public Image? Pad;

    public float Side = 1f;

    public Colour Resting = Colour.White;

    public Colour Lit = Colour.White;

    protected override void OnStart()
    {
        if (Pad is not null)
        {
            Resting = Pad.Color;
        }
    }

    protected override void OnFrame()
    {
        if (Control is not null && Pad is not null)
        {
            Pad.Color = Colour.Lerp(Resting, Lit, Math.Clamp(Side * Control.Steeringtemp, 0f, 1f));
        }
    }
}
