namespace Ringfall.Engine;

/// <summary>The copy-on-write listener arrays behind <see cref="WiredEvent"/> and <see cref="WiredEvent{T}"/>.</summary>
internal static class WiredListeners
{
    public static TDelegate[] Add<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new TDelegate[listeners.Length + 1];
        Array.Copy(listeners, grown, listeners.Length);
        grown[^1] = listener;
        return grown;
    }

    /// <summary>Removes the last connection equal to the listener, as removing a C# event handler does.</summary>
    public static TDelegate[] Remove<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return listeners;
        var shrunk = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        return shrunk;
    }

    public static void Report(Exception exception, Delegate listener)
    {
        if (!Runtime.HasCurrent) throw new InvalidOperationException("A wired listener failed outside a running game.", exception);
        Runtime.Current.Log.Exception(exception, listener.Target);
    }
}
