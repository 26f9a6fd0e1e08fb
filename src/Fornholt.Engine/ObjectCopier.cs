using System.Collections;
using System.Reflection;

namespace Fornholt.Engine;

/// <summary>
/// Copies a live object tree. Fields that point into the copied tree are pointed at the copies, and every
/// array and list is copied too, so the copy never shares a container with the original.
/// </summary>
internal static class ObjectCopier
{
    public static GameObject Copy(GameObject original)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(original, null, map, copies);
        foreach (var c in copies)
            Remap(c, map);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var go = new GameObject(source.Name, parent, source.ActiveSelf) { Tag = source.Tag, Layer = source.Layer };
        go.Transform.LocalPosition = source.Transform.LocalPosition;
        go.Transform.LocalAngle = source.Transform.LocalAngle;
        go.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = go;
        map[source.Transform] = go.Transform;
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
                continue;
            var copy = c.CopyUnwoken();
            map[c] = copy;
            copies.Add(copy);
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.IsDestroyed)
                CopyTree(child.GameObject, go.Transform, map, copies);
        }
        // Components are attached after the whole tree exists so that their wake sees the full copy.
        foreach (var c in source.Components)
        {
            if (map.TryGetValue(c, out var copy) && copy is Component component && c is not Transform)
                go.AddComponent(component);
        }
        return go;
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(copy);
                switch (value)
                {
                    case EngineObject obj when map.TryGetValue(obj, out var mapped):
                        field.SetValue(copy, mapped);
                        break;
                    // Every array and list gets its own copy, whatever it holds: a copy that changes its
                    // list must not change the original's.
                    case Array array:
                        var newArray = (Array)array.Clone();
                        if (array.Rank == 1 && !array.GetType().GetElementType()!.IsValueType)
                        {
                            for (var i = 0; i < newArray.Length; i++)
                            {
                                if (newArray.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m))
                                    newArray.SetValue(m, i);
                            }
                        }
                        field.SetValue(copy, newArray);
                        break;
                    case IList list when IsList(field.FieldType):
                        var newList = (IList)Activator.CreateInstance(field.FieldType)!;
                        foreach (var item in list)
                            newList.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                        field.SetValue(copy, newList);
                        break;
                }
            }
        }
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
