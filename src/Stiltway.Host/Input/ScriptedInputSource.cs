using System.Numerics;

namespace Stiltway.Host.Input;

/// <summary>
/// Input from a script, for tests and headless drivers. Queued events reach the next frame that samples
/// input; <see cref="NextFrame"/> moves the events queued after it to a later frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<ScriptedEvent> script = new(32);
    private int next;

    /// <summary>Events and frame breaks not yet fed to the host.</summary>
    public int PendingCount => script.Count - next;

    public ScriptedInputSource PressKey(Key key) => Add(InputEventKind.KeyDown, key, 0, default);

    public ScriptedInputSource ReleaseKey(Key key) => Add(InputEventKind.KeyUp, key, 0, default);

    /// <summary>Down and up within one frame.</summary>
    public ScriptedInputSource TapKey(Key key) => PressKey(key).ReleaseKey(key);

    public ScriptedInputSource TouchDown(Vector2 position, int fingerId = 0) => Add(InputEventKind.TouchBegan, Key.None, fingerId, position);

    public ScriptedInputSource TouchMove(Vector2 position, int fingerId = 0) => Add(InputEventKind.TouchMoved, Key.None, fingerId, position);

    public ScriptedInputSource TouchUp(Vector2 position, int fingerId = 0) => Add(InputEventKind.TouchEnded, Key.None, fingerId, position);

    public ScriptedInputSource CancelTouch(int fingerId = 0) => Add(InputEventKind.TouchCanceled, Key.None, fingerId, default);

    /// <summary>A finger down and up at one point: Began on the next frame, Ended on the frame after.</summary>
    public ScriptedInputSource Tap(Vector2 position, int fingerId = 0) => TouchDown(position, fingerId).TouchUp(position, fingerId);

    public ScriptedInputSource SetAcceleration(Vector3 acceleration)
    {
        script.Add(new ScriptedEvent(ScriptedEventKind.Acceleration, default, acceleration, null, 0f));
        return this;
    }

    /// <summary>Holds an analogue value on a named axis until set again.</summary>
    public ScriptedInputSource SetAxis(string axisName, float value)
    {
        script.Add(new ScriptedEvent(ScriptedEventKind.AxisOverride, default, default, axisName, value));
        return this;
    }

    /// <summary>The window loses (false) or gets back (true) the focus.</summary>
    public ScriptedInputSource Focus(bool hasFocus)
    {
        script.Add(new ScriptedEvent(ScriptedEventKind.Focus, default, default, null, hasFocus ? 1f : 0f));
        return this;
    }

    /// <summary>Holds a gamepad control's amount until set again.</summary>
    public ScriptedInputSource SetPad(PadControl control, float amount)
    {
        script.Add(new ScriptedEvent(ScriptedEventKind.Pad, default, default, control.ToString(), amount));
        return this;
    }

    /// <summary>Events queued after this go to the frame after (called n times, n frames later).</summary>
    public ScriptedInputSource NextFrame(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            script.Add(new ScriptedEvent(ScriptedEventKind.NextFrame, default, default, null, 0f));
        }

        return this;
    }

    public void Clear()
    {
        script.Clear();
        next = 0;
    }

    public void Sample(InputState state)
    {
        InputWriter writer = state.Writer;
        while (next < script.Count)
        {
            ScriptedEvent e = script[next++];
            if (e.Kind == ScriptedEventKind.NextFrame)
            {
                break;
            }

            Feed(writer, e);
        }

        if (next >= script.Count)
        {
            Clear();
        }
    }

    private static void Feed(InputWriter writer, in ScriptedEvent e)
    {
        switch (e.Kind)
        {
            case ScriptedEventKind.Acceleration:
                writer.SetAcceleration(e.Vector);
                return;
            case ScriptedEventKind.AxisOverride:
                writer.SetAxisOverride(e.AxisName!, e.Value);
                return;
            case ScriptedEventKind.Focus:
                writer.FocusChanged(e.Value > 0f);
                return;
            case ScriptedEventKind.Pad:
                writer.SetPad(Enum.Parse<PadControl>(e.AxisName!), e.Value);
                return;
        }

        InputEvent input = e.Input;
        switch (input.Kind)
        {
            case InputEventKind.KeyDown: writer.KeyDown(input.Key); break;
            case InputEventKind.KeyUp: writer.KeyUp(input.Key); break;
            case InputEventKind.TouchBegan: writer.TouchBegan(input.FingerId, input.Position); break;
            case InputEventKind.TouchMoved: writer.TouchMoved(input.FingerId, input.Position); break;
            case InputEventKind.TouchEnded: writer.TouchEnded(input.FingerId, input.Position); break;
            case InputEventKind.TouchCanceled: writer.TouchCanceled(input.FingerId); break;
        }
    }

    private ScriptedInputSource Add(InputEventKind kind, Key key, int fingerId, Vector2 position)
    {
        script.Add(new ScriptedEvent(ScriptedEventKind.Input, new InputEvent(kind, key, fingerId, position), default, null, 0f));
        return this;
    }
}
