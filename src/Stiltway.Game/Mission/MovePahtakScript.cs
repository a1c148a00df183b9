using System.Collections;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>A gate on a timer: the boom starts rising 5 s after the start, lowering 5 s later, and so on.</summary>
public class MovePahtakScript : Behaviour
{
    public const float Interval = 5f;

    private static readonly WaitSeconds Hold = new(Interval);

    /// <summary>The boom, carrying <see cref="PahtakMove"/> and <see cref="ReversePahtak"/>.</summary>
    public SceneObject? pahtak;

    protected override void OnStart() => StartSequence(RaisePahtak());

    private IEnumerator RaisePahtak()
    {
        yield return Hold;
        MoverSwitch.Set<PahtakMove>(pahtak, true);
        MoverSwitch.Set<ReversePahtak>(pahtak, false);
        StartSequence(LowerPahtak());
    }

    private IEnumerator LowerPahtak()
    {
        yield return Hold;
        MoverSwitch.Set<PahtakMove>(pahtak, false);
        MoverSwitch.Set<ReversePahtak>(pahtak, true);
        StartSequence(RaisePahtak());
    }
}
