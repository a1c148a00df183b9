using Stiltway.Host.Frame;

namespace Stiltway.Host.Settings;

/// <summary>
/// The settings in force. <see cref="Apply"/> takes effect at once: the input follows here, the back end
/// through <see cref="Changed"/>; then the store keeps them (a failed save is logged, play goes on).
/// </summary>
public sealed class SettingsService
{
    private readonly GameHost host;

    public SettingsService(GameHost host, PlayerSettings initial, ISettingsStore? store)
    {
        this.host = host;
        Store = store;
        Current = initial.Clamped();
        ApplyToHost();
    }

    public PlayerSettings Current { get; private set; }

    public ISettingsStore? Store { get; set; }

    /// <summary>After every change, with the new settings.</summary>
    public event Action<PlayerSettings>? Changed;

    public void Apply(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Current = settings.Clamped();
        ApplyToHost();
        Changed?.Invoke(Current);
        try
        {
            Store?.Save(Current);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write($"Settings: could not be saved ({e.Message}); they hold until the game closes.");
        }
    }

    private void ApplyToHost()
    {
        var input = host.Input;
        input.Bindings = Current.Bindings;
        input.AutoThrottle = Current.AutoThrottle;
        input.LatchPedals = Current.LatchPedals;
        input.TiltSteers = Current.ControlScheme == SteeringScheme.Tilt;
        input.SteeringSensitivity = Current.SteeringSensitivity;
        host.Interface.TextScale = Current.TextScale;
    }
}
