using Stiltway.Host.Frame;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// One free-ride level of "GamePlay": its root (inactive until chosen), where the player's vehicles start and where the goal
/// goes. Both markers face the way the player drives, so the goal's gantry and finish camera face the approach.
/// </summary>
public sealed record FreeRideLevel(SceneObject Root, SceneObject Start, SceneObject End)
{
    /// <summary>
    /// Runs <paramref name="build"/> and gathers every root object it made under a new root named <paramref name="name"/>,
    /// then hides it: the kits build at the scene's root, and a level must come and go as one object.
    /// </summary>
    public static SceneObject Gather(GameHost host, string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        SceneObject root = host.CreateObject(name);
        int first = host.RootObjects.Count;
        build();
        var made = new List<SceneObject>();
        for (int i = first; i < host.RootObjects.Count; i++)
        {
            made.Add(host.RootObjects[i]);
        }

        foreach (SceneObject obj in made)
        {
            obj.Transform.SetParent(root.Transform, worldPositionStays: true);
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>A marker under <paramref name="root"/> at a point on the road, facing <paramref name="heading"/> degrees.</summary>
    public static SceneObject Marker(SceneObject root, string name, System.Numerics.Vector3 at, float heading)
    {
        SceneObject marker = root.CreateChild(name, at);
        marker.Transform.LocalRotation = Stiltway.Host.Maths.Rotations.Euler(0f, heading, 0f);
        return marker;
    }
}
