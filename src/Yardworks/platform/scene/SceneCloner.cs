/*
 * Copies an object tree in passes that share one map from originals to copies. CopyTree builds the
 * objects, then each component is copied shallowly, then Remap redirects its fields through the
 * map, and only then are the copies attached to their new owners. References to things outside the
 * template stay as they are.
 */
using System.Collections;
using System.Reflection;

namespace Yardworks.Platform.Scene;

/// <summary>Copies a template object with its children and components; references inside the template point to the copies.</summary>
internal static class SceneCloner
{
    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        var objects = new Dictionary<object, object>();
        var copy = CopyTree(template, parent, objects);
        var pairs = template.SelfAndDescendants()
            .SelectMany(o => o.Components.Select(c => (original: c, owner: (SceneObject)objects[o])))
            .ToList();
        var copies = new List<(Component copy, Component original, SceneObject owner)>();
        // Every component has to be in the map before the first Remap, since a field may refer to
        // a component that comes later.
        foreach (var (original, owner) in pairs)
        {
            var c = original.ShallowCopy();
            objects[original] = c;
            copies.Add((c, original, owner));
        }
        foreach (var (c, original, _) in copies)
        {
            Remap(c, objects);
            c.OnCloned(original);
        }
        // Attached last, so whatever attaching sets off finds references that already point to the
        // copies.
        foreach (var (c, _, owner) in copies) owner.AddComponent(c);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var o = new SceneObject(source.Name, parent);
        o.Rect.CopyFrom(source.Rect);
        if (!source.ActiveSelf) o.SetActive(false);
        map[source] = o;
        foreach (var child in source.Children) CopyTree(child, o, map);
        return o;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        // Climbs the base types because GetFields leaves out their private fields. It stops before
        // Component, whose own fields are not remapped here.
        for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(c);
                if (value == null) continue;
                if (map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
                else if (value is IList list && f.FieldType.IsGenericType && !f.IsInitOnly && IsSceneReferenceList(f.FieldType))
                {
                    // The shallow copy still shares the template's list, so a new one is filled;
                    // otherwise changes to one would show in the other. Readonly lists are skipped
                    // and left to OnCloned.
                    var fresh = (IList)Activator.CreateInstance(f.FieldType)!;
                    foreach (var item in list) fresh.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                    f.SetValue(c, fresh);
                }
            }
        }
    }

    private static bool IsSceneReferenceList(Type t)
    {
        var arg = t.GetGenericArguments()[0];
        return typeof(SceneObject).IsAssignableFrom(arg) || typeof(Component).IsAssignableFrom(arg);
    }
}
