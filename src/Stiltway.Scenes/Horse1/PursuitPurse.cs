using System.Globalization;
using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// The run's money: the shared mission cash starts at <see cref="StartCash"/> (a previous level's takings must not
/// pay for this one's rams) and the label shows it as the rams' rule writes it.
/// </summary>
public sealed class PursuitPurse : Behaviour
{
    public int StartCash = Horse1Layout.StartCash;

    public Text? Label;

    protected override void OnStart()
    {
        DropPassangersByButton.TotalPassenger = StartCash;
        if (Label)
        {
            Label!.Value = DropPoLice.CashLabel + StartCash.ToString(CultureInfo.InvariantCulture);
        }
    }
}
