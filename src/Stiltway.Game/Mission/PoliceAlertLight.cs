using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;
using Stiltway.Host.Settings;
using System.Collections;

namespace Stiltway.Game.Mission;

/// <summary>
/// A police car's roof lamps, alternating red and blue every 0.12 s from the start for as long as the
/// car is active; and two effect objects that scene controls can flash for a second.
/// </summary>
public class PoliceAlertLight : Behaviour
{
    public const float FlashSeconds = 0.12f;
    public const float EffectSeconds = 1f;

    private static readonly WaitSeconds Flash = new(FlashSeconds);
    private static readonly WaitSeconds FlashSlow = new((FlashSeconds) * PlayerSettings.FlashingSlowdown);

    public SceneObject? RedAlertLight;
    public SceneObject? BlueAlertLight;

    public SceneObject? ParticleSystem1;
    public SceneObject? ParticleSystem2;

    /// <summary>Unused.</summary>
    public SceneObject? car;

    public void showBackParticle()
    {
        Figures.Show(ParticleSystem1, true);
        Figures.Show(ParticleSystem2, true);
        StartSequence(hideBytime());
    }

    public void hideBackParticle()
    {
        Figures.Show(ParticleSystem1, false);
        Figures.Show(ParticleSystem2, false);
    }

    public IEnumerator redLightOn()
    {
        yield return Host.Settings.Current.ReducedFlashing ? FlashSlow : Flash;
        Figures.Show(RedAlertLight, true);
        Figures.Show(BlueAlertLight, false);
        StartSequence(blueLightOn());
    }

    public IEnumerator blueLightOn()
    {
        yield return Host.Settings.Current.ReducedFlashing ? FlashSlow : Flash;
        Figures.Show(RedAlertLight, false);
        Figures.Show(BlueAlertLight, true);
        StartSequence(redLightOn());
    }

    public IEnumerator hideBytime()
    {
        yield return new WaitSeconds(EffectSeconds);
        hideBackParticle();
    }

    // One sequence for the whole run: the red and blue steps above start each other anew on every flash.
    protected override void OnStart() => StartSequence(Alternate());

    private IEnumerator Alternate()
    {
        while (true)
        {
            yield return Host.Settings.Current.ReducedFlashing ? FlashSlow : Flash;
            Figures.Show(RedAlertLight, true);
            Figures.Show(BlueAlertLight, false);
            yield return Host.Settings.Current.ReducedFlashing ? FlashSlow : Flash;
            Figures.Show(RedAlertLight, false);
            Figures.Show(BlueAlertLight, true);
        }
    }
}
