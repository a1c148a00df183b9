namespace Stiltway.Host.Animation;

/// <summary>Go to <see cref="To"/> when the bool <see cref="Parameter"/> equals <see cref="Value"/>; from <see cref="From"/>, or from any state when it is null.</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool Value, float FadeSeconds = 0f);
