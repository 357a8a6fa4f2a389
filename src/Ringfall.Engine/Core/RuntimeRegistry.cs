using System.Runtime.CompilerServices;

namespace Ringfall.Engine;

/// <summary>
/// One value per class for one runtime: what a static facade would otherwise keep in a static field (the registered
/// instance of a singleton class, a shared text, the listeners of a static event). Keyed by the value's own type, so
/// each class that keeps something here gives it a type of its own. Reading is an array index: no lookup, no garbage.
/// </summary>
public sealed class RuntimeRegistry
{
    private static int _slotCount;
    private object?[] _values = new object?[32];

    /// <summary>The value kept for <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>() where T : class
    {
        var slot = Slot<T>.Index;
        return slot < _values.Length ? Unsafe.As<T?>(_values[slot]) : null;
    }

    /// <summary>Keeps <paramref name="value"/> for <typeparamref name="T"/>, replacing what was kept.</summary>
    public void Set<T>(T? value) where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= _values.Length) Array.Resize(ref _values, Math.Max(slot + 1, _values.Length * 2));
        _values[slot] = value;
    }

    /// <summary>The value kept for <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        var value = Get<T>();
        if (value is null) Set(value = new T());
        return value;
    }

    // Numbered once per type for the whole process; every runtime uses the same numbers.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
