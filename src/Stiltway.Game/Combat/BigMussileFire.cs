using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>The big-missile launcher: two missiles, fired through its control; the template moves by itself.</summary>
public class BigMussileFire : Behaviour
{
    public SceneObject? BigMissilePrefab;
    public float attackSpeed = 100f;
    public AudioClip? FireAudio;

    /// <summary>Big missiles left; further calls keep counting below zero.</summary>
    public float BigMisleno = 2f;

    public Text? BulletNoText;

    private bool spaceKey;

    public void Fire() => CountedLauncher.Fire(this, ref BigMisleno, BulletNoText, FireAudio, BigMissilePrefab, "BulletNo Finished");

    protected override void OnFrame() => spaceKey |= Host.Input.GetKeyDown(Key.Space);

    // The key only logs here: the big missile goes through its control.
    protected override void OnFixedStep()
    {
        if (spaceKey)
        {
            spaceKey = false;
            Log("Shoot");
        }
    }
}
