/*
 * Builds the whole copied tree first and fills in field values second, because a field may refer
 * to something further on in the tree. CloneTree creates the objects and enters each original with
 * its copy in a map; CopyFields then passes field values through Remap, which looks references up
 * there. The root copy comes back with no scene or parent set, so placing it is up to the caller.
 */
using System.Collections;
using System.Reflection;

namespace Delve.Engine.Core;

/// <summary>
/// Copies an object tree with its components and their field values. References to objects or components inside the
/// copied tree point to their copies; everything else (assets, outside objects) is shared. Arrays and lists are copied
/// one level deep so that copies never share a designer list.
/// </summary>
internal static class TemplateCopier
{
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Copy(World world, SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(world, original, map);
        foreach (var (from, to) in map.ToArray())
        {
            if (from is Component source && source is not Transform)
            {
                // OnCopiedFrom runs once this component's fields are set, but other components of
                // the tree may still lack theirs.
                CopyFields(source, (Component)to, map);
                ((Component)to).OnCopiedFrom(source);
            }
        }

        return root;
    }

    private static SceneObject CloneTree(World world, SceneObject original, Dictionary<object, object> map)
    {
        var copy = new SceneObject(world, original.Name, isTemplate: false)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.SetActiveSilently(original.ActiveSelf);
        copy.Transform.CopyLocalPose(original.Transform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.SceneObject = copy;
            // Set by hand, since FieldsOf stops before Component and Behaviour and leaves out the
            // fields they declare.
            clone.Enabled = component.Enabled;
            copy.AddComponentSilently(clone);
            map[component] = clone;
        }

        foreach (var child in original.Transform.Children)
        {
            var childCopy = CloneTree(world, child.SceneObject, map);
            copy.Transform.AttachChildSilently(childCopy.Transform);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, Remap(field.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // Remap calls itself for each element, so arrays and lists nested inside are copied
            // too.
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }

                return arrayCopy;
            // Matches List<T> itself; a dictionary or a class derived from List<T> falls to the
            // default and is shared.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            default:
                // Nothing inside a struct or plain object is remapped.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        // The cache is static and so common to all worlds; the lock keeps two threads from
        // changing it at once.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Reflection does not return a base type's private fields from a derived type, so each
            // level is asked for its own.
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                // Delegates are left out, event handlers among them, so a copy does not take over
                // the original's subscribers.
                fields.AddRange(t.GetFields(FieldFlags).Where(f => !f.IsLiteral && !typeof(Delegate).IsAssignableFrom(f.FieldType)));
            }

            return FieldCache[type] = [.. fields];
        }
    }
}
