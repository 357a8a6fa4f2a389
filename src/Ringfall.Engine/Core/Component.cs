namespace Ringfall.Engine;

/// <summary>
/// A piece of data or behaviour attached to a scene object. Components receive the lifecycle
/// (Awake, OnEnable, OnDisable, OnDestroy) from the runtime; see <see cref="Behaviour"/> for the frame callbacks.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool Awoken { get; set; }
    internal bool EnabledCalled { get; set; }
    internal long CreationIndex { get; set; }

    /// <summary>Whether the component takes part in the lifecycle; behaviours add an enabled switch.</summary>
    public virtual bool IsActiveAndEnabled => IsAlive && _sceneObject is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Marks this single component for destruction at the next flush.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        component.SceneObject.Runtime.QueueDestroy(component);
    }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal void MarkDead() => IsAlive = false;

    /// <summary>Whether OnEnable should run now: object active and, for behaviours, enabled.</summary>
    internal virtual bool WantsEnabled => IsActiveAndEnabled;
}
