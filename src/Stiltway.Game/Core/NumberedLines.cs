using System.Globalization;

namespace Stiltway.Game.Core;

/// <summary>
/// Texts of a fixed prefix, a small whole number and a fixed suffix ("Point of CAR2", "3/8"), each made once:
/// scripts that log or show their counters every frame would otherwise build a new string every frame.
/// </summary>
public sealed class NumberedLines
{
    private const int Kept = 64;

    private readonly string prefix;
    private readonly string suffix;
    private readonly string?[] made = new string?[Kept];

    public NumberedLines(string prefix, string suffix = "")
    {
        this.prefix = prefix;
        this.suffix = suffix;
    }

    public string this[int number]
    {
        get
        {
            if (number < 0 || number >= Kept)
            {
                return Make(number);
            }

            return made[number] ??= Make(number);
        }
    }

    private string Make(int number) => prefix + number.ToString(CultureInfo.InvariantCulture) + suffix;
}
