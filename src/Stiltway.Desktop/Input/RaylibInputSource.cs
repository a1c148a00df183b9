using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Input;
using Stiltway.Host.Settings;

namespace Stiltway.Desktop.Input;

/// <summary>
/// Input from the window: the left mouse button as finger 0 (presses counted between frames by
/// <see cref="MouseButtonHook"/>, so a click within one frame is not lost), further touch points where the platform
/// reports more than one, keys (the pressed queue is drained, so a tap within one frame is not lost),
/// and the first gamepad, every button and each half of its sticks and triggers as a <see cref="PadControl"/>
/// amount (the host's bindings turn them into actions). The arrow keys, WASD and the left stick tilt the
/// device (<see cref="DesktopTilt"/>), or the mouse does when <see cref="TiltSource"/> says so. When the
/// window loses focus, held keys and the pointer are let go and the host is told.
/// Window pixels (origin top-left, y down) become interface pixels (origin bottom-left, y up).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const int MouseFinger = 0;

    /// <summary>Touch points beyond the first get finger ids from here, clear of the mouse and of scripts.</summary>
    public const int FirstTouchFinger = 10;

    private const int Gamepad = 0;
    private const int MaxKeysPerFrame = 64;

    private readonly PointerTracker pointers = new();
    private readonly List<Key> heldKeys = new(16);
    private static readonly (GamepadButton Button, PadControl Control)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadControl.FaceDown), (GamepadButton.RightFaceRight, PadControl.FaceRight),
        (GamepadButton.RightFaceLeft, PadControl.FaceLeft), (GamepadButton.RightFaceUp, PadControl.FaceUp),
        (GamepadButton.LeftTrigger1, PadControl.LeftBumper), (GamepadButton.RightTrigger1, PadControl.RightBumper),
        (GamepadButton.MiddleLeft, PadControl.Select), (GamepadButton.MiddleRight, PadControl.Start),
        (GamepadButton.LeftThumb, PadControl.LeftThumb), (GamepadButton.RightThumb, PadControl.RightThumb),
        (GamepadButton.LeftFaceUp, PadControl.DpadUp), (GamepadButton.LeftFaceDown, PadControl.DpadDown),
        (GamepadButton.LeftFaceLeft, PadControl.DpadLeft), (GamepadButton.LeftFaceRight, PadControl.DpadRight),
    ];

    private bool gamepadWasActive;
    private bool? focused;
    private float stickSideways;
    private float stickForward;

    /// <summary>Where the tilt comes from; the settings screen changes it.</summary>
    public TiltSource TiltSource { get; set; }

    public void Sample(InputState state)
    {
        InputWriter writer = state.Writer;
        SampleFocus(writer);
        SampleKeys(writer);
        SamplePointers(writer);
        SampleGamepad(writer);
        SampleTilt(writer);
    }

    /// <summary>Window pixels to interface pixels, for a window <paramref name="renderHeight"/> pixels high.</summary>
    public static Vector2 ToInterface(Vector2 windowPoint, float renderHeight) => new(windowPoint.X, renderHeight - windowPoint.Y);

    // The first frame's state is where changes count from: a window shown without focus (no window manager) is not a loss.
    private void SampleFocus(InputWriter writer)
    {
        bool now = Raylib.IsWindowFocused();
        bool? before = focused;
        focused = now;
        if (before is null || before == now)
        {
            return;
        }

        writer.FocusChanged(now);
        if (!now)
        {
            // Keys and buttons held as the focus went would otherwise stay down until pressed again.
            foreach (Key key in heldKeys)
            {
                writer.KeyUp(key);
            }

            heldKeys.Clear();
            pointers.CancelAll(writer);
            ReleasePad(writer);
        }
    }

    private void SampleKeys(InputWriter writer)
    {
        for (int i = 0; i < MaxKeysPerFrame; i++)
        {
            int code = Raylib.GetKeyPressed();
            if (code == 0)
            {
                break;
            }

            Key key = KeyMap.ToHost(code);
            if (key == Key.None)
            {
                continue;
            }

            writer.KeyDown(key);
            if (!heldKeys.Contains(key))
            {
                heldKeys.Add(key);
            }
        }

        // Keys up now: released since the last frame, or pressed and released within it.
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            Key key = heldKeys[i];
            if (!Raylib.IsKeyDown(KeyMap.ToRaylib(key)))
            {
                writer.KeyUp(key);
                heldKeys.RemoveAt(i);
            }
        }
    }

    private void SamplePointers(InputWriter writer)
    {
        float height = Raylib.GetRenderHeight();
        Vector2 scale = PixelScale();
        pointers.Begin();
        // A press let go before this frame still begins a touch here, so it ends (a click) next frame.
        bool pressedSinceLastFrame = MouseButtonHook.TakePress();
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || pressedSinceLastFrame)
        {
            pointers.Down(MouseFinger, ToInterface(Raylib.GetMousePosition() * scale, height), writer);
        }

        // On the desktop the first touch point mirrors the mouse; more than one means a real touch screen.
        int touches = Raylib.GetTouchPointCount();
        if (touches > 1)
        {
            for (int i = 1; i < touches && i < PointerTracker.MaxFingers; i++)
            {
                int finger = FirstTouchFinger + (Raylib.GetTouchPointId(i) & 0xFFFF);
                pointers.Down(finger, ToInterface(Raylib.GetTouchPosition(i) * scale, height), writer);
            }
        }

        pointers.End(writer);
    }

    private void SampleGamepad(InputWriter writer)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            stickSideways = stickForward = 0f;
            if (gamepadWasActive)
            {
                ReleasePad(writer);
                gamepadWasActive = false;
            }

            return;
        }

        gamepadWasActive = true;
        foreach ((GamepadButton button, PadControl control) in Buttons)
        {
            writer.SetPad(control, Raylib.IsGamepadButtonDown(Gamepad, button) ? 1f : 0f);
        }

        float leftX = GamepadMapping.Horizontal(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
        float leftY = GamepadMapping.Horizontal(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        float rightX = GamepadMapping.Horizontal(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX));
        float rightY = GamepadMapping.Horizontal(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));
        Halves(writer, leftX, PadControl.LeftStickLeft, PadControl.LeftStickRight);
        Halves(writer, leftY, PadControl.LeftStickUp, PadControl.LeftStickDown);
        Halves(writer, rightX, PadControl.RightStickLeft, PadControl.RightStickRight);
        Halves(writer, rightY, PadControl.RightStickUp, PadControl.RightStickDown);
        writer.SetPad(PadControl.LeftTrigger, GamepadMapping.TriggerAmount(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger)));
        writer.SetPad(PadControl.RightTrigger, GamepadMapping.TriggerAmount(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger)));
        stickSideways = leftX;

        // The stick's y is negative when pushed away from the player, which tips the device's top down.
        stickForward = -leftY;
    }

    // A stick's axis (-1..1, y down) as two amounts: toward the negative end and toward the positive end.
    private static void Halves(InputWriter writer, float value, PadControl negative, PadControl positive)
    {
        writer.SetPad(negative, MathF.Max(0f, -value));
        writer.SetPad(positive, MathF.Max(0f, value));
    }

    private static void ReleasePad(InputWriter writer)
    {
        foreach (PadControl control in Enum.GetValues<PadControl>())
        {
            if (control != PadControl.None)
            {
                writer.SetPad(control, 0f);
            }
        }
    }

    private void SampleTilt(InputWriter writer)
    {
        if (TiltSource == TiltSource.Mouse)
        {
            (float mouseSideways, float mouseForward) = DesktopTilt.FromPointer(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            writer.SetAcceleration(DesktopTilt.Acceleration(mouseSideways, mouseForward));
            return;
        }

        float sideways = DesktopTilt.FromKeys(heldKeys.Contains(Key.Right) || heldKeys.Contains(Key.D), heldKeys.Contains(Key.Left) || heldKeys.Contains(Key.A));
        float forward = DesktopTilt.FromKeys(heldKeys.Contains(Key.Up) || heldKeys.Contains(Key.W), heldKeys.Contains(Key.Down) || heldKeys.Contains(Key.S));
        writer.SetAcceleration(DesktopTilt.Acceleration(DesktopTilt.Strongest(sideways, stickSideways), DesktopTilt.Strongest(forward, stickForward)));
    }

    // Mouse points come in screen units; on a high-density display the render size is larger.
    private static Vector2 PixelScale()
    {
        int screenWidth = Raylib.GetScreenWidth();
        int screenHeight = Raylib.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return Vector2.One;
        }

        return new Vector2(Raylib.GetRenderWidth() / (float)screenWidth, Raylib.GetRenderHeight() / (float)screenHeight);
    }
}
