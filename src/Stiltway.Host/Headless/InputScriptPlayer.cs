using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Input;

namespace Stiltway.Host.Headless;

/// <summary>
/// Feeds an input script to the host at its frame numbers. A click touches the control's centre as it
/// is laid out at that frame, and lifts the touch on the next frame, so it goes through the real pointer path.
/// A click on a control that is not there is logged and skipped.
/// </summary>
public sealed class InputScriptPlayer : IInputSource
{
    // Scripted touches use their own finger so they never collide with a real mouse.
    public const int ScriptFinger = 9;

    private readonly GameHost host;
    private readonly IReadOnlyList<InputScriptEvent> events;
    private readonly IInputSource? inner;
    private int next;
    private long pendingLiftFrame = -1;
    private Vector2 pendingLiftPoint;

    public InputScriptPlayer(GameHost host, InputScript script, IInputSource? inner = null)
    {
        this.host = host;
        events = script.Events;
        this.inner = inner;
    }

    public bool Finished => next >= events.Count && pendingLiftFrame < 0;

    public void Sample(InputState state)
    {
        inner?.Sample(state);
        long frame = host.Time.FrameCount;
        InputWriter writer = state.Writer;
        if (pendingLiftFrame >= 0 && frame >= pendingLiftFrame)
        {
            writer.TouchEnded(ScriptFinger, pendingLiftPoint);
            pendingLiftFrame = -1;
        }

        while (next < events.Count && events[next].Frame <= frame)
        {
            InputScriptEvent e = events[next++];
            switch (e.Action)
            {
                case InputScriptAction.KeyDown:
                    writer.KeyDown(e.Key);
                    break;
                case InputScriptAction.KeyUp:
                    writer.KeyUp(e.Key);
                    break;
                case InputScriptAction.TouchDown:
                    writer.TouchBegan(0, e.Point);
                    break;
                case InputScriptAction.TouchMove:
                    writer.TouchMoved(0, e.Point);
                    break;
                case InputScriptAction.TouchUp:
                    writer.TouchEnded(0, e.Point);
                    break;
                case InputScriptAction.TouchCancel:
                    writer.TouchCanceled(0);
                    break;
                case InputScriptAction.Click:
                    Click(writer, e, frame);
                    break;
                case InputScriptAction.Pad:
                    writer.SetPad(e.Pad, e.Tilt.X);
                    break;
                case InputScriptAction.Tilt:
                    writer.SetAcceleration(e.Tilt);
                    break;
                case InputScriptAction.FocusLost:
                case InputScriptAction.FocusGained:
                    writer.FocusChanged(e.Action == InputScriptAction.FocusGained);
                    break;
            }
        }
    }

    private void Click(InputWriter writer, in InputScriptEvent e, long frame)
    {
        if (!host.Interface.TryGetControlCentre(e.ControlName, out Vector2 centre))
        {
            host.Log.Write($"Input script line {e.Line}: no active control \"{e.ControlName}\" at frame {frame}.");
            return;
        }

        writer.TouchBegan(ScriptFinger, centre);
        pendingLiftFrame = frame + 1;
        pendingLiftPoint = centre;
    }
}
