/*
 * Copies a scene object with its whole subtree and brings the copy to life in one runtime.
 * Instantiate first builds template objects, then copies the components onto them, and fills a
 * per-call map from each source to its copy. Once that map is complete, Remap redirects the copied
 * fields through it. Only then are the copies registered, parented and given their active flags,
 * and lifecycle calls come last. The map dies with the call, while the reflected field lists stay
 * in a static cache.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Zorvath.Platform;

/// <summary>
/// Clones object hierarchies. Component fields are copied; references that point into the
/// original hierarchy are remapped to the clone; lists and arrays are copied so clones never
/// share mutable collections; authored records (anything not in the scene graph) stay shared.
/// </summary>
internal sealed class Cloner
{
    private readonly Runtime runtime;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public Cloner(Runtime runtime) => this.runtime = runtime;

    public T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only scene objects and components can be instantiated"),
        };
        if (!source.IsAlive) throw new ArgumentException("Cannot instantiate a destroyed object");

        // Keyed by reference because EngineObject overrides Equals with its own rules for
        // destroyed objects.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var sources = new List<GameObject>();
        source.transform.Walk(sources);

        // Build the clone as a template first, so no lifecycle call sees a half-made hierarchy.
        var clones = new List<GameObject>(sources.Count);
        foreach (var s in sources)
        {
            var g = GameObject.CreateTemplate(s.name);
            g.tag = s.tag;
            g.layer = s.layer;
            g.activeSelf = s.activeSelf;
            g.transform.CopyLocalFrom(s.transform);
            map[s] = g;
            map[s.transform] = g.transform;
            clones.Add(g);
        }
        for (int i = 0; i < sources.Count; i++)
        {
            var sp = sources[i].transform.parentRef;
            // Index 0 is the object being cloned. Its own parent lies outside the map, so the link
            // is skipped and the root is placed further down.
            if (i > 0 && sp is not null)
            {
                var cp = (Transform)map[sp];
                clones[i].transform.parentRef = cp;
                cp.children.Add(clones[i].transform);
            }
            foreach (var comp in sources[i].components)
            {
                // CreateTemplate has already made and mapped a Transform. A destroyed component
                // gets no map entry, so a field naming it keeps the old reference, which still
                // tests as null.
                if (comp is Transform || comp.destroyed) continue;
                var copy = comp.ShallowCopy();
                // The shallow copy still carries the source's owner and lifecycle flags. The reset
                // sets the owner to null, so Attach has to follow it.
                copy.ResetCloneState();
                copy.Attach(clones[i]);
                clones[i].components.Add(copy);
                map[comp] = copy;
            }
        }
        // Needs its own pass: a component on the first object may refer to one on the last, which
        // has no map entry until the loop above ends.
        foreach (var g in clones)
            foreach (var comp in g.components)
                if (comp is not Transform) Remap(comp, map);

        // Go live.
        var root = clones[0];
        // Without a parent, local and world pose are the same, so this is final. Under a parent,
        // it only holds the values until the link exists.
        if (position is { } p) root.transform.localPosition = p;
        if (rotation is { } r) root.transform.localRotation = r;
        foreach (var g in clones)
        {
            g.isTemplate = false;
            g.creationIndex = 0;
        }
        Scene? scene = parent is not null ? parent.gameObject.scene : runtime.Scenes.ActiveScene;
        // Everything is registered with lifecycle calls held back, so the first Awake can already
        // find the whole clone.
        foreach (var g in clones) LiveRegister(g, scene);
        if (parent is not null)
        {
            root.transform.parentRef = parent;
            parent.children.Add(root.transform);
            if (position is not null || rotation is not null)
            {
                // Position and rotation are given in world space, as for a root.
                var wp = root.transform.localPosition;
                var wr = root.transform.localRotation;
                root.transform.position = wp;
                root.transform.rotation = wr;
            }
        }
        else scene?.AddRoot(root);
        foreach (var g in clones) g.RefreshActiveInTree(); // pre-order: parents first

        foreach (var g in clones)
        {
            if (!g.activeInHierarchy) continue;
            // Iterates over a snapshot, since a lifecycle call may add components to this same
            // object and change the list.
            foreach (var comp in g.components.ToArray())
                if (comp is not Transform) runtime.RegisterComponentLifecycle(comp);
        }

        return original switch
        {
            GameObject => (T)(EngineObject)root,
            _ => (T)map[original],
        };
    }

    private void LiveRegister(GameObject g, Scene? scene)
    {
        runtime.RegisterObjectInScene(g, scene);
        foreach (var comp in g.components)
            if (comp is not Transform) runtime.RegisterComponent(comp, callLifecycle: false);
    }

    /// <summary>
    /// Writes back only values that were replaced; shared records and references leading out of the
    /// hierarchy stay untouched.
    /// </summary>
    private static void Remap(Component comp, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(comp.GetType()))
        {
            var value = f.GetValue(comp);
            if (value is null) continue;
            var replaced = RemapValue(value, f.FieldType, map);
            if (!ReferenceEquals(replaced, value)) f.SetValue(comp, replaced);
        }
    }

    private static object? RemapValue(object value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Array arr:
            {
                // Array.Clone copies the slots only, so scene references still point at the source
                // until the loop swaps them. An int[] skips the loop and avoids boxing each
                // element.
                var copy = (Array)arr.Clone();
                if (IsSceneType(arr.GetType().GetElementType()!))
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(item is EngineObject e && map.TryGetValue(e, out var me) ? me : item);
                return copy;
            }
            default:
            {
                var t = value.GetType();
                // The constructor lookup also accepts a parameter type that the collection can be
                // assigned to. A HashSet<T> therefore matches its IEnumerable<T> constructor and
                // yields a new set with the same elements.
                if (t.IsGenericType && t.Namespace == "System.Collections.Generic" && value is IEnumerable
                    && t.GetConstructor(new[] { t }) is { } ctor)
                {
                    return ctor.Invoke(new[] { value });
                }
                if (t.IsGenericType && t.Namespace == "System.Collections.Generic"
                    && t.GetGenericTypeDefinition() is var def
                    && (def == typeof(Dictionary<,>)) && t.GetConstructor(new[] { typeof(IDictionary<,>).MakeGenericType(t.GetGenericArguments()) }) is { } dctor)
                {
                    return dctor.Invoke(new[] { value });
                }
                // Whatever is left, such as an authored record or a delegate, is shared by source
                // and clone.
                return value;
            }
        }
    }

    /// <summary>
    /// An object[] counts too, because its slots may hold scene objects.
    /// </summary>
    private static bool IsSceneType(Type t) => typeof(EngineObject).IsAssignableFrom(t) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type t)
    {
        // The cache is static and so shared between runtimes; the lock keeps concurrent clones
        // from corrupting it.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Climbs class by class because reflection on a derived type leaves out private fields
            // of its bases. It stops at the engine bases, whose per-instance state ResetCloneState
            // handles.
            for (var bt = t; bt is not null && bt != typeof(Behaviour) && bt != typeof(Component) && bt != typeof(EngineObject); bt = bt.BaseType)
            {
                foreach (var f in bt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The shallow copy has already dealt with plain values. Of an int, a Vector3
                    // and a readonly List<Transform>, only the list is kept here.
                    if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
                    if (f.FieldType.IsValueType && !f.FieldType.IsGenericType) continue;
                    // Readonly collections must stay in, or the clone would share the source's
                    // instance; reflection can still set them.
                    if (f.IsInitOnly && !typeof(EngineObject).IsAssignableFrom(f.FieldType) && !IsCollection(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            fields = list.ToArray();
            FieldCache[t] = fields;
            return fields;
        }
    }

    private static bool IsCollection(Type t) => t.IsArray || (t.IsGenericType && t.Namespace == "System.Collections.Generic");
}
