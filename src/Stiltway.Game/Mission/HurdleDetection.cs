using System.Collections;
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// The player's vehicle health in the missions that have one: missiles and bullets take
/// <see cref="theDamage"/>, the water fails the mission at once, dollar pick-ups pay 50, and four
/// controls buy health back with "Cash". Every collision levels the vehicle for a moment. At 0 health
/// the vehicle burns and the failure dialog follows 2 s later.
/// </summary>
public class HurdleDetection : Behaviour
{
    public const string WaterName = "Daylight Water";
    public const string DollarName = "Dolar";
    public const int DollarValue = 50;
    public const float SettleSeconds = 0.1f;
    public const float FailDelay = 2f;
    public const float RefreshLift = 3f;

    /// <summary>Seconds after a settle ends during which a new contact does not settle again.</summary>
    public const float ResettleGrace = 1f;

    /// <summary>Health has run out since the scene started; a purchase does not clear it.</summary>
    public static bool isDead;

    public float health = 100f;
    public float maxHealth = 100f;
    public float theDamage = 5f;
    public Image? healthBar;
    public AudioClip? crashS;

    // The vehicle is released still touching what it met (a wall, a wreck, two things at once); settling at
    // every release would hold it there for good, so for a moment after one no contact settles it again.
    private double resettleAfter;

    public void OnRefreshBtn()
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + RefreshLift, p.Z);
    }

    public void _25Health() => Buy(70, 25f, 0.25f);

    public void _50Health() => Buy(100, 50f, 0.5f);

    public void _75Health() => Buy(150, 75f, 0.75f);

    public void _1Health() => Buy(200, 100f, 1f);

    public void Hit(float damage)
    {
        health -= damage;
        SetBar(health / maxHealth);
        MissionLinks.PlayOnce(GetComponent<AudioSource>(), crashS);
        if (health > 0f)
        {
            return;
        }

        isDead = true;
        AudioSource? own = GetComponent<AudioSource>();
        if (own is not null)
        {
            own.Enabled = false;
        }

        SceneObject.FindChild("Fire")?.SetActive(true);
        SceneObject.FindChild(CombatLinks.ExplosionName)?.SetActive(true);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = true;
        }

        MissionLinks.HubByName(Host)?.ClearUI();
        StartSequence(GameFinish(FailDelay));
        AudioSource? playerAudio = FindWithTag(CombatLinks.PlayerTag)?.GetComponent<AudioSource>();
        if (playerAudio is not null)
        {
            playerAudio.Enabled = false;
        }
    }

    /// <summary>Holds the vehicle still and level for a moment, keeping its heading.</summary>
    public void ResetPhysics()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }

        body.IsKinematic = true;
        Transform.Rotation = Rotations.Euler(0f, Transform.EulerAngles.Y, 0f);

        // A second knock within the moment restarts it rather than being cut short by the first.
        StopSequence(nameof(ResetDelay));
        StartSequence(ResetDelay(SettleSeconds));
    }

    public IEnumerator ResetDelay(float timeDelay)
    {
        yield return new WaitSeconds(timeDelay);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        resettleAfter = Time.Time + ResettleGrace;
    }

    public IEnumerator GameFinish(float a)
    {
        yield return new WaitSeconds(a);
        MissionLinks.HubByName(Host)?.Dia_Failed();
    }

    protected override void OnStart()
    {
        isDead = false;
        SetBar(1f);
    }

    protected override void OnCollision(Collision collision)
    {
        SceneObject other = collision.SceneObject;
        if (GetComponent<Rigidbody>() is not null && Time.Time >= resettleAfter)
        {
            resettleAfter = double.MaxValue; // until this settle ends
            ResetPhysics();
        }

        if (other.Name == WaterName)
        {
            MissionLinks.HubByName(Host)?.Dia_Failed();
        }

        if (other.Name == DollarName)
        {
            var prefs = Host.Preferences;
            prefs.SetInt(PrefKeys.Dolar, prefs.GetInt(PrefKeys.Dolar) + DollarValue);
            GameController.Dolar += DollarValue;
            other.SetActive(false);
        }

        if (CombatLinks.IsProjectile(other.Tag))
        {
            MissionLinks.PlayOnce(GetComponent<AudioSource>(), crashS);
            Hit(theDamage);
        }

        Log("Hit");
    }

    protected override void OnControllerHit(ControllerHit hit) => Log(hit.SceneObject.Name);

    // Cash is only spent when it covers the price, so it never goes below 0 here.
    private void Buy(int cost, float restored, float fill)
    {
        var prefs = Host.Preferences;
        int cash = prefs.GetInt(PrefKeys.Cash);
        if (cash < cost)
        {
            return;
        }

        prefs.SetInt(PrefKeys.Cash, cash - cost);
        SetBar(fill);
        health = restored;
        MissionLinks.HubByName(Host)?.GameResume();
        Time.Scale = 1f;
    }

    private void SetBar(float fill)
    {
        if (healthBar is not null && healthBar)
        {
            healthBar.FillAmount = fill;
        }
    }
}
