namespace VexAdSdk;

/// <summary>Carries no behaviour; kept because the ad kit's surface has it.</summary>
public class DataPrefs
{
}
