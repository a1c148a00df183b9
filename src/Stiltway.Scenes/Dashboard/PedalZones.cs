using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// Keeps the pedal hold control's touch zones on the drawn pedals: <see cref="HoldControl.LeftRect"/> on the brake
/// image, <see cref="HoldControl.RightRect"/> on the accelerator, in screen pixels from the top-left, however the
/// window is sized.
/// </summary>
public sealed class PedalZones : Behaviour
{
    public Controlsvertical? Pedals;

    public RectBox? Brake;

    public RectBox? Accelerator;

    protected override void OnStart() => Place();

    protected override void OnLateFrame() => Place();

    public void Place()
    {
        if (Pedals is null)
        {
            return;
        }

        float height = Host.Interface.ScreenHeight;
        if (Brake is not null)
        {
            Pedals.LeftRect = TopLeft(Brake.GetScreenRect().ToTopLeft(height));
        }

        if (Accelerator is not null)
        {
            Pedals.RightRect = TopLeft(Accelerator.GetScreenRect().ToTopLeft(height));
        }
    }

    private static Rect TopLeft(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
