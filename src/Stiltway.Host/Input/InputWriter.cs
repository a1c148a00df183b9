using System.Numerics;

namespace Stiltway.Host.Input;

/// <summary>
/// What a back end (or a script) uses to report input. Key and touch events are queued and applied,
/// in order, when the next frame samples input; acceleration and axis overrides take effect at once
/// and hold until written again. A desktop back end reports the left mouse button as finger 0.
/// </summary>
public sealed class InputWriter
{
    private readonly InputState state;

    internal InputWriter(InputState state)
    {
        this.state = state;
    }

    public void KeyDown(Key key) => state.Queue(new InputEvent(InputEventKind.KeyDown, key, 0, default));

    public void KeyUp(Key key) => state.Queue(new InputEvent(InputEventKind.KeyUp, key, 0, default));

    public void TouchBegan(int fingerId, Vector2 position) =>
        state.Queue(new InputEvent(InputEventKind.TouchBegan, Key.None, fingerId, position));

    public void TouchMoved(int fingerId, Vector2 position) =>
        state.Queue(new InputEvent(InputEventKind.TouchMoved, Key.None, fingerId, position));

    public void TouchEnded(int fingerId, Vector2 position) =>
        state.Queue(new InputEvent(InputEventKind.TouchEnded, Key.None, fingerId, position));

    /// <summary>The system took the finger away (focus lost): no click follows.</summary>
    public void TouchCanceled(int fingerId) =>
        state.Queue(new InputEvent(InputEventKind.TouchCanceled, Key.None, fingerId, default));

    /// <summary>Device acceleration in units of gravity; non-finite values are ignored.</summary>
    public void SetAcceleration(Vector3 acceleration)
    {
        if (float.IsFinite(acceleration.X) && float.IsFinite(acceleration.Y) && float.IsFinite(acceleration.Z))
        {
            state.SetAcceleration(acceleration);
        }
    }

    /// <summary>An analogue value (-1..1) for a named axis; it wins over the keys when its magnitude is larger.</summary>
    public void SetAxisOverride(string axisName, float value) => state.SetAxisOverride(axisName, value);

    /// <summary>A gamepad control's amount (0..1: a button 0 or 1, a stick's half or a trigger in between); held until written again.</summary>
    public void SetPad(PadControl control, float amount) => state.SetPad(control, amount);

    /// <summary>The window lost or got back the keyboard and pointer.</summary>
    public void FocusChanged(bool hasFocus) =>
        state.Queue(new InputEvent(hasFocus ? InputEventKind.FocusGained : InputEventKind.FocusLost, Key.None, 0, default));

    public void ClearAxisOverrides() => state.ClearAxisOverrides();
}
