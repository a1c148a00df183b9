using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Scenes.Jet1;
using Stiltway.Scenes.Prefabs.Combat;

namespace Stiltway.Scenes.Tests.Jet1;

/// <summary>
/// Flies the jet as a player would, through the tilt input and the fire keys only: picks the nearest living enemy,
/// turns and pitches toward where it will be when a shot gets there, keeps clear of the ground and the towers,
/// and fires a missile (or a burst when the missile would waste time) once the nose is on it.
/// </summary>
internal sealed class JetPilot
{
    private const float ShotSpeed = Jet1Scene.WeaponSpeed * 0.02f;
    private const float FullTilt = 0.35f;

    private readonly HeadlessGame game;
    private readonly SceneObject jet;
    private readonly PlayerControl control;
    private readonly Dictionary<SceneObject, Vector3> lastSeen = new();
    private Key? held;
    private bool extending;

    public JetPilot(HeadlessGame game)
    {
        this.game = game;
        jet = game.FindRequired(Jet1Scene.JetName);
        control = jet.GetComponent<PlayerControl>()!;
    }

    public int Shots { get; private set; }

    /// <summary>Flies until <paramref name="until"/> holds or the frames run out.</summary>
    public bool Fly(Func<bool> until, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                Tilt(0f, 0f);
                return true;
            }

            Steer();
            game.Step();
        }

        return until();
    }

    public void Tilt(float sideways, float forward)
    {
        float x = Math.Clamp(sideways, -1f, 1f) * FullTilt;
        float y = Math.Clamp(forward, -1f, 1f) * FullTilt;
        game.Script.SetAcceleration(new Vector3(x, y, -MathF.Sqrt(1f - (x * x) - (y * y))));
    }

    private void Steer()
    {
        if (held is Key key)
        {
            game.ReleaseKey(key);
            held = null;
        }

        Vector3 at = jet.Transform.Position;
        SceneObject? target = game.Host.FindAllWithTag("opponent").OrderBy(e => Vector3.Distance(e.Transform.Position, at)).FirstOrDefault();
        if (target is null)
        {
            Tilt(0f, 0f);
            return;
        }

        bool tower = target.Name.StartsWith("Tower", StringComparison.Ordinal);
        Vector3 aim = tower ? target.Transform.Position + new Vector3(0f, TowerPrefab.Height - 6f, 0f) : Lead(target, at);
        Vector3 to = aim - at;
        float flat = new Vector2(to.X, to.Z).Length();
        float wantYaw = MathF.Atan2(to.X, to.Z) * Rotations.Rad2Deg;
        float wantPitch = -MathF.Atan2(to.Y, flat) * Rotations.Rad2Deg;
        float yawError = Rotations.Wrap180(wantYaw - control.euler.Y);

        // Too close: turn away and open the distance before coming round again; climb away from the ground and the towers.
        float distance = to.Length();
        if (distance < (tower ? 130f : 90f))
        {
            extending = true;
        }
        else if (distance > (tower ? 380f : 320f))
        {
            extending = false;
        }

        if (extending)
        {
            yawError = Rotations.Wrap180(wantYaw + 180f - control.euler.Y);
            wantPitch = tower || at.Y < 120f ? -15f : 0f;
        }

        if (at.Y < 45f)
        {
            wantPitch = -25f;
        }

        wantPitch = Math.Clamp(wantPitch, -28f, at.Y < 70f ? 4f : 26f);
        Tilt(yawError / 8f, wantPitch / (80f * FullTilt));

        float off = Vector3.Distance(Vector3.Normalize(to), jet.Transform.Forward);
        if (!extending && off * distance < (tower ? 4f : 2f) && distance < 450f && DestroyController.canPlayerAttack)
        {
            Key fire = target.GetComponent<EnemyController>()!.EnemyHealthBar!.FillAmount > 0.3f ? Key.Space : Key.C;
            game.PressKey(fire);
            held = fire;
            Shots++;
        }
    }

    // Where an enemy jet will be when a shot fired now reaches it, from how it moved since the last frame.
    private Vector3 Lead(SceneObject enemy, Vector3 from)
    {
        Vector3 now = enemy.Transform.Position;
        Vector3 before = lastSeen.TryGetValue(enemy, out Vector3 seen) ? seen : now;
        lastSeen[enemy] = now;
        float dt = MathF.Max(game.Host.Time.DeltaTime, 1e-4f);
        Vector3 velocity = (now - before) / dt;
        float flight = Vector3.Distance(now, from) / ShotSpeed;
        return now + (velocity * flight);
    }
}
