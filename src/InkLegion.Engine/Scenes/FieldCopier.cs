using System.Collections;
using System.Reflection;

namespace InkLegion.Engine;

/// <summary>
/// Copies the public and [Serialized] fields of a component, as a copied object keeps its
/// designer data: lists become new lists, plain [Serializable] records are copied, references
/// into the copied tree are pointed at the copies.
/// </summary>
internal static class FieldCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();

    public static void Copy(object from, object to, CopyMap map)
    {
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), map));
    }

    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var cached))
                return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    bool copied = (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))
                        && !f.IsInitOnly
                        && !f.IsDefined(typeof(NotCopiedAttribute))
                        && !f.IsDefined(typeof(NonSerializedAttribute))
                        && !IsRunningStateCollection(f.FieldType);
                    if (copied)
                        list.Add(f);
                }
            }

            var result = list.ToArray();
            Fields[type] = result;
            return result;
        }
    }

    /// <summary>Maps, sets and queues are built at start-up, never designer data: a copy starts its own.</summary>
    private static bool IsRunningStateCollection(Type t) =>
        t != typeof(string) && !t.IsArray && typeof(IEnumerable).IsAssignableFrom(t)
        && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    private static object? CopyValue(object? value, CopyMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                return map.RemapObject(value);
        }

        var type = value.GetType();
        if (type.IsValueType)
            return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
                copy.Add(CopyValue(item, map));
            return copy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
                    f.SetValue(copy, CopyValue(f.GetValue(value), map));
            }

            return copy;
        }

        // Assets (materials, clips, data records) are shared, as a copy in a component engine shares them.
        return value;
    }
}
