using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the slider's rectangle. Set the bounds
/// before the value: the value is kept within them.
/// </summary>
public sealed class Slider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private List<Action<float>> listeners = new();

    public bool Interactable { get; set; } = true;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>The value, kept within the bounds; a change calls the value listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Called with the new value whenever it changes. Adding the same listener twice has no effect.</summary>
    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Sets the value from where a pointer is along the slider's rectangle.</summary>
    internal void DragTo(Vector2 screenPoint)
    {
        if (!Interactable || !InterfaceLayout.TryPlace(SceneObject, Host.Interface, out RectPlacement p, out _)
            || !p.TryNormalize(screenPoint, out Vector2 n))
        {
            return;
        }

        NormalizedValue = Direction switch
        {
            SliderDirection.RightToLeft => 1f - n.X,
            SliderDirection.BottomToTop => n.Y,
            SliderDirection.TopToBottom => 1f - n.Y,
            _ => n.X,
        };
    }

    private void Set(float newValue, bool notify)
    {
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        float next = float.IsFinite(newValue) ? Math.Clamp(newValue, low, high) : low;
        if (wholeNumbers)
        {
            next = Math.Clamp(MathF.Round(next, MidpointRounding.AwayFromZero), MathF.Ceiling(low), MathF.Floor(high));
        }

        if (next == value)
        {
            return;
        }

        value = next;
        if (notify)
        {
            Notify();
        }
    }

    private void Notify()
    {
        if (Owner is null || IsMissing)
        {
            return;
        }

        GameHost host = Host;
        for (int i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                host.Log.Write($"Exception in a value listener of slider \"{Name}\": {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
