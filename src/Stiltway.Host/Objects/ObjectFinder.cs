/*
 * Searches the object trees under a list of roots, keeping no state between calls. Single-result
 * searches try the roots in list order and stop at the first match, while the collecting and
 * counting ones visit every root. The name and tag walks check an object before its children, and
 * an inactive object ends the walk of its whole branch unless inactive ones were asked for.
 * Component searches hand each root's tree to the root's own lookup methods.
 */
namespace Stiltway.Host.Objects;

/// <summary>Find by name, path and tag. Depth first in hierarchy order; active objects only unless asked.</summary>
internal static class ObjectFinder
{
    /// <summary>
    /// A slash anywhere switches to path lookup, which starts at a root. "Door" matches at any
    /// depth, but "/Door" matches only a root of that name.
    /// </summary>
    public static SceneObject? Find(List<SceneObject> roots, string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            return FindPath(roots, nameOrPath);
        }

        foreach (SceneObject root in roots)
        {
            SceneObject? found = FindByName(root, nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public static SceneObject? FindWithTag(List<SceneObject> roots, string tag)
    {
        foreach (SceneObject root in roots)
        {
            SceneObject? found = FindByTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives an empty array, not null, when nothing matches.
    /// </summary>
    public static SceneObject[] FindAllWithTag(List<SceneObject> roots, string tag, bool includeInactive)
    {
        var results = new List<SceneObject>();
        foreach (SceneObject root in roots)
        {
            CollectByTag(root, tag, includeInactive, results);
        }

        return results.ToArray();
    }

    /// <summary>
    /// Counts active objects only and builds no list, so the total can be lower than the length of
    /// FindAllWithTag's result with includeInactive set.
    /// </summary>
    public static int CountWithTag(List<SceneObject> roots, string tag)
    {
        int count = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            count += CountByTag(roots[i], tag);
        }

        return count;
    }

    public static T? FindObjectOfType<T>(List<SceneObject> roots, bool includeInactive)
        where T : class
    {
        foreach (SceneObject root in roots)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// One list is handed to each root in turn, so this relies on GetComponentsInChildren adding to
    /// the list without clearing it.
    /// </summary>
    public static T[] FindObjectsOfType<T>(List<SceneObject> roots, bool includeInactive)
        where T : class
    {
        var results = new List<T>();
        foreach (SceneObject root in roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results.ToArray();
    }

    /// <summary>
    /// Returns the first active match in this branch, or null. The comparison is exact, including
    /// case, and a parent wins over a descendant of the same name.
    /// </summary>
    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.NameUnchecked == name)
        {
            return obj;
        }

        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            SceneObject? found = FindByName(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindPath(List<SceneObject> roots, string path)
    {
        // For "/House/Door" the trimmed text is "House/Door" and slash is 5, so first is "House"
        // and "Door" goes to FindChild. With no slash left, the root itself is the result.
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string first = slash < 0 ? trimmed : trimmed[..slash];
        foreach (SceneObject root in roots)
        {
            // Roots can share a name, so a root that fails here or lacks the child doesn't end the
            // search; the next one is tried.
            if (root.NameUnchecked != first || !root.ActiveInHierarchy)
            {
                continue;
            }

            SceneObject? found = slash < 0 ? root : root.FindChild(trimmed[(slash + 1)..]);
            // An active root can still hold an inactive child, so the result needs its own check.
            if (found is not null && found.ActiveInHierarchy)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Same walk as FindByName, but compares tags.
    /// </summary>
    private static SceneObject? FindByTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.TagUnchecked == tag)
        {
            return obj;
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            SceneObject? found = FindByTag(child.SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static int CountByTag(SceneObject obj, string tag)
    {
        // Returning 0 here leaves out the descendants as well, even those that carry the tag.
        if (!obj.ActiveInHierarchy)
        {
            return 0;
        }

        int count = obj.TagUnchecked == tag ? 1 : 0;
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            count += CountByTag(children[i].SceneObject, tag);
        }

        return count;
    }

    /// <summary>
    /// Appends matches to the caller's list, parents before children. With includeInactive set no
    /// branch is cut off, so inactive objects and everything beneath them are visited.
    /// </summary>
    private static void CollectByTag(SceneObject obj, string tag, bool includeInactive, List<SceneObject> results)
    {
        if (!includeInactive && !obj.ActiveInHierarchy)
        {
            return;
        }

        // A match doesn't stop the descent, so a tagged object nested in another tagged one is
        // collected too.
        if (obj.TagUnchecked == tag)
        {
            results.Add(obj);
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            CollectByTag(child.SceneObject, tag, includeInactive, results);
        }
    }
}
