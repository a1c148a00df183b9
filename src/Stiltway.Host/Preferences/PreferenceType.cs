namespace Stiltway.Host.Preferences;

/// <summary>The type a preference was last written with.</summary>
public enum PreferenceType
{
    Int,
    Float,
    String,
}
