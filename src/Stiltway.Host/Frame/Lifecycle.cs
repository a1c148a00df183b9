/*
 * Turns changes to the object tree (something added, toggled, moved in the hierarchy or destroyed)
 * into hook calls made through the host. Hierarchy changes go through Refresh, which visits
 * parents before children because a child's state is computed from its parent's cached flag.
 * Activate and Deactivate then treat one component at a time, using flags on the component to
 * remember which hooks it has had. Deferral calls must pair up: creation and hierarchy
 * notifications in between leave the active flags alone, and the outermost end catches up with one
 * Refresh.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Frame;

/// <summary>
/// Keeps active-in-hierarchy flags true and runs creation, enable, disable and destroy hooks
/// as objects are built, shown, hidden and destroyed. While a scene or a copy is being built,
/// hooks are held back until the whole tree exists, so builders can fill fields first.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameHost host;
    /// <summary>
    /// Counts nested deferrals: two begins and one end leave 1, so hooks stay held back until the
    /// second end reaches 0.
    /// </summary>
    private int deferDepth;

    public Lifecycle(GameHost host)
    {
        this.host = host;
    }

    public bool Deferring => deferDepth > 0;

    public void BeginDeferral() => deferDepth++;

    /// <summary>Ends a deferral; at the outermost end, brings <paramref name="subtree"/> (or every root) to life.</summary>
    public void EndDeferral(SceneObject? subtree)
    {
        deferDepth--;
        // An inner end returns without using its subtree, so the outermost end has to name a tree
        // that contains it, or pass null.
        if (deferDepth > 0)
        {
            return;
        }

        if (subtree is not null)
        {
            Refresh(subtree);
            return;
        }

        // Iterates over a copy because hooks run by Refresh may add or destroy roots; a root
        // destroyed by an earlier one's hooks is skipped below.
        SceneObject[] roots = host.Roots.ToArray();
        foreach (SceneObject root in roots)
        {
            if (!root.isDestroyed)
            {
                Refresh(root);
            }
        }
    }

    public void ObjectCreated(SceneObject obj)
    {
        if (!Deferring)
        {
            // Sets the flag without running hooks; components attached afterwards get theirs
            // through ComponentAdded.
            obj.activeInHierarchy = ShouldBeActive(obj);
        }
    }

    public void ComponentAdded(Component component)
    {
        // Registration happens even during a deferral; only activation waits for the closing
        // Refresh.
        if (component is Behaviour behaviour)
        {
            host.Register(behaviour);
        }

        SceneObject obj = component.Owner!;
        if (!Deferring && obj.activeInHierarchy)
        {
            Activate(component);
        }
    }

    public void HierarchyChanged(SceneObject obj)
    {
        if (!Deferring)
        {
            Refresh(obj);
        }
    }

    public void EnabledChanged(Component component)
    {
        SceneObject obj = component.Owner!;
        // Nothing to do while the object is inactive or deferred: Activate reads the enabled flag
        // later, when the object comes to life.
        if (Deferring || !obj.activeInHierarchy || component.isDestroyed)
        {
            return;
        }

        if (component.EnabledFlag)
        {
            if (component is Behaviour b)
            {
                Enable(b);
            }
        }
        else if (component is Behaviour b && b.created)
        {
            host.Invoke(b, Hooks.Disable);
        }

        // Both flags are read again because the hook just run may have toggled the component or
        // hidden its object.
        SetLive(component, component.EnabledFlag && obj.activeInHierarchy);
    }

    /// <summary>Destroys an object and its subtree now: disable hooks, destroy hooks, then gone.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.isDestroyed)
        {
            return;
        }

        // The order matters: disable hooks run over the whole tree before the first destroy hook,
        // and objects are marked destroyed only after all hooks have run.
        SetInactiveTree(obj);
        RunDestroyHooks(obj);
        obj.Transform.DetachForDestroy();
        MarkDestroyed(obj);
    }

    public void DestroyNow(Component component)
    {
        if (component is null || component.isDestroyed)
        {
            return;
        }

        SceneObject obj = component.Owner!;
        // On an inactive object the component has already been deactivated or was never activated,
        // so no disable hook is due.
        if (obj.activeInHierarchy)
        {
            Deactivate(component);
        }

        Remove(component);
        obj.components.Remove(component);
    }

    private static bool ShouldBeActive(SceneObject obj)
    {
        // Trusts the parent's cached flag instead of walking up to the root, so the parent must be
        // brought up to date first.
        Transform? parent = obj.Transform.Parent;
        return obj.ActiveSelfUnchecked && !obj.isDestroyed && (parent is null || parent.SceneObject.activeInHierarchy);
    }

    // Brings the subtree's flags in line with the active flags, running hooks on each change.
    private void Refresh(SceneObject obj)
    {
        bool should = ShouldBeActive(obj);
        if (should != obj.activeInHierarchy)
        {
            // The flag changes before the hooks run, so hooks see the new state and the component
            // loops can notice if a hook reverses it.
            obj.activeInHierarchy = should;
            if (should)
            {
                ActivateComponents(obj);
            }
            else
            {
                DeactivateComponents(obj);
            }
        }
        else if (!should)
        {
            return; // an inactive object's children stay inactive
        }

        // Reached also when an active object's flag did not change, since a descendant may still
        // need updating, such as one built during a deferral.
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Refresh(t.GetChild(i).SceneObject);
        }
    }

    private void SetInactiveTree(SceneObject obj)
    {
        if (obj.activeInHierarchy)
        {
            obj.activeInHierarchy = false;
            DeactivateComponents(obj);
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetInactiveTree(t.GetChild(i).SceneObject);
        }
    }

    private void ActivateComponents(SceneObject obj)
    {
        List<Component> list = obj.components;
        // The count and the flag are checked on each pass, so the loop stops as soon as a hook
        // hides the object.
        for (int i = 0; i < list.Count && obj.activeInHierarchy; i++)
        {
            Activate(list[i]);
        }
    }

    private void DeactivateComponents(SceneObject obj)
    {
        List<Component> list = obj.components;
        for (int i = 0; i < list.Count && !obj.activeInHierarchy; i++)
        {
            Deactivate(list[i]);
        }
    }

    private void Activate(Component component)
    {
        if (component.isDestroyed)
        {
            return;
        }

        if (component is Behaviour b)
        {
            // Create runs once per behaviour, even a disabled one. The flag is set first so that a
            // nested activation from inside the hook cannot run it again.
            if (!b.created)
            {
                b.created = true;
                host.Invoke(b, Hooks.Create);
            }

            // The Create hook may have destroyed the behaviour or hidden its object, in which case
            // Enable must not follow.
            if (b.isDestroyed || !b.Owner!.activeInHierarchy)
            {
                return;
            }

            if (b.EnabledFlag)
            {
                Enable(b);
            }
        }

        SetLive(component, component.EnabledFlag && component.Owner!.activeInHierarchy);
    }

    private void Deactivate(Component component)
    {
        if (component is Behaviour b)
        {
            // Disable is sent only to a behaviour that was created and is enabled, so one switched
            // off earlier does not get the hook twice. Its sequences are stopped either way.
            if (b.created && b.EnabledFlag)
            {
                host.Invoke(b, Hooks.Disable);
            }

            host.Sequences.StopAll(b);
        }

        SetLive(component, false);
    }

    private void Enable(Behaviour b)
    {
        host.Invoke(b, Hooks.Enable);
        // Start is queued once in a behaviour's life: startQueued is set before queueing, so
        // disabling and enabling it again before Start runs adds no second entry.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            host.QueueStart(b);
        }
    }

    private static void SetLive(Component component, bool live)
    {
        // OnLiveChanged fires only on a real transition, which lets callers pass the wanted state
        // without checking the current one.
        if (component.isLive == live)
        {
            return;
        }

        component.isLive = live;
        component.OnLiveChanged(live);
    }

    private void RunDestroyHooks(SceneObject obj)
    {
        // Children go first, so a parent's destroy hooks run after those of its whole subtree.
        // Components are copied because hooks may change the list.
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            RunDestroyHooks(t.GetChild(i).SceneObject);
        }

        foreach (Component c in obj.components.ToArray())
        {
            Remove(c);
        }
    }

    private void Remove(Component component)
    {
        if (component.isDestroyed)
        {
            return;
        }

        if (component is Behaviour b)
        {
            // A behaviour whose object never became active had no Create hook, so it gets no
            // Destroy hook either.
            if (b.created)
            {
                host.Invoke(b, Hooks.Destroy);
            }

            host.Sequences.StopAll(b);
            host.Unregister(b);
        }

        // A failure here is logged and swallowed so that the remaining components and objects are
        // still torn down.
        try
        {
            component.OnRemoved();
        }
        catch (Exception e)
        {
            host.Log.Write($"{component.GetType().Name} failed while being removed: {e.Message}");
        }

        // Set last, so the Destroy hook and OnRemoved still see the component as not destroyed.
        component.isDestroyed = true;
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.isDestroyed = true;
        obj.Transform.isDestroyed = true;
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            MarkDestroyed(child.SceneObject);
        }
    }
}
