using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Logging;

namespace Stiltway.Host.Input;

/// <summary>
/// Input of the current frame, sampled once before the frame hooks: keys (went down, went up, held),
/// touches with phases, named axes and the device acceleration.
/// </summary>
/// <remarks>
/// Events are applied in the order they were written. A key pressed and released within one frame
/// counts as down and up this frame. Each finger changes phase at most once a frame: after it began,
/// ended or was canceled, its later events wait for the next frame (moves in between merge), so a tap
/// written within one frame shows as Began, then Ended on the next frame.
/// </remarks>
public sealed class InputState
{
    public const int MaxTouches = 10;

    /// <summary>Events waiting beyond this are dropped (with one log line): a runaway source cannot exhaust memory.</summary>
    public const int MaxQueuedEvents = 1024;

    /// <summary>How fast <see cref="GetAxis"/> follows the keys, in units a second.</summary>
    public const float AxisUnitsPerSecond = 3f;

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    /// <summary>The sideways device acceleration (units of gravity) that steers fully when tilt steers.</summary>
    public const float TiltFullScale = 0.35f;

    /// <summary>A gamepad control past this amount holds its action down.</summary>
    public const float PadPressed = 0.5f;

    private static readonly int KeyCount = CountKeys();
    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;
    private static readonly int PadCount = Enum.GetValues<PadControl>().Length;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wentDown = new bool[KeyCount];
    private readonly bool[] wentUp = new bool[KeyCount];
    private readonly bool[] actionHeld = new bool[ActionCount];
    private readonly bool[] actionHeldByKeys = new bool[ActionCount];
    private readonly bool[] actionDown = new bool[ActionCount];
    private readonly bool[] actionUp = new bool[ActionCount];
    private readonly bool[] latched = new bool[ActionCount];
    private readonly float[] pad = new float[PadCount];
    private readonly float[] padBefore = new float[PadCount];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly bool[] settledThisFrame = new bool[MaxTouches];
    private readonly List<InputEvent> pending = new(64);
    private readonly List<InputAxis> axes = new();
    private readonly HashSet<string> unknownAxes = new(StringComparer.Ordinal);
    private readonly GameLog? log;
    private int touchCount;
    private int heldCount;
    private bool anyKeyDown;
    private bool overflowLogged;
    private Key firstKeyDown;
    private bool focusLost;
    private bool focusGained;
    private long frame;
    private float steeringSensitivity = 1f;
    private long suppressedThrough = -1;
    private InputAxis? horizontal;
    private InputAxis? vertical;

    public InputState(IInputSource? source, GameLog? log = null)
    {
        Source = source;
        this.log = log;
        Writer = new InputWriter(this);
        // Their keys are the actions' key names, so the axes follow the bindings (the alternates too).
        AddAxis(Horizontal, Key.Right, Key.Left);
        AddAxis(Vertical, Key.Up, Key.Down);
        AddAxis(Jump, Key.Space);
    }

    /// <summary>Which keys and gamepad controls drive each action; reading an action's key name answers from here.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Defaults;

    /// <summary>The throttle is held unless the brake is.</summary>
    public bool AutoThrottle { get; set; }

    /// <summary>A tap on the throttle or brake holds it until the next tap (or a tap on the other).</summary>
    public bool LatchPedals { get; set; }

    /// <summary>The device's sideways tilt also steers (the "Horizontal" axis).</summary>
    public bool TiltSteers { get; set; }

    /// <summary>Scales the "Horizontal" axis (keys, gamepad and tilt), 0.25..2.</summary>
    public float SteeringSensitivity
    {
        get => steeringSensitivity;
        set => steeringSensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 2f) : 1f;
    }

    /// <summary>The window has the keyboard and pointer.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window lost focus this frame.</summary>
    public bool FocusLost => focusLost;

    public bool FocusGained => focusGained;

    /// <summary>
    /// Actions (and the keys named for them, and the built-in axes) read as at rest: an overlay that answers
    /// the keys itself is up. Set every frame the overlay is up; it holds through the next frame, so the key
    /// that closes the overlay is not seen by anything else.
    /// </summary>
    public bool ActionsSuppressed => frame <= suppressedThrough;

    public void SuppressActionsForAFrame() => suppressedThrough = frame + 1;

    /// <summary>Sees every event a source writes and the values it sets, in order (for recording a run).</summary>
    public IInputObserver? Observer { get; set; }

    public IInputSource? Source { get; set; }

    /// <summary>Where back ends and scripts report events; they are applied at the next frame's sampling.</summary>
    public InputWriter Writer { get; }

    /// <summary>
    /// Device acceleration in units of gravity, in the device's frame (x right, y up the screen, z out of
    /// the screen). Defaults to (0, 0, -1): a phone lying flat, face up, at rest.
    /// </summary>
    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);

    // ---- keys ----

    /// <summary>Held down now. An action's key name reads that action, from whatever is bound to it.</summary>
    public bool GetKey(Key key) => InputBindings.TryActionOfName(key, out GameAction a) ? GetAction(a) : GetPhysicalKey(key);

    /// <summary>Went down this frame (also when it went up again within the frame).</summary>
    public bool GetKeyDown(Key key) => InputBindings.TryActionOfName(key, out GameAction a) ? GetActionDown(a) : GetPhysicalKeyDown(key);

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(Key key) => InputBindings.TryActionOfName(key, out GameAction a) ? GetActionUp(a) : GetPhysicalKeyUp(key);

    public bool GetAction(GameAction action) => IsValid(action) && !ActionsSuppressed && actionHeld[(int)action];

    public bool GetActionDown(GameAction action) => IsValid(action) && !ActionsSuppressed && actionDown[(int)action];

    public bool GetActionUp(GameAction action) => IsValid(action) && !ActionsSuppressed && actionUp[(int)action];

    /// <summary>What an axis reads for its key: the action's keys (a gamepad's amount is the axis's analogue part instead).</summary>
    internal bool GetAxisKey(Key key) =>
        InputBindings.TryActionOfName(key, out GameAction a) ? !ActionsSuppressed && actionHeldByKeys[(int)a] : GetPhysicalKey(key);

    /// <summary>The key itself, whatever the bindings say (for menus that must not move with them).</summary>
    public bool GetPhysicalKey(Key key) => IsValid(key) && held[(int)key];

    public bool GetPhysicalKeyDown(Key key) => IsValid(key) && wentDown[(int)key];

    public bool GetPhysicalKeyUp(Key key) => IsValid(key) && wentUp[(int)key];

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown => firstKeyDown;

    /// <summary>The amount (0..1) of a gamepad control.</summary>
    public float GetPad(PadControl control) => IsValid(control) ? pad[(int)control] : 0f;

    /// <summary>The control crossed <see cref="PadPressed"/> this frame.</summary>
    public bool GetPadDown(PadControl control) =>
        IsValid(control) && control != PadControl.None && pad[(int)control] > PadPressed && padBefore[(int)control] <= PadPressed;

    /// <summary>The first gamepad control that went down this frame, or <see cref="PadControl.None"/>.</summary>
    public PadControl FirstPadDown
    {
        get
        {
            for (int i = 1; i < PadCount; i++)
            {
                if (GetPadDown((PadControl)i))
                {
                    return (PadControl)i;
                }
            }

            return PadControl.None;
        }
    }

    /// <summary>The back key (Escape on the desktop, or what is bound to Back) went down this frame.</summary>
    public bool BackKeyDown => GetActionDown(GameAction.Back);

    public bool BackKeyUp => GetActionUp(GameAction.Back);

    /// <summary>Some key is held.</summary>
    public bool AnyKey => heldCount > 0;

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown => anyKeyDown;

    // ---- touches ----

    public int TouchCount => touchCount;

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="TouchCount"/> - 1), in the order the fingers went down.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touchCount} touches.");
        }

        return touches[index];
    }

    /// <summary>The touch of that finger this frame, if it is down (or ended this frame).</summary>
    public bool TryGetTouchOfFinger(int fingerId, out Touch touch)
    {
        int slot = SlotOf(fingerId);
        touch = slot >= 0 ? touches[slot] : default;
        return slot >= 0;
    }

    // ---- axes ----

    /// <summary>
    /// The named axis smoothed toward its keys at <see cref="AxisUnitsPerSecond"/> (snapping to 0 when reversing),
    /// or an analogue override with a larger magnitude. Smoothing runs on unscaled time, so it also works while paused.
    /// </summary>
    public float GetAxis(string axisName) => FindAxis(axisName)?.Value(raw: false) ?? 0f;

    /// <summary>The named axis from its keys, in {-1, 0, 1}, or an analogue override with a larger magnitude.</summary>
    public float GetAxisRaw(string axisName) => FindAxis(axisName)?.Value(raw: true) ?? 0f;

    /// <summary>Sets up another named axis (or replaces one of that name). Built-in: Horizontal, Vertical, Jump.</summary>
    public void AddAxis(string name, Key positive, Key negative = Key.None, Key altPositive = Key.None, Key altNegative = Key.None)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < axes.Count; i++)
        {
            if (axes[i].Name == name)
            {
                axes.RemoveAt(i);
                break;
            }
        }

        axes.Add(new InputAxis(name, positive, negative, altPositive, altNegative));
        horizontal = vertical = null;
    }

    // ---- the frame ----

    internal void BeginFrame(GameTime time)
    {
        frame = time.FrameCount;
        ClearFrameFlags();
        Array.Copy(pad, padBefore, PadCount);
        Source?.Sample(this);
        ApplyPending();
        UpdateActions();
        UpdateAnalogue();

        float delta = time.UnscaledDeltaTime;
        for (int i = 0; i < axes.Count; i++)
        {
            axes[i].Update(this, delta, AxisUnitsPerSecond);
        }
    }

    internal void SetPad(PadControl control, float amount)
    {
        if (IsValid(control) && control != PadControl.None)
        {
            pad[(int)control] = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
            Observer?.Pad(control, pad[(int)control]);
        }
    }

    internal void SetAcceleration(Vector3 acceleration)
    {
        Acceleration = acceleration;
        Observer?.Acceleration(acceleration);
    }

    internal void Queue(in InputEvent e)
    {
        Observer?.Event(e);
        if (pending.Count >= MaxQueuedEvents)
        {
            if (!overflowLogged)
            {
                overflowLogged = true;
                log?.Write($"Input: more than {MaxQueuedEvents} events waiting; dropping the rest.");
            }

            return;
        }

        pending.Add(e);
    }

    internal void SetAxisOverride(string axisName, float value)
    {
        InputAxis? axis = FindAxis(axisName);
        if (axis is not null)
        {
            axis.Override = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        }
    }

    internal void ClearAxisOverrides()
    {
        for (int i = 0; i < axes.Count; i++)
        {
            axes[i].Override = 0f;
        }
    }

    private void ClearFrameFlags()
    {
        Array.Clear(wentDown);
        Array.Clear(wentUp);
        anyKeyDown = false;
        Array.Clear(actionDown);
        Array.Clear(actionUp);
        firstKeyDown = Key.None;
        focusLost = focusGained = false;

        // Fingers that ended last frame are gone; the rest stand still until an event moves them.
        int kept = 0;
        for (int i = 0; i < touchCount; i++)
        {
            Touch t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }

            touches[kept] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            settledThisFrame[kept] = false;
            kept++;
        }

        touchCount = kept;
    }

    private void ApplyPending()
    {
        // Events that must wait (a finger's second phase change this frame) stay, in order, for the next frame.
        int count = pending.Count;
        int waiting = 0;
        for (int i = 0; i < count; i++)
        {
            InputEvent e = pending[i];
            if (!TryApply(e))
            {
                pending[waiting++] = e;
            }
        }

        pending.RemoveRange(waiting, count - waiting);
        if (pending.Count == 0)
        {
            overflowLogged = false;
        }
    }

    private bool TryApply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                PressKey(e.Key);
                return true;
            case InputEventKind.KeyUp:
                ReleaseKey(e.Key);
                return true;
            case InputEventKind.FocusLost:
                focusLost |= HasFocus;
                HasFocus = false;
                return true;
            case InputEventKind.FocusGained:
                focusGained |= !HasFocus;
                HasFocus = true;
                return true;
        }

        int slot = SlotOf(e.FingerId);
        if (slot >= 0 && settledThisFrame[slot])
        {
            return false;
        }

        if (e.Kind != InputEventKind.TouchCanceled && !IsFinite(e.Position))
        {
            return true; // a broken position is dropped
        }

        switch (e.Kind)
        {
            case InputEventKind.TouchBegan when slot < 0:
                if (touchCount < MaxTouches)
                {
                    touches[touchCount] = new Touch(e.FingerId, e.Position, Vector2.Zero, TouchPhase.Began);
                    settledThisFrame[touchCount] = true;
                    touchCount++;
                }

                return true;
            case InputEventKind.TouchBegan:
            case InputEventKind.TouchMoved:
                if (slot >= 0)
                {
                    MoveTouch(slot, e.Position, TouchPhase.Moved);
                }

                return true;
            case InputEventKind.TouchEnded:
                if (slot >= 0)
                {
                    MoveTouch(slot, e.Position, TouchPhase.Ended);
                    settledThisFrame[slot] = true;
                }

                return true;
            case InputEventKind.TouchCanceled:
                if (slot >= 0)
                {
                    touches[slot] = touches[slot] with { Phase = TouchPhase.Canceled };
                    settledThisFrame[slot] = true;
                }

                return true;
        }

        return true;
    }

    private void MoveTouch(int slot, Vector2 position, TouchPhase phase)
    {
        Touch t = touches[slot];
        Vector2 delta = t.DeltaPosition + (position - t.Position);
        bool moved = position != t.Position;
        TouchPhase next = phase == TouchPhase.Moved && !moved && t.Phase == TouchPhase.Stationary ? TouchPhase.Stationary : phase;
        touches[slot] = new Touch(t.FingerId, position, delta, next);
    }

    private void PressKey(Key key)
    {
        if (!IsValid(key) || key == Key.None)
        {
            return;
        }

        int k = (int)key;
        if (held[k])
        {
            return; // a repeat while held is not a new press
        }

        held[k] = true;
        heldCount++;
        wentDown[k] = true;
        anyKeyDown = true;
        if (firstKeyDown == Key.None)
        {
            firstKeyDown = key;
        }
    }

    private void ReleaseKey(Key key)
    {
        if (!IsValid(key) || !held[(int)key])
        {
            return;
        }

        int k = (int)key;
        held[k] = false;
        wentUp[k] = true;
        heldCount--;
    }

    private void UpdateActions()
    {
        InputBindings bindings = Bindings;

        // The brake first: the automatic throttle follows it.
        UpdateAction(bindings, GameAction.Brake);
        for (int a = 0; a < ActionCount; a++)
        {
            if (a != (int)GameAction.Brake)
            {
                UpdateAction(bindings, (GameAction)a);
            }
        }
    }

    private void UpdateAction(InputBindings bindings, GameAction action)
    {
        int a = (int)action;
        bool was = actionHeld[a];
        bool held = false;
        bool down = false;
        bool up = false;
        bool pressedAgain = false;
        IReadOnlyList<Key> keys = bindings.KeysOf(action);
        for (int i = 0; i < keys.Count; i++)
        {
            int k = (int)keys[i];
            held |= this.held[k];
            down |= wentDown[k];
            up |= wentUp[k];
            pressedAgain |= wentUp[k] && this.held[k];
        }

        bool byKeys = held;
        PadControl control = bindings.PadOf(action);
        if (control != PadControl.None)
        {
            bool padHeld = pad[(int)control] > PadPressed;
            held |= padHeld;
            down |= padHeld && padBefore[(int)control] <= PadPressed;
            up |= !padHeld && padBefore[(int)control] > PadPressed;
        }

        bool pedal = action is GameAction.Throttle or GameAction.Brake;
        if (pedal && LatchPedals)
        {
            if (down)
            {
                latched[a] = !latched[a];
                GameAction other = action == GameAction.Throttle ? GameAction.Brake : GameAction.Throttle;
                if (latched[a] && latched[(int)other])
                {
                    latched[(int)other] = false;
                    actionHeld[(int)other] = false;
                    actionUp[(int)other] = true;
                }
            }

            held = byKeys = latched[a];
        }
        else
        {
            latched[a] = false;
        }

        if (action == GameAction.Throttle && AutoThrottle)
        {
            held = byKeys = !actionHeld[(int)GameAction.Brake];
        }

        actionHeld[a] = held;
        actionHeldByKeys[a] = byKeys;
        if (pedal && (LatchPedals || (action == GameAction.Throttle && AutoThrottle)))
        {
            actionDown[a] = held && !was;
            actionUp[a] |= !held && was;
        }
        else
        {
            // As a key does: a key let go and pressed again within the frame went up; one let go while another holds the action did not.
            actionDown[a] = down;
            actionUp[a] = up && (!held || pressedAgain);
        }
    }

    // A gamepad's sticks and triggers, and a tilted device, as analogue values of the built-in axes.
    private void UpdateAnalogue()
    {
        horizontal ??= FindAxis(Horizontal);
        vertical ??= FindAxis(Vertical);
        InputBindings bindings = Bindings;
        bool resting = ActionsSuppressed;
        if (horizontal is not null)
        {
            float steer = GetPad(bindings.PadOf(GameAction.SteerRight)) - GetPad(bindings.PadOf(GameAction.SteerLeft));
            if (TiltSteers)
            {
                float tilt = Math.Clamp(Acceleration.X / TiltFullScale, -1f, 1f);
                steer = MathF.Abs(tilt) > MathF.Abs(steer) ? tilt : steer;
            }

            horizontal.Analogue = resting ? 0f : steer;
            horizontal.Scale = steeringSensitivity;
        }

        if (vertical is not null)
        {
            // Latched or automatic pedals come from the actions alone; an analogue trigger would fight them.
            vertical.Analogue = LatchPedals || AutoThrottle || resting
                ? 0f
                : GetPad(bindings.PadOf(GameAction.Throttle)) - GetPad(bindings.PadOf(GameAction.Brake));
        }
    }

    private int SlotOf(int fingerId)
    {
        for (int i = 0; i < touchCount; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private InputAxis? FindAxis(string axisName)
    {
        for (int i = 0; i < axes.Count; i++)
        {
            if (string.Equals(axes[i].Name, axisName, StringComparison.Ordinal))
            {
                return axes[i];
            }
        }

        if (unknownAxes.Add(axisName ?? string.Empty))
        {
            log?.Write($"Input: no axis named \"{axisName}\"; reading it gives 0.");
        }

        return null;
    }

    private static bool IsValid(Key key) => (uint)key < (uint)KeyCount;

    private static bool IsValid(GameAction action) => (uint)action < (uint)ActionCount;

    private static bool IsValid(PadControl control) => (uint)control < (uint)PadCount;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static int CountKeys()
    {
        int max = 0;
        foreach (Key k in Enum.GetValues<Key>())
        {
            max = Math.Max(max, (int)k);
        }

        return max + 1;
    }
}
