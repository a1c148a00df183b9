using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// A control a pointer clicks. A click calls the bound operations in order, then the plain listeners.
/// Pointers hit the button through a graphic on it or under it (its image, its label).
/// </summary>
public sealed class Button : Component
{
    private List<OperationBinding> bindings = new();
    private List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The bound operations, in calling order.</summary>
    public IReadOnlyList<OperationBinding> Bindings => bindings;

    /// <summary>How the back end tints the button while pressed, and while not interactable.</summary>
    public Colour PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Colour DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer went down on this button and is still over it.</summary>
    public bool IsPressed => Interactable && IsActiveAndEnabled && Host.Interface.IsHeldOver(SceneObject);

    /// <summary>The tint for the button's look now: disabled, pressed or plain white.</summary>
    public Colour CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Colour.White;

    /// <summary>Appends a call of <paramref name="target"/>'s public parameterless method <paramref name="method"/>.</summary>
    public Button Bind(Component target, string method)
    {
        bindings.Add(new OperationBinding(target, method));
        return this;
    }

    /// <summary>Appends a call of <paramref name="target"/>'s public one-parameter method with a fixed argument.</summary>
    public Button Bind(Component target, string method, object? argument)
    {
        bindings.Add(new OperationBinding(target, method, argument));
        return this;
    }

    public void ClearBindings() => bindings.Clear();

    /// <summary>A plain listener for host code, called after the bound operations. Adding the same one twice has no effect.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>What a pointer click does: runs everything bound, if the button is interactable and active. Faults are logged.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        // An operation may destroy this button; keep what the rest of the click needs.
        GameHost host = Host;
        string name = Name;
        for (int i = 0; i < bindings.Count; i++)
        {
            bindings[i].Invoke(host, name);
        }

        for (int i = 0; i < listeners.Count; i++)
        {
            Action listener = listeners[i];
            try
            {
                listener();
            }
            catch (Exception e)
            {
                host.Log.Write($"Exception in a click listener of \"{name}\": {e.GetType().Name}: {e.Message}");
            }
        }

        return true;
    }
}
