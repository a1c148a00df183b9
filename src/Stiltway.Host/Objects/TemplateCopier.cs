/*
 * Clones a scene object with its descendants in stages whose order matters. Copy first has
 * CopyTree build the new objects and their unfilled components, noting source-to-copy entries in a
 * CopyMap and component pairs in a list. Fields are filled after that, since a field may refer to
 * an object reached later in the walk, and the components' copy and attach hooks come last.
 * CopyFields hands each value to CopyValue, which duplicates, remaps or shares it. The work runs
 * between BeginDeferral and EndDeferral on the host's lifecycle.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;

namespace Stiltway.Host.Objects;

/// <summary>
/// Copies a template's subtree in its current state: names, tags, layers, active flags, transforms and
/// every component field. References to objects inside the template point at their copies; references
/// outside it are kept. Arrays, lists and <see cref="ICopyable"/> helpers are duplicated; other reference
/// values (meshes, materials, clips) are shared, as assets are.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(GameHost host, SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        template.ThrowIfMissing();
        var map = new CopyMap();
        var pairs = new List<(Component Source, Component Copy)>();
        SceneObject? root = null;
        host.Lifecycle.BeginDeferral();
        try
        {
            root = CopyTree(host, template, parent, map, pairs);
            // Position and rotation are world values. When they are null, the template's local
            // values stay and are read relative to the new parent.
            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }

            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }

            foreach ((Component source, Component copy) in pairs)
            {
                CopyFields(source, copy, map);
            }

            // The fields of the whole subtree are filled by now, so a hook can read the copied
            // fields of neighbouring components.
            foreach ((Component source, Component copy) in pairs)
            {
                copy.OnCopied(source, map);
                copy.OnAttached();
            }
        }
        finally
        {
            // Runs on failure too, so the deferral does not stay open; root is null if CopyTree
            // threw.
            host.Lifecycle.EndDeferral(root);
        }

        return root;
    }

    public static T CopyComponent<T>(GameHost host, T component, Transform? parent)
        where T : Component
    {
        SceneObject source = component.SceneObject;
        SceneObject copy = Copy(host, source, parent, null, null);
        int index = source.components.IndexOf(component);
        return (T)copy.components[index];
    }

    private static SceneObject CopyTree(GameHost host, SceneObject source, Transform? parent, CopyMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(host, source.NameUnchecked, parent)
        {
            Tag = source.TagUnchecked,
            Layer = source.Layer,
        };
        // Set without SetActive, which would report a hierarchy change for an object still being
        // built.
        copy.SetActiveSelfSilently(source.ActiveSelfUnchecked);
        copy.Transform.CopyLocalFrom(source.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);

        foreach (Component c in source.components)
        {
            if (c.isDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Attached by hand rather than with AddExisting, which would run OnAttached while the
            // fields still hold their constructor values.
            clone.Attach(copy);
            copy.components.Add(clone);
            if (clone is Behaviour b)
            {
                host.Register(b);
            }

            map.Add(c, clone);
            pairs.Add((c, clone));
        }

        foreach (Transform child in source.Transform.Children)
        {
            CopyTree(host, child.SceneObject, copy.Transform, map, pairs);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component copy, CopyMap map)
    {
        foreach (FieldInfo field in FieldsOf(source.GetType()))
        {
            object? value = field.GetValue(source);
            field.SetValue(copy, CopyValue(value, map));
        }

        // FieldsOf stops short of Component and its bases, so the enabled flag has to be carried
        // over separately.
        copy.SetEnabledSilently(source.EnabledFlag);
    }

    private static object? CopyValue(object? value, CopyMap map)
    {
        // The order of cases counts: a HostObject is remapped even if it also implements
        // ICopyable. Arrays and lists are copied per occurrence, so two fields sharing one list
        // end up with two lists.
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case HostObject h:
                return map.RemapAny(h);
            case Delegate d:
                return RemapDelegate(d, map);
            case ICopyable c:
                return c.CopyFor(map);
            case Array array:
                return CopyArray(array, map);
        }

        Type type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (object? item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }

            return list;
        }

        return value;
    }

    private static Array CopyArray(Array array, CopyMap map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static Delegate RemapDelegate(Delegate d, CopyMap map)
    {
        // A multicast delegate is split because its handlers can have different targets. With one
        // handler on a template component and one on a static method, the first is rebound to the
        // component's copy and the second is kept, in the same order.
        Delegate[] parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (Delegate part in parts)
        {
            Delegate mapped = part;
            if (part.Target is HostObject target && map.RemapAny(target) is { } newTarget && !ReferenceEquals(newTarget, target))
            {
                mapped = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
            }

            result = Delegate.Combine(result, mapped);
        }

        return result!;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs one level at a time because GetFields on a derived type leaves out the private
        // fields of its bases.
        for (Type? k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(HostObject); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NotCopiedAttribute>() is null)
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}
