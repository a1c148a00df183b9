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

    private static readonly int KeyCount = CountKeys();

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wentDown = new bool[KeyCount];
    private readonly bool[] wentUp = new bool[KeyCount];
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

    public InputState(IInputSource? source, GameLog? log = null)
    {
        Source = source;
        this.log = log;
        Writer = new InputWriter(this);
        AddAxis(Horizontal, Key.Right, Key.Left, Key.D, Key.A);
        AddAxis(Vertical, Key.Up, Key.Down, Key.W, Key.S);
        AddAxis(Jump, Key.Space);
    }

    public IInputSource? Source { get; set; }

    /// <summary>Where back ends and scripts report events; they are applied at the next frame's sampling.</summary>
    public InputWriter Writer { get; }

    /// <summary>
    /// Device acceleration in units of gravity, in the device's frame (x right, y up the screen, z out of
    /// the screen). Defaults to (0, 0, -1): a phone lying flat, face up, at rest.
    /// </summary>
    public Vector3 Acceleration { get; internal set; } = new(0f, 0f, -1f);

    // ---- keys ----

    /// <summary>Held down now.</summary>
    public bool GetKey(Key key) => IsValid(key) && held[(int)key];

    /// <summary>Went down this frame (also when it went up again within the frame).</summary>
    public bool GetKeyDown(Key key) => IsValid(key) && wentDown[(int)key];

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(Key key) => IsValid(key) && wentUp[(int)key];

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackKeyDown => wentDown[(int)Key.Escape];

    public bool BackKeyUp => wentUp[(int)Key.Escape];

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
    }

    // ---- the frame ----

    internal void BeginFrame(GameTime time)
    {
        ClearFrameFlags();
        Source?.Sample(this);
        ApplyPending();

        float delta = time.UnscaledDeltaTime;
        for (int i = 0; i < axes.Count; i++)
        {
            axes[i].Update(this, delta, AxisUnitsPerSecond);
        }
    }

    internal void Queue(in InputEvent e)
    {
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
