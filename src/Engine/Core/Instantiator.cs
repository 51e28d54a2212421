// [Serializable] / [NonSerialized] mark what a copy carries over; only the attribute flags are read here.
#pragma warning disable SYSLIB0050
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumark.Engine;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field; references to objects
/// inside the copied tree point at their copies; references outside it are kept. Arrays, lists
/// and [Serializable] plain objects are copied; delegates, events and [NonSerialized] fields are
/// not (the copy keeps what its constructor gave it).
/// </summary>
internal static class Instantiator
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly Lock gate = new();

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
        var world = World.Require();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyTree(sourceRoot, world, map);
        copyRoot.Name = sourceRoot.Name + "(Clone)";
        // fields after the whole tree exists, so references inside it can be remapped
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && sc is not Transform) CopyFields(sc, (Component)dst, map);

        if (parent is not null)
        {
            world.RemoveRoot(copyRoot);
            if (worldPositionStays)
            {
                copyRoot.Transform.SetParentSilently(parent);
                copyRoot.Transform.Position = sourceRoot.Transform.Position;
                copyRoot.Transform.Rotation = sourceRoot.Transform.Rotation;
            }
            else copyRoot.Transform.SetParentSilently(parent);
        }
        else
        {
            // a root copy takes the source's world pose
            copyRoot.Transform.SetLocalPositionAndRotation(sourceRoot.Transform.Position, sourceRoot.Transform.Rotation);
            copyRoot.Transform.LocalScale = sourceRoot.Transform.LossyScale;
        }
        if (!deferAwake) Wake(copyRoot);
        return original is GameObject ? (T)(object)copyRoot : (T)map[original];
    }

    /// <summary>Runs the lifecycle for a finished copy when it is active in its new place.</summary>
    public static void Wake(GameObject copyRoot)
    {
        var parent = copyRoot.Transform.Parent;
        bool parentActive = parent is null || parent.GameObject.activeInHierarchy;
        copyRoot.activeInHierarchy = false;
        copyRoot.world.UpdateActivation(copyRoot, parentActive && copyRoot.activeSelf);
        copyRoot.world.NotifyHierarchyChanged(copyRoot.Transform);
    }

    static GameObject CopyTree(GameObject src, World world, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name, world, registerAsRoot: true)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        dst.activeSelf = src.activeSelf;
        dst.activeInHierarchy = false; // woken once complete
        if (src.Transform.GetType() != typeof(Transform)) dst.AddComponent(src.Transform.GetType());
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.CopyLocalFrom(src.Transform);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Attach(dst);
            dst.components.Add(copy);
            map[c] = copy;
            if (c is Behaviour sb && copy is Behaviour db) db.enabled = sb.enabled;
        }
        foreach (var child in src.Transform.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyTree(child.GameObject, world, map);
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
            for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
            {
                foreach (var fi in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if ((fi.Attributes & FieldAttributes.NotSerialized) != 0 || fi.IsInitOnly && fi.FieldType.IsSubclassOf(typeof(Delegate))) continue;
                    if (typeof(Delegate).IsAssignableFrom(fi.FieldType)) continue;
                    if (fi.IsDefined(typeof(CompilerGeneratedAttribute)) && typeof(Delegate).IsAssignableFrom(fi.FieldType)) continue;
                    list.Add(fi);
                }
            }
            return fieldCache[t] = list.ToArray();
        }
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (!TryCopyValue(value, f.FieldType, map, out var copied)) continue; // keep the constructor's value
            f.SetValue(dst, copied);
        }
    }

    static bool TryCopyValue(object? value, Type declared, Dictionary<object, object> map, out object? copied)
    {
        copied = value;
        if (value is null) return true;
        var t = value.GetType();
        if (t.IsPrimitive || t.IsEnum || value is string || value is decimal) return true;
        if (value is EngineObject eo)
        {
            copied = map.TryGetValue(eo, out var m) ? m : eo;
            return true;
        }
        if (value is Delegate) return false;
        if (t.IsValueType)
        {
            // structs are copied by value; their engine references are remapped
            if (!HasReferenceFields(t)) return true;
            var boxed = RuntimeHelpers.GetUninitializedObject(t);
            CopyPlainFields(value, boxed, map);
            copied = boxed;
            return true;
        }
        if (map.TryGetValue(value, out var already)) { copied = already; return true; }
        if (value is Array arr)
        {
            var elem = t.GetElementType()!;
            var a = Array.CreateInstance(elem, arr.Length);
            map[value] = a;
            for (int i = 0; i < arr.Length; i++)
                if (TryCopyValue(arr.GetValue(i), elem, map, out var c)) a.SetValue(c, i);
            copied = a;
            return true;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = t.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(t)!;
            map[value] = list;
            foreach (var item in (IList)value)
                list.Add(TryCopyValue(item, elem, map, out var c) ? c : null);
            copied = list;
            return true;
        }
        if ((t.Attributes & TypeAttributes.Serializable) != 0 && !typeof(Delegate).IsAssignableFrom(t))
        {
            object copy;
            try { copy = Activator.CreateInstance(t, nonPublic: true)!; }
            catch (MissingMethodException) { copy = RuntimeHelpers.GetUninitializedObject(t); }
            map[value] = copy;
            CopyPlainFields(value, copy, map);
            copied = copy;
            return true;
        }
        return false;
    }

    static void CopyPlainFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in src.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
            if (TryCopyValue(f.GetValue(src), f.FieldType, map, out var c)) f.SetValue(dst, c);
        }
    }

    static bool HasReferenceFields(Type t)
    {
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || (f.FieldType != t && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && HasReferenceFields(f.FieldType)))
                return true;
        return false;
    }
}
