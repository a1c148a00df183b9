using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Mission;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Scenes.Tests.Mission;
using L = Stiltway.Scenes.Enemies1.Enemies1Layout;

namespace Stiltway.Scenes.Tests.Enemies1;

/// <summary>
/// A player fighting the battle on the keys: it picks the nearest enemy it can reach, drives in range (into the
/// base through its gate), turns its nose on the enemy and fires missiles at machines and the gun at riflemen,
/// backs out when it is stuck, and buys a repair when the armour runs low and the cash allows.
/// </summary>
internal sealed class BattleDriver
{
    private static readonly Vector3 Gate = new(0f, 0f, L.BaseSouth - 12f);
    private static readonly Vector3 InsideGate = new(0f, 0f, L.BaseSouth + 10f);

    private readonly MissionPlay play;
    private readonly HashSet<Key> held = new();
    private Vector3 lastPosition;
    private int stillFrames;
    private int backingFrames;
    private int frame;
    private int reversing;
    private bool firing;
    private int detourFrames;

    public BattleDriver(MissionPlay play) => this.play = play;

    public int Repairs { get; private set; }

    public int Shots { get; private set; }

    /// <summary>Fights until <paramref name="until"/> holds or the frames run out; then lets go of every key.</summary>
    public bool Fight(Func<bool> until, int maxFrames)
    {
        bool reached = false;
        for (int i = 0; i < maxFrames && !(reached = until()); i++)
        {
            Decide();
            play.Game.Step();
            frame++;
        }

        foreach (Key key in held)
        {
            play.Game.ReleaseKey(key);
        }

        held.Clear();
        play.Game.Step();
        return reached;
    }

    public static IEnumerable<SceneObject> LivingEnemies(MissionPlay play) =>
        play.Host.FindAllWithTag("opponent").Concat(play.Host.FindAllWithTag("gangester"));

    private Transform Vehicle => play.Vehicle.Transform;

    private void Decide()
    {
        // The pedals and the wheel only see presses while the driving controls are up (a kill camera hides them).
        if (!play.IsShown("GameControls"))
        {
            Release();
            return;
        }

        Repair();
        // Area by area (the field, the base, the bay, beyond the base); in each the nearest enemy in the open first.
        SceneObject? target = LivingEnemies(play)
            .OrderBy(e => (Area(e) * 10000f) + (ClearShot(e, out float d) ? 0f : 1000f) + d)
            .FirstOrDefault();
        if (target is null)
        {
            Release();
            return;
        }

        if (Stuck())
        {
            backingFrames = 60;
        }

        // Round an obstacle: back off turning one way, then drive on turning the other.
        if (backingFrames > 0)
        {
            backingFrames = Blocked(false, null) ? 0 : backingFrames - 1;
            detourFrames = backingFrames == 0 ? 70 : 0;
            Want(Key.Up, false);
            Want(Key.Down, true);
            Want(Key.Left, true);
            Want(Key.Right, false);
            return;
        }

        if (detourFrames > 0)
        {
            detourFrames = Blocked(true, null) ? 0 : detourFrames - 1;
            backingFrames = detourFrames == 0 && Blocked(true, null) ? 60 : 0;
            Want(Key.Down, false);
            Want(Key.Up, play.SpeedKmh < 15f);
            Want(Key.Left, false);
            Want(Key.Right, true);
            return;
        }

        firing = false;
        Vector3 aim = target.Transform.Position;
        float range = target.Name.StartsWith("Warship", StringComparison.Ordinal) ? 34f : target.Tag == "gangester" ? 16f : 24f;
        bool clear = ClearShot(target, out float distance);
        // Across the water a clear shot is no way there: keep to the corridor until level with the ship.
        Vector3 goal = clear && (aim.X < L.QuayX || distance < range + 8f) ? aim : Via(aim);

        Vector3 local = Vehicle.InverseTransformPoint(goal);
        float bearing = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        if (clear && distance < range + 8f)
        {
            Engage(target, bearing, distance);
            return;
        }

        float speed = play.SpeedKmh;
        if (Blocked(true, target))
        {
            backingFrames = 45;
        }

        Steer(bearing, 1f);
        float want = MathF.Abs(bearing) > 60f ? 12f : 30f;
        Want(Key.Up, speed < want);
        Want(Key.Down, speed > want + 6f);
    }

    // Nose on the enemy, then stop and fire; with something in the way or too close, back off turning the other way.
    private void Engage(SceneObject target, float bearing, float distance)
    {
        float speed = play.SpeedKmh;
        Transform gun = play.Vehicle.FindChild("BulletFirePoint")!.Transform;
        bool aimed = play.Host.PhysicsWorld.Raycast(gun.Position, gun.Forward, out RaycastHit onAim, 200f)
            && (onAim.SceneObject == target || onAim.SceneObject.Tag is "opponent" or "gangester");
        firing = aimed;
        if (aimed)
        {
            Want(Key.Left, false);
            Want(Key.Right, false);
            Want(Key.Up, false);
            Want(Key.Down, MathF.Abs(speed) > 1.5f);
            if (frame % 10 == 0 && MathF.Abs(speed) < 6f)
            {
                play.Game.TapKey(onAim.SceneObject.Tag == "gangester" ? Key.C : Key.Space);
                Shots++;
            }

            return;
        }

        if (Blocked(true, target) || distance < 9f)
        {
            reversing = 40;
        }

        if (reversing > 0)
        {
            reversing = Blocked(false, target) ? 0 : reversing - 1;
            Steer(-bearing, 0.5f);
            Want(Key.Up, false);
            Want(Key.Down, speed > -8f);
            return;
        }

        Steer(bearing, 0.3f);
        Want(Key.Up, speed < 8f);
        Want(Key.Down, speed > 12f);
    }

    // Something solid within a few metres ahead of (or behind) the bumper, low enough to catch sandbags.
    private bool Blocked(bool forward, SceneObject? target)
    {
        Vector3 way = forward ? Vehicle.Forward : -Vehicle.Forward;
        Vector3 from = Vehicle.Position + new Vector3(0f, 0.5f, 0f) + (way * 2.6f);
        foreach (float side in new[] { -0.8f, 0f, 0.8f })
        {
            if (play.Host.PhysicsWorld.Raycast(from + (Vehicle.Right * side), way, out RaycastHit hit, 4f) && hit.SceneObject != target)
            {
                return true;
            }
        }

        return false;
    }

    private bool ClearShot(SceneObject target, out float distance)
    {
        Transform gun = play.Vehicle.FindChild("BulletFirePoint")!.Transform;
        Vector3 toward = target.Transform.Position + new Vector3(0f, 1f, 0f) - gun.Position;
        toward.Y = 0f;
        distance = toward.Length();
        return play.Host.PhysicsWorld.Raycast(gun.Position, toward, out RaycastHit hit, 200f) && hit.SceneObject == target;
    }

    private bool Stuck()
    {
        if (frame % 50 != 0)
        {
            return false;
        }

        bool pushing = !firing;
        bool still = Vector3.Distance(lastPosition, Vehicle.Position) < 0.5f;
        lastPosition = Vehicle.Position;
        stillFrames = pushing && still ? stillFrames + 1 : 0;
        return stillFrames >= 2;
    }

    private void Repair()
    {
        HurdleDetection armour = play.Vehicle.GetComponent<HurdleDetection>()!;
        int cash = play.Game.Preferences.GetInt("Cash");
        string? repair = armour.health >= 40f ? null : cash >= 200 ? "Repair100" : armour.health < 25f && cash >= 100 ? "Repair50" : null;
        if (repair is not null && play.IsShown(repair))
        {
            play.Game.Click(repair);
            Repairs++;
        }
    }

    // Round the base: in and out by its gate, to the bay and the far side by the corridor along the quay.
    private Vector3 Via(Vector3 aim)
    {
        Vector3 at = Vehicle.Position;
        if (InBase(at))
        {
            return InBase(aim) ? aim : at.Z > InsideGate.Z + 3f ? InsideGate : Gate;
        }

        if (InBase(aim))
        {
            if (MathF.Abs(at.X) < 10f && at.Z > Gate.Z - 3f)
            {
                return InsideGate;
            }

            return at.Z < L.BaseSouth ? Gate : Corner;
        }

        bool bay = aim.X > L.QuayX;
        bool north = aim.Z > L.BaseNorth;
        if (!bay && !north)
        {
            return aim;
        }

        if (at.X < L.BaseEast + 5f)
        {
            return at.Z < L.BaseSouth - 2f && at.X > -L.BaseEast ? Corner : new Vector3(at.X, 0f, Gate.Z - 6f);
        }

        if (north)
        {
            return at.Z < L.BaseNorth + 8f ? new Vector3(Corner.X, 0f, L.BaseNorth + 14f) : aim;
        }

        return MathF.Abs(at.Z - aim.Z) > 8f ? new Vector3(Corner.X, 0f, Math.Clamp(aim.Z, L.South + 10f, L.North - 10f)) : aim;
    }

    private static readonly Vector3 Corner = new(L.BaseEast + 7f, 0f, L.BaseSouth - 10f);

    private static int Area(SceneObject enemy)
    {
        Vector3 p = enemy.Transform.Position;
        return p.X > L.QuayX ? 2 : p.Z > L.BaseNorth ? 3 : InBase(p) ? 1 : 0;
    }

    private static bool InBase(Vector3 p) => p.X > L.BaseWest && p.X < L.BaseEast && p.Z > L.BaseSouth && p.Z < L.BaseNorth;

    private void Steer(float bearing, float dead)
    {
        Want(Key.Right, bearing > dead);
        Want(Key.Left, bearing < -dead);
    }

    private void Release()
    {
        foreach (Key key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
        {
            Want(key, false);
        }
    }

    private void Want(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            play.Game.PressKey(key);
        }
        else if (!down && held.Remove(key))
        {
            play.Game.ReleaseKey(key);
        }
    }
}
