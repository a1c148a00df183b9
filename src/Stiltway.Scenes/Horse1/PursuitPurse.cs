using System.Globalization;
using Stiltway.Game.Core;
using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// The run's money: the shared mission cash starts at <see cref="StartCash"/> (a previous level's takings must not
/// pay for this one's rams) and the label shows it as the rams' rule writes it. Rammed below $0 the run is lost, as the
/// mission cash's own rule has it: the police have taken everything.
/// </summary>
public sealed class PursuitPurse : Behaviour
{
    public int StartCash = Horse1Layout.StartCash;

    public Text? Label;

    /// <summary>The object with the dialogs hub.</summary>
    public SceneObject? MainCamera;

    private bool broke;

    protected override void OnStart()
    {
        DropPassangersByButton.TotalPassenger = StartCash;
        if (Label)
        {
            Label!.Value = DropPoLice.CashLabel + StartCash.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnFrame()
    {
        if (broke || DropPassangersByButton.TotalPassenger >= 0)
        {
            return;
        }

        broke = true;
        (MainCamera ? MainCamera!.GetComponent<GameDialogs_QT19>() : null)?.Dia_Failed();
    }
}
