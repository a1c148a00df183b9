namespace Stiltway.Host.Sequences;

/// <summary>
/// Wait for a number of scaled seconds (frozen at time scale 0). The instance holds only the length,
/// so a sequence may keep one and yield it again and again without allocating.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Wait for real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resume after this frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame()
    {
    }
}

/// <summary>Resume on the first frame at which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Resume on the first frame at which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Something that completes later (a web request); a sequence can yield it and wait.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}

/// <summary>Shorthands for what a sequence yields. Yielding null waits one frame.</summary>
public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();

    public static object? NextFrame => null;

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}
