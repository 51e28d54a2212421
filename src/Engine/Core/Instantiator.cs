// [Serializable] / [NonSerialized] mark what a copy carries over; only the attribute flags are read here.
#pragma warning disable SYSLIB0050
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumark.Engine;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field; references to objects
/// inside the copied tree point at their copies; references outside it are kept. Shared assets
/// (sprites, textures, fonts) are kept by reference. Arrays, lists and [Serializable] plain
/// objects are copied; delegates, events and [NonSerialized] fields are not (the copy keeps what
/// its constructor gave it).
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Copied fields per component type. Kept apart from the plain cache because the two walks up
    /// the base types stop at different classes.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly Dictionary<Type, FieldInfo[]> plainFieldCache = new();
    /// <summary>
    /// Whether a struct type holds a reference at any depth, which decides between handing on the
    /// value as it is and rebuilding it field by field.
    /// </summary>
    static readonly Dictionary<Type, bool> referenceFieldCache = new();
    /// <summary>
    /// Guards the three caches above, which are static and so shared by all worlds in the process.
    /// </summary>
    static readonly Lock gate = new();

    /// <summary>
    /// Works in two passes: CopyTree builds the objects and fills a map from originals to copies,
    /// then component fields are copied through that map. With deferAwake the copy comes back not
    /// yet active in the hierarchy, and Wake has to be run on it later.
    /// </summary>
    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays, bool deferAwake = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive) throw new ArgumentException("The object to copy has been destroyed.", nameof(original));
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy {original.GetType().Name}", nameof(original)),
        };
        var world = sourceRoot.world;
        // Keyed by reference, so two distinct objects that compare equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // Fills the map with objects, transforms and components. The field pass below loops over a
        // snapshot of it, because copying fields adds arrays, lists and plain objects to the map
        // on the way.
        var copyRoot = CopyTree(sourceRoot, world, map);
        copyRoot.Name = sourceRoot.Name + "(Clone)";
        // fields after the whole tree exists, so references inside it can be remapped
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && sc is not Transform) CopyFields(sc, (Component)dst, map);

        if (parent is not null)
        {
            // CopyTree registers the copy as a root and SetParentSilently leaves the root list
            // alone, so the entry is taken out here.
            world.RemoveRoot(copyRoot);
            copyRoot.Transform.SetParentSilently(parent);
            // When this is false the copy keeps the source's local pose, now read relative to the
            // new parent.
            if (worldPositionStays)
            {
                var src = sourceRoot.Transform;
                copyRoot.Transform.Position = src.Position;
                copyRoot.Transform.Rotation = src.Rotation;
                var ws = src.LossyScale;
                var ps = parent.LossyScale;
                // World scale divided by the parent's, axis by axis: a source of world scale 6
                // under a parent of 2 gets a local scale of 3.
                copyRoot.Transform.LocalScale = new System.Numerics.Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        else
        {
            // a root copy takes the source's world pose
            copyRoot.Transform.SetLocalPositionAndRotation(sourceRoot.Transform.Position, sourceRoot.Transform.Rotation);
            // LossyScale multiplies in the source's ancestors, so a source scaled 2 under a parent
            // scaled 3 gives a root copy scaled 6.
            copyRoot.Transform.LocalScale = sourceRoot.Transform.LossyScale;
        }
        if (!deferAwake) Wake(copyRoot);
        // A component original, a Transform included, is looked up in the map, so the caller gets
        // the counterpart of exactly what it passed in.
        return original is GameObject ? (T)(object)copyRoot : (T)map[original];
    }

    /// <summary>
    /// A zero divisor returns the dividend, which keeps infinity and NaN out of the scale: Div(6,
    /// 2) is 3 and Div(6, 0) is 6.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Runs the lifecycle for a finished copy when it is active in its new place.</summary>
    public static void Wake(GameObject copyRoot)
    {
        var parent = copyRoot.Transform.Parent;
        bool parentActive = parent is null || parent.GameObject.activeInHierarchy;
        // Activation starts from the inactive state and is then worked out from the parent and the
        // copy's own activeSelf. Fields must be filled in by now, since components may run during
        // this call.
        copyRoot.activeInHierarchy = false;
        copyRoot.world.UpdateActivation(copyRoot, parentActive && copyRoot.activeSelf);
        copyRoot.world.NotifyHierarchyChanged(copyRoot.Transform);
    }

    /// <summary>
    /// Copies depth first and leaves component fields at their constructor values, because a field
    /// may refer to an object further on in the tree that has no copy yet.
    /// </summary>
    static GameObject CopyTree(GameObject src, World world, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name, world, registerAsRoot: true)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        dst.activeSelf = src.activeSelf;
        dst.activeInHierarchy = false; // woken once complete
        // A special kind of transform replaces the plain one, so this has to come before the map
        // and the pose copy below use dst.Transform.
        if (src.Transform.GetType() != typeof(Transform)) dst.AddComponent(src.Transform.GetType());
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.CopyLocalFrom(src.Transform);
        foreach (var c in src.components)
        {
            // The transform is dealt with above. A destroyed component gets no map entry, so a
            // field that refers to it goes on pointing at the original.
            if (c is Transform || c.destroyed) continue;
            // Runs the parameterless constructor, public or not; fields that are not copied later
            // keep what it sets.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Attach(dst);
            dst.components.Add(copy);
            map[c] = copy;
            // FieldsOf stops short of Behaviour, so the enabled state has to be carried over by
            // hand.
            if (c is Behaviour sb && copy is Behaviour db) db.enabled = sb.enabled;
        }
        foreach (var child in src.Transform.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyTree(child.GameObject, world, map);
            // The recursive call registered the child copy as a root; it must leave that list
            // before it hangs under dst.
            world.RemoveRoot(childCopy);
            dst.Transform.AttachClonedChild(childCopy.Transform);
        }
        return dst;
    }

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (gate)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Stops at the engine's base classes: their state, such as the owning object, belongs
            // to the copy and is set up by CopyTree.
            for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
                AddCopiedFields(cur, list);
            return fieldCache[t] = list.ToArray();
        }
    }

    /// <summary>Every instance field of a plain type, its base types' private fields included.</summary>
    static FieldInfo[] PlainFieldsOf(Type t)
    {
        lock (gate)
        {
            if (plainFieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var cur = t; cur is not null && cur != typeof(object) && cur != typeof(ValueType); cur = cur.BaseType)
                AddCopiedFields(cur, list);
            return plainFieldCache[t] = list.ToArray();
        }
    }

    static void AddCopiedFields(Type declaring, List<FieldInfo> list)
    {
        // Reflection does not report a base type's private fields on a derived type, hence
        // DeclaredOnly here and a call for each level from the callers.
        foreach (var fi in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if ((fi.Attributes & FieldAttributes.NotSerialized) != 0) continue;
            // Covers the backing fields of events too. A delegate held in a field of type object
            // gets past this test and is turned down in TryCopyValue.
            if (typeof(Delegate).IsAssignableFrom(fi.FieldType)) continue;
            list.Add(fi);
        }
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (!TryCopyValue(value, map, out var copied)) continue; // keep the constructor's value
            f.SetValue(dst, copied);
        }
    }

    /// <summary>
    /// The copy of one value: engine objects remapped, plain values as they are, arrays, lists,
    /// dictionaries, sets and [Serializable] objects copied. False when the value is not copied
    /// (a delegate, or an object of a type that is not serializable, or a collection holding one).
    /// </summary>
    static bool TryCopyValue(object? value, Dictionary<object, object> map, out object? copied)
    {
        // The value itself is the default answer, so each early return of true below shares it
        // between original and copy.
        copied = value;
        if (value is null) return true;
        var t = value.GetType();
        if (t.IsPrimitive || t.IsEnum || value is string || value is decimal) return true;
        if (value is EngineObject eo)
        {
            // An object inside the copied tree has a map entry and becomes its copy; one outside
            // has none and stays as it is.
            copied = map.TryGetValue(eo, out var m) ? m : eo;
            return true;
        }
        if (value is Delegate) return false;
        if (value is ISharedAsset) return true;
        if (t.IsValueType)
        {
            // structs are copied by value; their engine references are remapped
            if (!HasReferenceFields(t)) return true;
            // Setting fields by reflection changes this box in place. A field whose value is
            // refused takes the original's value, as no constructor has run to supply another.
            var boxed = RuntimeHelpers.GetUninitializedObject(t);
            foreach (var f in PlainFieldsOf(t))
            {
                var fieldValue = f.GetValue(value);
                f.SetValue(boxed, TryCopyValue(fieldValue, map, out var c) ? c : fieldValue);
            }
            copied = boxed;
            return true;
        }
        // An object reached by two paths is copied once, and a cycle ends here, because each
        // branch below enters its copy in the map before filling it.
        if (map.TryGetValue(value, out var already)) { copied = already; return true; }

        if (value is Array arr)
        {
            var a = Array.CreateInstance(t.GetElementType()!, arr.Length);
            map[value] = a;
            for (int i = 0; i < arr.Length; i++)
            {
                // One refused element refuses the whole array, so the field keeps its constructor
                // value and no half-filled array is stored there.
                if (!TryCopyValue(arr.GetValue(i), map, out var c)) return Refuse(value, map);
                a.SetValue(c, i);
            }
            copied = a;
            return true;
        }
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                // Only List itself matches, not a class derived from it. Item order is kept.
                var list = (IList)Activator.CreateInstance(t, ((ICollection)value).Count)!;
                map[value] = list;
                foreach (var item in (IList)value)
                {
                    if (!TryCopyValue(item, map, out var c)) return Refuse(value, map);
                    list.Add(c);
                }
                copied = list;
                return true;
            }
            if (def == typeof(Dictionary<,>))
            {
                // rebuilt entry by entry: a copied or remapped key hashes differently
                var comparer = t.GetProperty("Comparer")!.GetValue(value);
                var dict = (IDictionary)Activator.CreateInstance(t, comparer)!;
                map[value] = dict;
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    if (!TryCopyValue(entry.Key, map, out var k) || !TryCopyValue(entry.Value, map, out var v)) return Refuse(value, map);
                    // The indexer overwrites where Add would throw, should two copied keys turn
                    // out equal under the comparer.
                    dict[k!] = v;
                }
                copied = dict;
                return true;
            }
            if (def == typeof(HashSet<>))
            {
                var comparer = t.GetProperty("Comparer")!.GetValue(value);
                var set = Activator.CreateInstance(t, comparer)!;
                // HashSet offers no non-generic way to add, so the method is called by reflection
                // with one reused argument array.
                var add = t.GetMethod("Add")!;
                map[value] = set;
                var args = new object?[1];
                foreach (var item in (IEnumerable)value)
                {
                    if (!TryCopyValue(item, map, out var c)) return Refuse(value, map);
                    args[0] = c;
                    add.Invoke(set, args);
                }
                copied = set;
                return true;
            }
        }
        if ((t.Attributes & TypeAttributes.Serializable) != 0)
        {
            object copy;
            // Prefers a constructor so that skipped fields get their usual values; without a
            // parameterless one the object starts zeroed.
            try { copy = Activator.CreateInstance(t, nonPublic: true)!; }
            catch (MissingMethodException) { copy = RuntimeHelpers.GetUninitializedObject(t); }
            map[value] = copy;
            foreach (var f in PlainFieldsOf(t))
                if (TryCopyValue(f.GetValue(value), map, out var c)) f.SetValue(copy, c);
            copied = copy;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Drops the unfinished copy from the map, or a later reference to the same collection would
    /// find it there and take it as complete.
    /// </summary>
    static bool Refuse(object value, Dictionary<object, object> map)
    {
        map.Remove(value);
        return false;
    }

    /// <summary>
    /// A struct of three floats gives false; one with a string, or with a nested struct holding a
    /// string, gives true.
    /// </summary>
    static bool HasReferenceFields(Type t)
    {
        lock (gate)
        {
            if (referenceFieldCache.TryGetValue(t, out var has)) return has;
        }
        bool result = false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (!ft.IsValueType || (ft != t && !ft.IsPrimitive && !ft.IsEnum && HasReferenceFields(ft))) { result = true; break; }
        }
        // The lock is not held while the fields are walked. Two threads may both work out a type,
        // but they store the same answer.
        lock (gate) referenceFieldCache[t] = result;
        return result;
    }
}
