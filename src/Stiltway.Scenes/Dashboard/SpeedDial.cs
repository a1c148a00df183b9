using System.Globalization;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// The speedometer: the selected vehicle's speed in whole km/h, an arc filled up to its top speed, its gear
/// (R, N, or D with the gear's number) and its name. Labels change only when what they show changes.
/// </summary>
public sealed class SpeedDial : Behaviour
{
    public const int MaxShownKmh = 299;

    /// <summary>How much of a full turn the arc spans at top speed.</summary>
    public const float ArcTurns = 0.75f;

    private static readonly string[] Numbers = MakeNumbers(MaxShownKmh + 1);
    private static readonly string[] Gears = { "R", "N", "D1", "D2", "D3", "D4", "D5", "D6", "D7", "D8" };

    public VehicleKitManager? Manager;

    public Text? SpeedLabel;

    public Image? Arc;

    public Text? GearLabel;

    public Text? NameLabel;

    /// <summary>Names shown for the manager's vehicles, by index.</summary>
    public string[] VehicleNames = Array.Empty<string>();

    /// <summary>The speed shown, km/h.</summary>
    public int ShownKmh { get; private set; }

    protected override void OnFrame()
    {
        VehicleDrive? drive = Manager?.SelectedVehicle;
        if (drive is null)
        {
            return;
        }

        float kmh = MathF.Abs(drive.SpeedKmh);
        ShownKmh = Math.Clamp((int)MathF.Round(kmh), 0, MaxShownKmh);
        Show(SpeedLabel, Numbers[ShownKmh]);
        Show(GearLabel, Gears[Math.Clamp(drive.Gear + 1, 0, Gears.Length - 1)]);
        int index = Manager!.SelectedIndex;
        Show(NameLabel, index >= 0 && index < VehicleNames.Length ? VehicleNames[index] : "");
        if (Arc is not null)
        {
            float top = MathF.Max(10f, drive.Design.MaxSpeedForward);
            Arc.FillAmount = Math.Clamp(kmh / top, 0f, 1f) * ArcTurns;
        }
    }

    private static void Show(Text? label, string value)
    {
        if (label is not null && !ReferenceEquals(label.Value, value))
        {
            label.Value = value;
        }
    }

    private static string[] MakeNumbers(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
