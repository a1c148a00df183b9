using System.Numerics;

namespace Stiltway.Host.Input;

/// <summary>Sees what an input source reports, as it reports it (during the frame's sampling).</summary>
public interface IInputObserver
{
    void Event(in InputEvent e);

    void Pad(PadControl control, float amount);

    void Acceleration(Vector3 acceleration);
}
