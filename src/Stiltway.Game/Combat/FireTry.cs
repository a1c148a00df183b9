using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>A rocket launcher with a counted stock; the rocket template moves by itself.</summary>
public class FireTry : Behaviour
{
    public SceneObject? bulletPrefab;
    public float attackSpeed = 100f;
    public AudioClip? FireAudio;

    /// <summary>Rockets left; further calls keep counting below zero.</summary>
    public float rocketNo = 100f;

    public Text? RocketNoText;

    private bool spaceKey;

    public void Fire() => CountedLauncher.Fire(this, ref rocketNo, RocketNoText, FireAudio, bulletPrefab, "Rocket Finished");

    protected override void OnFrame() => spaceKey |= Host.Input.GetKeyDown(Key.Space);

    protected override void OnFixedStep()
    {
        if (spaceKey)
        {
            spaceKey = false;
            Fire();
            Log("Shoot");
        }
    }
}
