using System.Collections;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Routines;

namespace Ringfall.Engine;

/// <summary>
/// A component with an enabled switch, frame callbacks and timed routines.
///
/// Lifecycle, once for all behaviours:
/// <list type="number">
/// <item>Awake: at creation when the object is active in the hierarchy, else at its first activation.</item>
/// <item>OnEnable: right after Awake, and at every later enabling or activation.</item>
/// <item>Start: at the beginning of the first frame in which the behaviour is enabled on an active object.</item>
/// <item>FixedUpdate (every physics step), Update, LateUpdate (every frame), trigger and collision callbacks.</item>
/// <item>OnDisable: when disabled, deactivated or destroyed. Deactivating the object also stops its routines.</item>
/// <item>OnDestroy: at the flush after Destroy, for behaviours that had awoken.</item>
/// </list>
/// Execution order between classes is creation order unless a class carries <see cref="ExecutionOrderAttribute"/>;
/// on one object tree, <see cref="RunsAfterAttribute"/> fixes the order of two classes whatever their creation order.
/// An exception from any callback is logged with its stack trace and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive) SceneObject.Runtime.OnBehaviourEnabledChanged(this);
        }
    }

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    internal bool Started { get; set; }
    internal int ExecutionOrder { get; set; }
    /// <summary>Moves on each time the behaviour's routines are all stopped; delayed calls made before then are void.</summary>
    internal int RoutineEpoch { get; set; }

    /// <summary>Starts a timed routine owned by this behaviour; none when its object is inactive.</summary>
    public RoutineHandle? StartRoutine(IEnumerator routine) => SceneObject.Runtime.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => SceneObject.Runtime.Routines.Stop(handle);

    /// <summary>
    /// Calls <paramref name="call"/> after scaled seconds, at the moment and in the order a routine started now
    /// that waits that long would resume. It ends with the behaviour's routines (deactivation, destruction,
    /// <see cref="StopAllRoutines"/>) and allocates nothing: keep the delegate in a field. False, with an error
    /// logged, when the object is inactive.
    /// </summary>
    public bool CallAfter(float seconds, Action call) => SceneObject.Runtime.Routines.After(this, seconds, call);

    /// <summary>
    /// Calls <paramref name="call"/> at the end of this frame, at the moment and in the order a routine starting now
    /// to wait for the end of the frame would resume; ends and allocates as <see cref="CallAfter"/> does.
    /// </summary>
    public bool CallAtEndOfFrame(Action call) => SceneObject.Runtime.Routines.AtEndOfFrame(this, call);

    public void StopAllRoutines() => SceneObject.Runtime.Routines.StopAll(this);

    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnGui() => OnGUI();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
}
