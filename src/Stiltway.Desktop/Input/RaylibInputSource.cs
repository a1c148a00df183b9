using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Input;

namespace Stiltway.Desktop.Input;

/// <summary>
/// Input from the window: the left mouse button as finger 0, further touch points where the platform
/// reports more than one, keys (the pressed queue is drained, so a tap within one frame is not lost),
/// and the first gamepad (left stick steers, triggers drive and brake, the east face button is Escape).
/// The arrow keys, WASD and the left stick also tilt the device (<see cref="DesktopTilt"/>).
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
    private bool gamepadWasActive;
    private bool gamepadBackHeld;
    private float stickSideways;
    private float stickForward;

    public void Sample(InputState state)
    {
        InputWriter writer = state.Writer;
        SampleKeys(writer);
        SamplePointers(writer);
        SampleGamepad(writer);
        SampleTilt(writer);
    }

    /// <summary>Window pixels to interface pixels, for a window <paramref name="renderHeight"/> pixels high.</summary>
    public static Vector2 ToInterface(Vector2 windowPoint, float renderHeight) => new(windowPoint.X, renderHeight - windowPoint.Y);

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
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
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
                writer.SetAxisOverride(InputState.Horizontal, 0f);
                writer.SetAxisOverride(InputState.Vertical, 0f);
                ReleaseGamepadBack(writer);
                gamepadWasActive = false;
            }

            return;
        }

        gamepadWasActive = true;
        stickSideways = GamepadMapping.Horizontal(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));

        // The stick's y is negative when pushed away from the player, which tips the device's top down.
        stickForward = -GamepadMapping.Horizontal(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        writer.SetAxisOverride(InputState.Horizontal, GamepadMapping.Horizontal(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX)));
        writer.SetAxisOverride(
            InputState.Vertical,
            GamepadMapping.Vertical(
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger),
                Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger)));

        bool back = Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight);
        if (back && !gamepadBackHeld)
        {
            writer.KeyDown(Key.Escape);
            gamepadBackHeld = true;
        }
        else if (!back)
        {
            ReleaseGamepadBack(writer);
        }
    }

    private void SampleTilt(InputWriter writer)
    {
        float sideways = DesktopTilt.FromKeys(heldKeys.Contains(Key.Right) || heldKeys.Contains(Key.D), heldKeys.Contains(Key.Left) || heldKeys.Contains(Key.A));
        float forward = DesktopTilt.FromKeys(heldKeys.Contains(Key.Up) || heldKeys.Contains(Key.W), heldKeys.Contains(Key.Down) || heldKeys.Contains(Key.S));
        writer.SetAcceleration(DesktopTilt.Acceleration(DesktopTilt.Strongest(sideways, stickSideways), DesktopTilt.Strongest(forward, stickForward)));
    }

    private void ReleaseGamepadBack(InputWriter writer)
    {
        // Only lift Escape if the keyboard is not holding it too.
        if (gamepadBackHeld && !heldKeys.Contains(Key.Escape))
        {
            writer.KeyUp(Key.Escape);
        }

        gamepadBackHeld = false;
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
