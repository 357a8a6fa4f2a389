using System.Collections;

namespace Ringfall.Engine.Routines;

/// <summary>A running timed routine: a stack of nested iterators owned by one behaviour.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Stack.Push(root);
    }

    /// <summary>A spare delayed call's handle, made ahead of need; given an owner and a call when taken.</summary>
    internal RoutineHandle()
    {
        Owner = null!;
        IsRunning = false;
    }

    /// <summary>A delayed call's handle: no iterator, only the call to make when the wait is over.</summary>
    internal RoutineHandle(Behaviour owner, Action call)
    {
        Owner = owner;
        Call = call;
    }

    public Behaviour Owner { get; internal set; }
    public bool IsRunning { get; internal set; } = true;

    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal double WakeTime { get; set; }
    internal long WaitFrame { get; set; }
    internal WaitUntil? Condition { get; set; }
    internal Action? Call { get; set; }
    /// <summary>A delayed call's owner's epoch when it was made; a later epoch means its routines were stopped since.</summary>
    internal int Epoch { get; set; }
}
