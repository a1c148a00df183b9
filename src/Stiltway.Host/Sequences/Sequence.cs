using System.Collections;
using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Sequences;

/// <summary>
/// A running timed sequence: a C# iterator the host resumes when its current wait is over.
/// It belongs to the behaviour that started it and ends with that behaviour's object.
/// </summary>
public sealed class Sequence
{
    internal Sequence(SequenceRunner runner, Behaviour owner, IEnumerator routine, string name, bool isCall)
    {
        Runner = runner;
        Owner = owner;
        Routine = routine;
        Name = name;
        IsCall = isCall;
    }

    public string Name { get; }

    /// <summary>False once it has finished, been stopped, or its object went away.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal SequenceRunner Runner { get; }

    internal Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal bool IsCall { get; }

    internal WaitKind Kind;
    internal double Until;
    internal long NotBeforeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionExpected;
    internal Sequence? Inner;
    internal IPendingOperation? Pending;

    public void Stop() => Runner.Finish(this);
}
