using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>
/// What the weapons, projectiles and enemies share: the tags they test, spawning templates, switching
/// cameras and reaching an enemy's waypoint mover. A missing partner ends the step silently.
/// </summary>
internal static class CombatLinks
{
    public const string OpponentTag = "opponent";
    public const string GangsterTag = "gangester";
    public const string EnemyTag = "Enemy";
    public const string PlayerTag = "Player";
    public const string MissileTag = "Missile";
    public const string BulletTag = "Bullet";
    public const string FirePointName = "BulletFirePoint";
    public const string ActionCameraName = "ActionCamera";
    public const string ExplosionName = "Explosion";

    // The waypoint mover is found by its type name so the weapons do not depend on the movers' code.
    public const string MoverTypeName = "MoveTowards";

    public static bool IsEnemy(string tag) => tag is OpponentTag or GangsterTag;

    public static bool IsProjectile(string tag) => tag is MissileTag or BulletTag;

    /// <summary>
    /// The tag a projectile sees on what it struck: an enemy its own hit has just killed (in whichever
    /// order the two collision hooks run) still counts as the enemy it was.
    /// </summary>
    public static string StruckTag(SceneObject other) =>
        other.GetComponent<EnemyController>()?.tagWhenAlive ?? other.Tag;

    public static bool Present(SceneObject? obj) => obj is not null && obj;

    /// <summary>
    /// Copies a template and makes the copy live: scenes keep their templates inactive so that the
    /// originals never fly or play by themselves.
    /// </summary>
    public static SceneObject Spawn(GameHost host, SceneObject template, Vector3 position, Quaternion rotation)
    {
        SceneObject copy = host.Copy(template, position, rotation);
        copy.SetActive(true);
        return copy;
    }

    public static void SetCamera(SceneObject? holder, bool enabled)
    {
        Camera? camera = Present(holder) ? holder!.GetComponent<Camera>() : null;
        SetCamera(camera, enabled);
    }

    public static void SetCamera(Camera? camera, bool enabled)
    {
        if (camera is not null && camera)
        {
            camera.Enabled = enabled;
        }
    }

    public static Camera? ChildCamera(SceneObject obj, string childName) =>
        obj.FindChild(childName)?.GetComponent<Camera>();

    public static GameDialogs_QT19? Hub(SceneObject? mainCamera) =>
        Present(mainCamera) ? mainCamera!.GetComponent<GameDialogs_QT19>() : null;

    /// <summary>Stops the enemy's waypoint mover, when it has one.</summary>
    public static void StopMover(SceneObject enemy)
    {
        foreach (Behaviour behaviour in enemy.GetComponents<Behaviour>())
        {
            if (behaviour.GetType().Name == MoverTypeName)
            {
                behaviour.Enabled = false;
            }
        }
    }
}
