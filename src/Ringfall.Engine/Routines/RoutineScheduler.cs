using System.Collections;

namespace Ringfall.Engine.Routines;

/// <summary>
/// Runs timed routines. A routine runs at once up to its first wait; frame and seconds waits resume in
/// the routine step of the frame, end-of-frame waits after rendering, each group in the order it began to wait.
/// A delayed call (<see cref="After"/>) waits in the same queue as a routine waiting for seconds and resumes at
/// the same moment and in the same order; its handles are reused, so a bot deciding many times a second
/// allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    // Sized for a busy match from the start (every bot and weapon waits on something), so no queue or stock of
    // spare call handles grows in the middle of one.
    private const int Queued = 512;
    private const int SpareCalls = 128;

    private List<RoutineHandle> _frameWaiters = new(Queued);
    private List<RoutineHandle> _frameWaitersNext = new(Queued);
    private List<RoutineHandle> _endOfFrame = new(Queued);
    private List<RoutineHandle> _endOfFrameNext = new(Queued);
    private readonly Dictionary<Behaviour, List<RoutineHandle>> _byOwner = new();
    private readonly Stack<RoutineHandle> _spareCalls = new(SpareCalls);

    internal RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < SpareCalls; i++) _spareCalls.Push(new RoutineHandle());
    }

    /// <summary>Routines currently waiting, for diagnostics and tests.</summary>
    public int Count => _frameWaiters.Count + _endOfFrame.Count;

    internal RoutineHandle? Start(Behaviour owner, IEnumerator routine)
    {
        if (!CanStart(owner)) return null;
        var handle = new RoutineHandle(owner, routine);
        Own(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>
    /// Makes <paramref name="call"/> once <paramref name="seconds"/> of scaled time have passed, exactly as a routine
    /// started now that waits that long and then calls it; false (with the same error) on an inactive object.
    /// </summary>
    internal bool After(Behaviour owner, float seconds, Action call)
    {
        if (!CanStart(owner)) return false;
        var handle = RentCall(owner, call);
        handle.WakeTime = _runtime.Time.Time + seconds;
        WaitForFrame(handle);
        return true;
    }

    /// <summary>
    /// Makes <paramref name="call"/> at the end of this frame, exactly as a routine started now that waits for the end
    /// of the frame; false (with the same error) on an inactive object.
    /// </summary>
    internal bool AtEndOfFrame(Behaviour owner, Action call)
    {
        if (!CanStart(owner)) return false;
        _endOfFrameNext.Add(RentCall(owner, call));
        return true;
    }

    private RoutineHandle RentCall(Behaviour owner, Action call)
    {
        RoutineHandle handle;
        if (_spareCalls.Count > 0)
        {
            handle = _spareCalls.Pop();
            handle.Owner = owner;
            handle.Call = call;
            handle.IsRunning = true;
        }
        else
        {
            handle = new RoutineHandle(owner, call);
        }
        // Not listed with the owner's routines: stopping them moves the owner on to a new epoch instead, so the
        // first call of a behaviour allocates no list for it.
        handle.Epoch = owner.RoutineEpoch;
        return handle;
    }

    private bool CanStart(Behaviour owner)
    {
        if (owner.IsAlive && owner.SceneObject.ActiveInHierarchy) return true;
        _runtime.Log.Error($"A routine could not start on '{owner.SceneObject.Name}': the object is inactive.", owner);
        return false;
    }

    private void Own(RoutineHandle handle)
    {
        if (!_byOwner.TryGetValue(handle.Owner, out var list)) _byOwner[handle.Owner] = list = new List<RoutineHandle>(2);
        list.Add(handle);
    }

    internal void Stop(RoutineHandle? handle)
    {
        if (handle is null || !handle.IsRunning) return;
        End(handle);
    }

    internal void StopAll(Behaviour owner)
    {
        owner.RoutineEpoch++;
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--) list[i].IsRunning = false;
        list.Clear();
    }

    /// <summary>Ends every routine of the behaviours of one object (deactivation or destruction).</summary>
    internal void StopAllOf(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour behaviour) StopAll(behaviour);
    }

    internal void Forget(Behaviour owner)
    {
        StopAll(owner);
        _byOwner.Remove(owner);
    }

    /// <summary>The routine step of the frame: next-frame, seconds and until waits.</summary>
    internal void ResumeFrameWaiters()
    {
        (_frameWaiters, _frameWaitersNext) = (_frameWaitersNext, _frameWaiters);
        _frameWaitersNext.Clear();
        var now = _runtime.Time.Time;
        var frame = _runtime.Time.FrameCount;
        var current = _frameWaiters;
        for (var i = 0; i < current.Count; i++)
        {
            var handle = current[i];
            if (!Runs(handle))
            {
                Recycle(handle);
                continue;
            }
            if (handle.WaitFrame >= frame || handle.WakeTime > now || !ConditionHolds(handle))
            {
                _frameWaitersNext.Add(handle);
                continue;
            }
            handle.WakeTime = 0;
            handle.Condition = null;
            if (handle.Call is not null) MakeCall(handle);
            else Advance(handle);
        }
        current.Clear();
    }

    /// <summary>The call ends its handle before it runs, so a call that starts the next one of its chain may reuse it.</summary>
    private void MakeCall(RoutineHandle handle)
    {
        var call = handle.Call!;
        var owner = handle.Owner;
        End(handle);
        Recycle(handle);
        try
        {
            call();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, owner);
        }
    }

    /// <summary>
    /// A delayed call's handle goes back for reuse once it has left every queue; a routine's is left to its holder.
    /// A spare keeps nothing of its last call: its owner would hold a whole unloaded level while it waits.
    /// </summary>
    private void Recycle(RoutineHandle handle)
    {
        if (handle.Call is null) return;
        handle.Call = null;
        handle.Owner = null!;
        handle.Condition = null;
        handle.WakeTime = 0;
        _spareCalls.Push(handle);
    }

    internal void ResumeEndOfFrame()
    {
        (_endOfFrame, _endOfFrameNext) = (_endOfFrameNext, _endOfFrame);
        _endOfFrameNext.Clear();
        var current = _endOfFrame;
        for (var i = 0; i < current.Count; i++)
        {
            var handle = current[i];
            if (!Runs(handle)) Recycle(handle);
            else if (handle.Call is not null) MakeCall(handle);
            else Advance(handle);
        }
        current.Clear();
    }

    private bool ConditionHolds(RoutineHandle handle)
    {
        if (handle.Condition is null) return true;
        try
        {
            return handle.Condition.Condition();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, handle.Owner);
            End(handle);
            return false;
        }
    }

    private void Advance(RoutineHandle handle)
    {
        while (handle.IsRunning)
        {
            var iterator = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = iterator.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, handle.Owner);
                End(handle);
                return;
            }
            if (!handle.IsRunning) return;
            if (!moved)
            {
                handle.Stack.Pop();
                if (handle.Stack.Count == 0)
                {
                    End(handle);
                    return;
                }
                continue;
            }
            switch (iterator.Current)
            {
                case IEnumerator nested:
                    handle.Stack.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    _endOfFrameNext.Add(handle);
                    return;
                case WaitForSeconds seconds:
                    handle.WakeTime = _runtime.Time.Time + seconds.Seconds;
                    WaitForFrame(handle);
                    return;
                case WaitUntil until:
                    handle.Condition = until;
                    WaitForFrame(handle);
                    return;
                default:
                    WaitForFrame(handle);
                    return;
            }
        }
    }

    private void WaitForFrame(RoutineHandle handle)
    {
        // A wait that begins in this frame's routine step or earlier never resumes before the next frame.
        handle.WaitFrame = _runtime.Time.FrameCount;
        _frameWaitersNext.Add(handle);
    }

    private static bool Runs(RoutineHandle handle) =>
        handle.IsRunning && (handle.Call is null || handle.Epoch == handle.Owner.RoutineEpoch);

    private void End(RoutineHandle handle)
    {
        handle.IsRunning = false;
        if (handle.Call is null && _byOwner.TryGetValue(handle.Owner, out var list)) list.Remove(handle);
    }
}
