/*
 * Selects the test that decides when a waiting sequence resumes.
 */
namespace Stiltway.Host.Sequences;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Inner,
    Pending,
}
