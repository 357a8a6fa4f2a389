using Ringfall.Engine.Logging;

namespace Ringfall.Engine;

/// <summary>
/// One named stage of the frame and the subsystems that take part in it, run by order (lower first; equal orders
/// in the order they joined). A participant that joins while the stage runs takes part from the next run; one that
/// leaves is not called again, even later in the same run. An exception from one participant is logged and the
/// others still run. Running allocates nothing: participants are delegates made once, when they join.
/// </summary>
public sealed class FrameStage
{
    private readonly Runtime _runtime;
    private readonly List<Participant> _participants = new();
    private readonly List<Participant> _joining = new();
    private int _running;
    private bool _holes;

    internal FrameStage(string name, Runtime runtime)
    {
        Name = name;
        _runtime = runtime;
    }

    public string Name { get; }

    /// <summary>Adds a participant; its name must be new to this stage.</summary>
    public void Add(string name, int order, Action callback)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(callback);
        if (Contains(name)) throw new ArgumentException($"'{name}' already takes part in the {Name} stage.", nameof(name));
        var participant = new Participant(name, order, callback);
        if (_running > 0) _joining.Add(participant);
        else Insert(participant);
    }

    /// <summary>Takes a participant out of the stage; false when none has that name.</summary>
    public bool Remove(string name)
    {
        var joining = IndexOf(_joining, name);
        if (joining >= 0)
        {
            _joining.RemoveAt(joining);
            return true;
        }
        var index = IndexOf(_participants, name);
        if (index < 0) return false;
        if (_running > 0)
        {
            _participants[index] = default;
            _holes = true;
        }
        else
        {
            _participants.RemoveAt(index);
        }
        return true;
    }

    public bool Contains(string name) => IndexOf(_participants, name) >= 0 || IndexOf(_joining, name) >= 0;

    /// <summary>The order a participant was given, for joining just before or after it.</summary>
    public int OrderOf(string name)
    {
        var index = IndexOf(_participants, name);
        if (index >= 0) return _participants[index].Order;
        index = IndexOf(_joining, name);
        if (index >= 0) return _joining[index].Order;
        throw new ArgumentException($"'{name}' does not take part in the {Name} stage.", nameof(name));
    }

    /// <summary>The names of the participants in the order they run (those joining during a run come after it).</summary>
    public IReadOnlyList<string> Names()
    {
        var names = new List<string>(_participants.Count);
        for (var i = 0; i < _participants.Count; i++)
            if (_participants[i].Callback is not null) names.Add(_participants[i].Name);
        return names;
    }

    public void Run()
    {
        _running++;
        try
        {
            for (var i = 0; i < _participants.Count; i++)
            {
                var participant = _participants[i];
                if (participant.Callback is null) continue;
                var start = _runtime.Profiler is null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
                var bytes = start == 0 ? 0 : GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    participant.Callback();
                }
                catch (Exception e)
                {
                    _runtime.Log.Exception(e, $"{Name} stage: {participant.Name}");
                }
                if (start != 0)
                    _runtime.Profiler?.AddSection(Name, participant.Name, System.Diagnostics.Stopwatch.GetTimestamp() - start, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
        }
        finally
        {
            if (--_running == 0) Settle();
        }
    }

    private void Settle()
    {
        if (_holes)
        {
            _participants.RemoveAll(static p => p.Callback is null);
            _holes = false;
        }
        for (var i = 0; i < _joining.Count; i++) Insert(_joining[i]);
        _joining.Clear();
    }

    // After every participant of the same or a lower order, so equal orders keep the order they joined in.
    private void Insert(Participant participant)
    {
        var at = _participants.Count;
        while (at > 0 && _participants[at - 1].Order > participant.Order) at--;
        _participants.Insert(at, participant);
    }

    private static int IndexOf(List<Participant> list, string name)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Callback is not null && list[i].Name == name) return i;
        return -1;
    }

    private readonly record struct Participant(string Name, int Order, Action? Callback);
}
