namespace Stiltway.Host.Animation;

/// <summary>A named bool of an animator; a struct, so template copies get their own values.</summary>
internal record struct AnimatorBool(string Name, bool Value);
