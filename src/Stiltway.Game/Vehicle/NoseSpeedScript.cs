using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The nitro button: held, the player's vehicle may reach 80 instead of 50 for at most 2 s (a faster car:
/// 1.6 times its own top speed, back to that top speed after), with its exhaust flames on; then the button goes for 15 s to recharge. Put this on an object that stays active
/// (not on the button itself): the recharge is one of its sequences, and hiding the object ends it.
/// </summary>
public class NoseSpeedScript : Behaviour
{
    public const float BoostSeconds = 2f;
    public const float RechargeSeconds = 15f;

    /// <summary>The player's vehicle, with the drive whose forward cap the boost lifts.</summary>
    public SceneObject? L200_BLue;

    public SceneObject? ParticleSystem1;

    public SceneObject? ParticleSystem2;

    public SceneObject? NitroButton;

    public void nosePress()
    {
        SpeedCaps.Forward(L200_BLue, SpeedCaps.NitroOf(L200_BLue));
        Flames(true);
        StartSequence(BoostEnd());
    }

    /// <summary>Ends the boost at once; the button still goes 2 s after the press.</summary>
    public void noseRelease()
    {
        SpeedCaps.Forward(L200_BLue, SpeedCaps.NormalOf(L200_BLue));
        Flames(false);
    }

    private IEnumerator BoostEnd()
    {
        yield return new WaitSeconds(BoostSeconds);
        SpeedCaps.Forward(L200_BLue, SpeedCaps.NormalOf(L200_BLue));
        Flames(false);
        NitroButton?.SetActive(false);
        StartSequence(Recharge());
    }

    private IEnumerator Recharge()
    {
        yield return new WaitSeconds(RechargeSeconds);
        NitroButton?.SetActive(true);
    }

    private void Flames(bool on)
    {
        ParticleSystem1?.SetActive(on);
        ParticleSystem2?.SetActive(on);
    }
}
