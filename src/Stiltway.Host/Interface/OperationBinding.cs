using System.Reflection;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// One operation a control calls: a public method of a target component by name, with an optional fixed
/// argument. It is resolved to a delegate once, so a content check can prove it exists before play.
/// A template copy gets its own binding, pointed at the copy's component when the target is inside the template.
/// </summary>
public sealed class OperationBinding : ICopyable
{
    private Action? call;
    private bool reported;

    public OperationBinding(Component target, string method)
        : this(target, method, hasArgument: false, argument: null)
    {
    }

    public OperationBinding(Component target, string method, object? argument)
        : this(target, method, hasArgument: true, argument)
    {
    }

    private OperationBinding(Component target, string method, bool hasArgument, object? argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        Target = target;
        Method = method;
        HasArgument = hasArgument;
        Argument = argument;
    }

    public Component Target { get; }

    public string Method { get; }

    public bool HasArgument { get; }

    public object? Argument { get; }

    public bool IsResolved => call is not null;

    /// <summary>Finds the method; on failure <paramref name="problem"/> says what is wrong, in words for a log or a check.</summary>
    public bool TryResolve(out string? problem)
    {
        problem = null;
        if (call is not null)
        {
            return true;
        }

        if (!Target)
        {
            problem = $"the target of {Method} is gone";
            return false;
        }

        MethodInfo? info = OperationMethods.Find(Target.GetType(), Method, HasArgument, Argument);
        if (info is null)
        {
            string shape = HasArgument ? $"({Argument?.GetType().Name ?? "null"})" : "()";
            problem = $"{Target.GetType().Name} has no public method {Method}{shape}";
            return false;
        }

        call = MakeCall(info);
        return true;
    }

    public override string ToString() => $"{Target.GetType().Name}.{Method}";

    /// <summary>Calls the operation; a missing method or a fault is logged (once for a missing method), never thrown.</summary>
    internal void Invoke(GameHost host, string control)
    {
        if (!TryResolve(out string? problem) || !Target)
        {
            if (!reported)
            {
                reported = true;
                host.Log.Write($"Control \"{control}\": cannot call {Method}: {problem ?? $"the target of {Method} is gone"}.");
            }

            return;
        }

        try
        {
            call!();
        }
        catch (Exception e)
        {
            Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            if (Target is Behaviour b)
            {
                host.ReportFault(b, Method, cause);
            }
            else
            {
                host.Log.Write($"Exception in {Target.GetType().Name}.{Method} on \"{control}\": {cause.GetType().Name}: {cause.Message}");
            }
        }
    }

    object ICopyable.CopyFor(CopyMap map)
    {
        object? argument = map.RemapAny(Argument);
        return new OperationBinding(map.Remap(Target), Method, HasArgument, argument);
    }

    private Action MakeCall(MethodInfo info)
    {
        Component target = Target;
        if (!HasArgument && info.ReturnType == typeof(void))
        {
            return (Action)Delegate.CreateDelegate(typeof(Action), target, info);
        }

        object?[]? args = HasArgument ? new[] { Argument } : null;
        return () => info.Invoke(target, args);
    }
}
