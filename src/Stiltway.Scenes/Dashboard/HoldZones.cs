using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// Keeps a hold control's touch zones on its drawn pads: <see cref="HoldControl.LeftRect"/> on
/// <see cref="Negative"/> (the brake, the left steer pad), <see cref="HoldControl.RightRect"/> on
/// <see cref="Positive"/> (the accelerator, the right steer pad), in screen pixels from the top-left, however
/// the window is sized. A pad that is not shown (the steer pads under another steering scheme) has no zone.
/// </summary>
public sealed class HoldZones : Behaviour
{
    public HoldControl? Control;

    public RectBox? Negative;

    public RectBox? Positive;

    protected override void OnStart() => Place();

    protected override void OnLateFrame() => Place();

    public void Place()
    {
        if (Control is null)
        {
            return;
        }

        float height = Host.Interface.ScreenHeight;
        if (Negative is not null)
        {
            Control.LeftRect = Negative.SceneObject.ActiveInHierarchy ? TopLeft(Negative.GetScreenRect().ToTopLeft(height)) : default;
        }

        if (Positive is not null)
        {
            Control.RightRect = Positive.SceneObject.ActiveInHierarchy ? TopLeft(Positive.GetScreenRect().ToTopLeft(height)) : default;
        }
    }

    private static Rect TopLeft(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
