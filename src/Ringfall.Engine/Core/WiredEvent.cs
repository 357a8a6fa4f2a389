namespace Ringfall.Engine;

/// <summary>
/// An event whose listeners are connected by the object templates; game code only raises it.
/// Listeners are kept in an array replaced on every change, so raising allocates nothing and a listener
/// that connects or disconnects during a raise takes effect from the next raise.
/// A listener that throws is logged and the others still run.
/// </summary>
public sealed class WiredEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = WiredListeners.Add(_listeners, listener);

    public void RemoveListener(Action listener) => _listeners = WiredListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                WiredListeners.Report(e, listeners[i]);
            }
        }
    }
}

/// <summary>An editor-wired event with one argument; see <see cref="WiredEvent"/>.</summary>
public sealed class WiredEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = WiredListeners.Add(_listeners, listener);

    public void RemoveListener(Action<T> listener) => _listeners = WiredListeners.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T argument)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](argument);
            }
            catch (Exception e)
            {
                WiredListeners.Report(e, listeners[i]);
            }
        }
    }
}
