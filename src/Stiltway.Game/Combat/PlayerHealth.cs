/*
 * Fills currentHealth from maxHealth at start, then polls it each frame to redraw the bar and, at
 * zero or below, to run the death step once, so other code changes health just by writing the
 * field.
 */
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>The player's health display and its one-time death effect.</summary>
public class PlayerHealth : Behaviour
{
    public float maxHealth;
    public float currentHealth;
    public Image? healthProgress;
    public AudioSource? audioSource;
    public AudioClip? deathSound;

    /// <summary>Template of the death effect.</summary>
    public SceneObject? particles;

    /// <summary>
    /// Armed at start and cleared by the death step; without it the sound and particles would
    /// repeat every frame while health stays at or below zero.
    /// </summary>
    public bool explode;
    public bool playerDead;

    protected override void OnStart()
    {
        explode = true;
        playerDead = false;
        currentHealth = maxHealth;
        AudioSource? own = GetComponent<AudioSource>();
        // A source assigned beforehand is kept when this object has none of its own.
        if (own is not null)
        {
            audioSource = own;
        }
    }

    protected override void OnFrame()
    {
        if (healthProgress is not null && healthProgress)
        {
            // Health of 40 gives a fill of 0.4, whatever maxHealth is.
            healthProgress.FillAmount = currentHealth / 100f;
        }

        if (currentHealth <= 0f && explode)
        {
            MissionLinks.PlayOnce(audioSource, deathSound);
            if (particles is not null && particles)
            {
                CombatLinks.Spawn(Host, particles, Transform.Position, Transform.Rotation);
            }

            explode = false;
            playerDead = true;
        }
    }
}
