namespace Stiltway.Desktop.Input;

/// <summary>
/// A gamepad's sticks and triggers as the host's axes: the left stick steers ("Horizontal"); the right
/// trigger drives and the left trigger brakes ("Vertical" positive and negative).
/// </summary>
public static class GamepadMapping
{
    public const float StickDeadZone = 0.15f;

    /// <summary>The left stick's x (-1..1) with a dead zone, rescaled so the edge of the dead zone is 0.</summary>
    public static float Horizontal(float leftStickX) => DeadZone(leftStickX, StickDeadZone);

    /// <summary>
    /// Triggers as the window library reports them (-1 released .. 1 fully pressed): right minus left, in -1..1.
    /// </summary>
    public static float Vertical(float rightTrigger, float leftTrigger) =>
        Math.Clamp(TriggerAmount(rightTrigger) - TriggerAmount(leftTrigger), -1f, 1f);

    public static float TriggerAmount(float raw)
    {
        if (!float.IsFinite(raw))
        {
            return 0f;
        }

        float amount = (Math.Clamp(raw, -1f, 1f) + 1f) * 0.5f;
        return amount < 0.05f ? 0f : amount;
    }

    private static float DeadZone(float value, float zone)
    {
        if (!float.IsFinite(value))
        {
            return 0f;
        }

        value = Math.Clamp(value, -1f, 1f);
        float magnitude = MathF.Abs(value);
        return magnitude <= zone ? 0f : MathF.Sign(value) * ((magnitude - zone) / (1f - zone));
    }
}
