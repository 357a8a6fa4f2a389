/*
 * Searches the object graph by reflection for one given object and returns the path to it as text.
 * Find seeds a queue with the named roots and then with static fields, and takes objects off it in
 * order, adding what their fields or array elements hold. One dictionary serves both as the
 * visited set and as the parent links that Chain follows back from the target to its root.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ringfall.Bench;

/// <summary>
/// The chain of fields by which an object is still reached: a walk over fields from the given roots and every
/// static field of the game's, the engine's and the physics library's types, breadth first, so the chain found
/// is a shortest one. For the live-heap bench: a level that should be gone, and what keeps it.
/// </summary>
public static class HeldBy
{
    /// <summary>
    /// Reflection does not return a base class's private fields from a derived type, so the walk
    /// climbs the base types itself; DeclaredOnly keeps inherited fields from being read again at
    /// each level.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Null means that no chain was found through the fields walked; references held only by the
    /// stack or by a generic type definition's statics are not seen.
    /// </summary>
    public static string? Find(object target, params (string Name, object Root)[] roots)
    {
        var from = new Dictionary<object, (object? Parent, string Step)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        void Reach(object? value, object? parent, string step)
        {
            if (value is null || value is string || value is Pointer || value.GetType().IsPrimitive || value is Type || value is MemberInfo) return;
            // The first way to reach an object is kept, which in breadth-first order is a shortest
            // one; named roots are queued first and so win ties against statics.
            if (from.ContainsKey(value)) return;
            from[value] = (parent, step);
            queue.Enqueue(value);
        }
        foreach (var (name, root) in roots) Reach(root, null, name);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name ?? string.Empty;
            if (!name.StartsWith("Ringfall", StringComparison.Ordinal) && !name.StartsWith("Jitter2", StringComparison.Ordinal)) continue;
            foreach (var type in SafeTypes(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(Static))
                {
                    if (field.FieldType.IsPrimitive || field.IsLiteral) continue;
                    object? value;
                    // Reading a static field can run its type's initializer, which may throw; such
                    // a field is passed over and the search goes on.
                    try { value = field.GetValue(null); } catch { continue; }
                    Reach(value, null, $"{type.Name}.{field.Name}");
                }
            }
        }
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            if (ReferenceEquals(current, target)) return Chain(from, current);
            if (current is Array array)
            {
                if (array.GetType().GetElementType() is { IsPrimitive: true } or { IsPointer: true }) continue;
                // GetValue with a single index works only on one-dimensional arrays, so the
                // elements of others are not followed.
                if (array.Rank != 1) continue;
                for (var i = 0; i < array.Length; i++) Reach(array.GetValue(i), current, $"[{i}]");
                continue;
            }
            for (var type = current.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                foreach (var field in type.GetFields(Instance))
                {
                    if (field.FieldType.IsPrimitive || field.FieldType.IsPointer || field.FieldType.IsByRefLike) continue;
                    object? value;
                    try { value = field.GetValue(current); } catch { continue; }
                    Reach(value, current, field.Name);
                }
        }
        return null;
    }

    private static string Chain(Dictionary<object, (object? Parent, string Step)> from, object end)
    {
        var steps = new List<string>();
        for (object? at = end; at is not null;)
        {
            var (parent, step) = from[at];
            // The steps are gathered from the target back to the root and then reversed. An object
            // in a list held by a static field reads as Type.Field, then _items, then [2], each
            // with its description.
            steps.Add($"{step} ({Describe(at)})");
            at = parent;
        }
        steps.Reverse();
        return string.Join(" -> ", steps);
    }

    private static string Describe(object value) => value switch
    {
        Ringfall.Engine.Component component => $"{value.GetType().Name} on '{component.SceneObject?.Name}'",
        Ringfall.Engine.SceneObject sceneObject => $"object '{sceneObject.Name}'",
        Delegate d => $"delegate to {d.Method.DeclaringType?.Name}.{d.Method.Name}",
        _ => value.GetType().Name + "#" + RuntimeHelpers.GetHashCode(value),
    };

    private static Type[] SafeTypes(Assembly assembly)
    {
        // The exception's type array holds null for each type that failed to load, so the rest can
        // still be searched.
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }
}
