/*
 * Steps iterator routines along with the game's frames. Start runs a routine to its first yield at
 * once; SetWait turns the yielded value into a wait stored on the sequence, and ResumeWaiting or
 * ResumeEndOfFrame advances it again when that wait is over. Finish marks a sequence and takes it
 * off its owner's list but leaves it in the running list, so routines can start and stop others
 * while the resume loops index that list. Compact removes the marked entries and, like Clear, must
 * not run inside those loops.
 */
using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;

namespace Stiltway.Host.Sequences;

/// <summary>
/// Resumes every running timed sequence when its wait is over. All waits are checked by value
/// (deadline, frame number, condition), so resuming allocates nothing.
/// </summary>
public sealed class SequenceRunner
{
    // Frame times are floats summed into a double clock, so a wait of exactly n frames can fall a
    // hair short of its deadline; anything this close counts as arrived.
    internal const double ClockTolerance = 1e-5;

    private static readonly Predicate<Sequence> IsFinished = s => !s.IsRunning;

    private readonly GameHost host;
    private readonly List<Sequence> running = new();
    /// <summary>
    /// Set by Finish so that Compact scans the list only when something has ended.
    /// </summary>
    private bool anyFinished;

    internal SequenceRunner(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Number of sequences still running.</summary>
    public int Count
    {
        // Finished entries stay in the list until Compact, so its length alone would count too
        // many.
        get
        {
            int n = 0;
            foreach (Sequence s in running)
            {
                if (s.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// The returned sequence may already be over: its owner was inactive, or the routine ended
    /// during its first step.
    /// </summary>
    internal Sequence Start(Behaviour owner, IEnumerator routine, string name, bool isCall)
    {
        var sequence = new Sequence(this, owner, routine, name, isCall);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            host.Log.Write($"Sequence \"{name}\" of {owner.GetType().Name} was not started: \"{owner.Name}\" is inactive.");
            sequence.IsRunning = false;
            return sequence;
        }

        (owner.sequences ??= new List<Sequence>()).Add(sequence);
        running.Add(sequence);
        // Comes after both lists hold the sequence, so a routine that stops its owner's sequences
        // in its first step is found and stopped too.
        Advance(sequence);
        return sequence;
    }

    /// <summary>
    /// Does nothing the second time. The flag is cleared before Dispose because that runs the
    /// routine's finally blocks, which may call back into this class.
    /// </summary>
    internal void Finish(Sequence sequence)
    {
        if (!sequence.IsRunning)
        {
            return;
        }

        sequence.IsRunning = false;
        sequence.Owner.sequences?.Remove(sequence);
        anyFinished = true;
        if (sequence.Routine is IDisposable disposable)
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                host.ReportFault(sequence.Owner, sequence.Name, e);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        List<Sequence>? list = owner.sequences;
        if (list is null)
        {
            return;
        }

        // Backwards, as Finish removes from this same list. The bound is tested again because a
        // finally block may stop others: with three entries, finishing index 2 could empty the
        // list, and indexes 1 and 0 are then skipped.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                Finish(list[i]);
            }
        }
    }

    /// <summary>
    /// Stops every sequence of that name, not just the latest.
    /// </summary>
    internal void Stop(Behaviour owner, string name, bool callsOnly)
    {
        List<Sequence>? list = owner.sequences;
        if (list is null)
        {
            return;
        }

        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && list[i].Name == name && (!callsOnly || list[i].IsCall))
            {
                Finish(list[i]);
            }
        }
    }

    /// <summary>
    /// A null name matches all calls of the owner.
    /// </summary>
    internal void StopCalls(Behaviour owner, string? name)
    {
        List<Sequence>? list = owner.sequences;
        if (list is null)
        {
            return;
        }

        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && list[i].IsCall && (name is null || list[i].Name == name))
            {
                Finish(list[i]);
            }
        }
    }

    internal bool HasCall(Behaviour owner, string? name)
    {
        if (owner.sequences is null)
        {
            return false;
        }

        // No IsRunning test is needed, since Finish takes ended sequences off this list.
        foreach (Sequence s in owner.sequences)
        {
            if (s.IsCall && (name is null || s.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Frame phase: resume sequences whose wait is over (all but end-of-frame waits).</summary>
    internal void ResumeWaiting()
    {
        // The count is fixed up front: sequences started during the pass are appended behind it
        // and have already taken their first step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = running[i];
            if (s.IsRunning && s.Kind != WaitKind.EndOfFrame && IsReady(s))
            {
                Advance(s);
            }
        }
    }

    /// <summary>Frame phase after drawing: resume sequences waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = running[i];
            if (s.IsRunning && s.Kind == WaitKind.EndOfFrame && s.NotBeforeFrame <= host.Time.FrameCount)
            {
                Advance(s);
            }
        }
    }

    internal void Compact()
    {
        if (anyFinished)
        {
            running.RemoveAll(IsFinished);
            anyFinished = false;
        }
    }

    /// <summary>
    /// Ends everything without disposing the routines, so their pending finally blocks do not run.
    /// </summary>
    internal void Clear()
    {
        foreach (Sequence s in running)
        {
            s.IsRunning = false;
            s.Owner.sequences = null;
        }

        running.Clear();
        anyFinished = false;
    }

    /// <summary>
    /// Not a pure test: a condition that throws is reported and ends its sequence.
    /// </summary>
    private bool IsReady(Sequence s)
    {
        GameTime time = host.Time;
        // The frame gate comes before the wait itself, so a wait of 0 seconds yielded in frame 10
        // still holds until frame 11.
        if (s.NotBeforeFrame > time.FrameCount)
        {
            return false;
        }

        switch (s.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledSeconds:
                // With a deadline of 2.0, a clock at 1.999995 already passes.
                return time.ScaledClock >= s.Until - ClockTolerance;
            case WaitKind.RealSeconds:
                return time.RealClock >= s.Until - ClockTolerance;
            case WaitKind.Inner:
                // An inner sequence that was stopped or failed releases the outer one just as a
                // completed one does.
                return s.Inner is null || !s.Inner.IsRunning;
            case WaitKind.Pending:
                return s.Pending is null || s.Pending.IsDone;
            case WaitKind.Condition:
                try
                {
                    return s.Condition!() == s.ConditionExpected;
                }
                catch (Exception e)
                {
                    host.ReportFault(s.Owner, s.Name, e);
                    Finish(s);
                    return false;
                }

            default:
                return false;
        }
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            host.ReportFault(s.Owner, s.Name, e);
            Finish(s);
            return;
        }

        // Tested before the result of MoveNext, so a stopped sequence is not given a new wait.
        if (!s.IsRunning)
        {
            return; // stopped itself, or its object went away, during this step
        }

        if (!more)
        {
            Finish(s);
            return;
        }

        SetWait(s, s.Routine.Current);
    }

    private void SetWait(Sequence s, object? current)
    {
        GameTime time = host.Time;
        long next = time.FrameCount + 1;
        s.NotBeforeFrame = next;
        // Clears what the previous wait left behind, so only the reference for the new kind is
        // set.
        s.Condition = null;
        s.Inner = null;
        s.Pending = null;
        switch (current)
        {
            case null:
                s.Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds w:
                s.Kind = WaitKind.ScaledSeconds;
                s.Until = time.ScaledClock + w.Seconds;
                break;
            case WaitRealSeconds w:
                s.Kind = WaitKind.RealSeconds;
                s.Until = time.RealClock + w.Seconds;
                break;
            case WaitEndOfFrame:
                s.Kind = WaitKind.EndOfFrame;
                // Yielded in frame 10 before the end-of-frame phase, it resumes in frame 10;
                // yielded during that phase or later, in frame 11. This relies on the order of the
                // FramePhase values.
                s.NotBeforeFrame = host.Phase < FramePhase.EndOfFrame ? time.FrameCount : next;
                break;
            case WaitUntil w:
                s.Kind = WaitKind.Condition;
                s.Condition = w.Condition;
                s.ConditionExpected = true;
                break;
            case WaitWhile w:
                s.Kind = WaitKind.Condition;
                s.Condition = w.Condition;
                s.ConditionExpected = false;
                break;
            case Sequence inner:
                s.Kind = WaitKind.Inner;
                s.Inner = inner;
                // No extra frame is imposed: if the inner sequence is already over, the next
                // ResumeWaiting pass can resume this one, even in the same frame.
                s.NotBeforeFrame = time.FrameCount;
                break;
            case IEnumerator nested:
                s.Kind = WaitKind.Inner;
                // The nested routine joins the running list behind its outer one, so if it ends
                // during a pass, the outer one was already checked and resumes on the next pass.
                s.Inner = Start(s.Owner, nested, SequenceNames.Of(nested), isCall: false);
                s.NotBeforeFrame = time.FrameCount;
                break;
            case IPendingOperation pending:
                s.Kind = WaitKind.Pending;
                s.Pending = pending;
                break;
            // An unrecognised value waits one frame, like null.
            default:
                s.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
