namespace Ringfall.Engine;

/// <summary>
/// An event whose listeners are connected by the object templates; game code only raises it.
/// Raising allocates nothing, nor does connecting or disconnecting once the listeners have had room; a listener
/// that connects or disconnects during a raise takes effect from the next raise.
/// A listener that throws is logged and the others still run.
/// </summary>
public sealed class WiredEvent
{
    private readonly WiredListeners<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var listeners = _listeners.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    listeners[i]!();
                }
                catch (Exception e)
                {
                    WiredListeners.Report(e, listeners[i]!);
                }
            }
        }
        finally
        {
            _listeners.EndRaise();
        }
    }
}

/// <summary>An editor-wired event with one argument; see <see cref="WiredEvent"/>.</summary>
public sealed class WiredEvent<T>
{
    private readonly WiredListeners<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T argument)
    {
        var listeners = _listeners.BeginRaise(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    listeners[i]!(argument);
                }
                catch (Exception e)
                {
                    WiredListeners.Report(e, listeners[i]!);
                }
            }
        }
        finally
        {
            _listeners.EndRaise();
        }
    }
}
