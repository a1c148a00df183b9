namespace Stiltway.Host.Frame;

/// <summary>
/// The host's clocks. Frame time is scaled by <see cref="Scale"/>; inside a fixed-step hook
/// <see cref="DeltaTime"/> is the fixed step. Clocks are kept in double precision so long runs
/// do not drift, and exposed as float for the behaviours.
/// </summary>
public sealed class GameTime
{
    private float scale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float frameDelta;
    private float unscaledDelta;

    /// <summary>The global time scale: 0 freezes scaled time, waits and fixed steps.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Scaled seconds since the last frame (the fixed step inside fixed-step hooks).</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    /// <summary>Seconds since the last frame, after the frame cap, ignoring the time scale.</summary>
    public float UnscaledDeltaTime => unscaledDelta;

    /// <summary>Length of one fixed step in scaled seconds; can be changed at run time.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = Math.Clamp(value, 0.0001f, 1f);
    }

    /// <summary>Longest frame the host will simulate; a longer hitch is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since start (the fixed clock inside fixed-step hooks).</summary>
    public float Time => (float)(InFixedStep ? FixedClock : ScaledClock);

    /// <summary>Real seconds since start, ignoring the time scale and the frame cap.</summary>
    public float RealTimeSinceStart => (float)RealClock;

    /// <summary>Unscaled seconds since start, after the frame cap.</summary>
    public float UnscaledTime => (float)UnscaledClock;

    public float FixedTime => (float)FixedClock;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double ScaledClock { get; private set; }

    internal double RealClock { get; private set; }

    internal double UnscaledClock { get; private set; }

    internal double FixedClock { get; private set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        FrameCount++;
        RealClock += realDelta;
        unscaledDelta = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledClock += unscaledDelta;
        frameDelta = unscaledDelta * scale;
        ScaledClock += frameDelta;
        FixedAccumulator += frameDelta;
    }

    internal void AdvanceFixed() => FixedClock += fixedDeltaTime;
}
