using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// Lights the pedal that is pressed, however it is pressed (a finger, the arrow keys, a gamepad's triggers):
/// the accelerator while the shared pedal value is above 0, the brake while it is below, in proportion.
/// </summary>
public sealed class PedalLights : Behaviour
{
    public Image? Brake;

    public Image? Accelerator;

    public Colour Resting = Colour.White;

    public Colour BrakeLit = new(1f, 0.45f, 0.38f);

    public Colour AcceleratorLit = new(0.55f, 1f, 0.5f);

    protected override void OnFrame()
    {
        float v = Controlsvertical.SteeringEular;
        if (Brake is not null)
        {
            Brake.Color = Colour.Lerp(Resting, BrakeLit, Math.Clamp(-v, 0f, 1f));
        }

        if (Accelerator is not null)
        {
            Accelerator.Color = Colour.Lerp(Resting, AcceleratorLit, Math.Clamp(v, 0f, 1f));
        }
    }
}
