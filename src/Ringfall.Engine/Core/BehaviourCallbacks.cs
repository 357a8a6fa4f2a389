/*
 * Finds by reflection which frame callbacks a behaviour class overrides, together with its
 * execution order, and remembers the answer per type. Reflection is slow, so its cost falls on the
 * first lookup of a type and later ones read the dictionary.
 */
using System.Reflection;

namespace Ringfall.Engine;

/// <summary>Which frame callbacks a behaviour class overrides, found once per class.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGui = 8,
}

internal static class BehaviourCallbackCache
{
    private static readonly Dictionary<Type, (BehaviourCallbacks Callbacks, int Order)> Cache = new();

    public static (BehaviourCallbacks Callbacks, int Order) For(Type type)
    {
        // Held over both lookup and fill, since a Dictionary cannot be read while another thread
        // writes it.
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var found)) return found;
            var callbacks = BehaviourCallbacks.None;
            if (Overrides(type, "Update")) callbacks |= BehaviourCallbacks.Update;
            if (Overrides(type, "FixedUpdate")) callbacks |= BehaviourCallbacks.FixedUpdate;
            if (Overrides(type, "LateUpdate")) callbacks |= BehaviourCallbacks.LateUpdate;
            if (Overrides(type, "OnGUI")) callbacks |= BehaviourCallbacks.OnGui;
            // A class without the attribute gets order 0, so negative orders run before it and
            // positive ones after.
            var order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
            found = (callbacks, order);
            Cache[type] = found;
            return found;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own slot, so a method that merely hides Update
        // with "new" does not count; the second test rejects a class that inherits the empty
        // default.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
