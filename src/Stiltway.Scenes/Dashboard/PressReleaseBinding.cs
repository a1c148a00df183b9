using System.Reflection;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// A hold button: the pointer going down on this object's image calls <see cref="PressMethod"/> of
/// <see cref="Target"/>, and coming up again (wherever it is then) calls <see cref="ReleaseMethod"/>, through the
/// object's pointer events.
/// </summary>
public sealed class PressReleaseBinding : Behaviour
{
    public Component? Target;

    public string PressMethod = "";

    public string ReleaseMethod = "";

    [NotCopied]
    private Action? press;

    [NotCopied]
    private Action? release;

    [NotCopied]
    private bool reported;

    /// <summary>True between a pointer going down and coming up.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Finds both methods (public, parameterless); on failure <paramref name="problem"/> says what is missing.</summary>
    public bool TryResolve(out string? problem)
    {
        problem = null;
        if (press is not null && release is not null)
        {
            return true;
        }

        if (Target is null || !Target)
        {
            problem = $"\"{Name}\" has no target";
            return false;
        }

        press = Find(Target, PressMethod);
        release = Find(Target, ReleaseMethod);
        if (press is null || release is null)
        {
            problem = $"{Target.GetType().Name} has no public method {(press is null ? PressMethod : ReleaseMethod)}()";
            press = release = null;
            return false;
        }

        return true;
    }

    protected override void OnStart()
    {
        PointerEvents events = GetComponent<PointerEvents>() ?? SceneObject.AddComponent<PointerEvents>();
        events.Add(PointerEventKind.PointerDown, OnPointerDown);
        events.Add(PointerEventKind.PointerUp, OnPointerUp);
    }

    private void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        if (Resolved())
        {
            press!();
        }
    }

    private void OnPointerUp(PointerEvent e)
    {
        IsHeld = false;
        if (Resolved())
        {
            release!();
        }
    }

    // A binding that cannot be made is logged once; the control then does nothing.
    private bool Resolved()
    {
        if (TryResolve(out string? problem))
        {
            return true;
        }

        if (!reported)
        {
            reported = true;
            Log($"Control \"{Name}\": cannot bind: {problem}.");
        }

        return false;
    }

    private static Action? Find(Component target, string method)
    {
        MethodInfo? info = string.IsNullOrEmpty(method) ? null : target.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return info is { ReturnType: var r } && r == typeof(void) ? (Action)Delegate.CreateDelegate(typeof(Action), target, info) : null;
    }
}
