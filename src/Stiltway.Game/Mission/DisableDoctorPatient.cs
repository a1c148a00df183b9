using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// Every frame schedules hiding the carrying figure 7 s later. From 7 s after this starts running the
/// figure is hidden on every frame, so activating it then makes it vanish within the frame.
/// </summary>
public class DisableDoctorPatient : Behaviour
{
    public const float HideDelay = 7f;

    private static readonly WaitSeconds Delay = new(HideDelay);

    public SceneObject? DoctorPatient_2;

    public IEnumerator UnactiveDoctorPatient()
    {
        yield return Delay;
        Figures.Hide(DoctorPatient_2);
    }

    protected override void OnFrame() => StartSequence(UnactiveDoctorPatient());
}
