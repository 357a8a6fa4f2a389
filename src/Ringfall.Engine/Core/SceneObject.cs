/*
 * Keeps a scene node's identity, components, scene membership and activation in step. The
 * active-in-hierarchy state is a stored flag, so SetActive, re-parenting and scene moves all
 * finish in RefreshActivation, which settles the flag down the subtree and then tells the Runtime
 * what changed. Parent links live in Transform, which calls OnParentChanged after a change so that
 * the scene's root list and Scene follow. Destroy only queues the object with the Runtime; IsAlive
 * stays true until MarkDead runs.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ringfall.Engine.Scenes;

namespace Ringfall.Engine;

/// <summary>
/// A named node of the scene: an active flag, a layer, a transform with children, and components.
/// Created in the runtime's current creation scene unless a parent is given.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Kept in the order of attachment, which is also the order the component searches use.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Runtime = Runtime.Current;
        Name = name;
        Transform = new Transform(this);
        Id = Runtime.NextObjectId();
        if (parent is null)
        {
            Scene = Runtime.Scenes.CreationScene;
            Scene.AddRoot(this);
        }
        else
        {
            // Taking the parent's scene first lets OnParentChanged find both scenes equal and skip
            // the recursive move.
            Scene = parent.SceneObject.Scene;
            // Local values stay at their defaults, so a new child starts exactly at its parent's
            // placement.
            Transform.SetParent(parent, worldPositionStays: false);
        }
        // A root has not passed through RefreshActivation, so its flag is set here without
        // callbacks. A child's flag was already settled by SetParent.
        _wasActiveInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>
    /// Last settled result of ComputeActiveInHierarchy. CollectActivationChanges compares against
    /// it to find what changed, and children read their parent's copy.
    /// </summary>
    private bool _wasActiveInHierarchy;

    public Runtime Runtime { get; }
    public long Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; private set; }

    /// <summary>False once the object has been destroyed (after the end-of-step flush).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the call to Destroy until the flush removes it.</summary>
    public bool IsDestroying { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            // Setting the same layer again raises no event.
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    internal event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _wasActiveInHierarchy;

    public void SetActive(bool active)
    {
        // ActiveSelf can change while a parent is inactive; the hierarchy flag then stays false
        // and no callback runs.
        if (_activeSelf == active || !IsAlive) return;
        _activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // The component's constructor runs before Attach binds it, so it cannot rely on its scene
        // object yet.
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// Returns the earliest attached live match. T may be an interface. The IsAlive test matters
    /// because MarkDead leaves components in the list until RemoveComponent takes them out.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && _components[i].IsAlive) return match;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses a list must clear it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && _components[i].IsAlive) results.Add(match);
    }

    /// <summary>
    /// Searches this object first, then each child's subtree in order. Unless inactive objects are
    /// included, an inactive object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and ignores activation on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Marks the object (and its children) for destruction at the next flush.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || !sceneObject.IsAlive || sceneObject.IsDestroying) return;
        sceneObject.Runtime.QueueDestroy(sceneObject);
    }

    /// <summary>Destroys the object after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? sceneObject, float delaySeconds)
    {
        if (sceneObject is null || !sceneObject.IsAlive) return;
        // A zero or negative delay takes the immediate path, which still only queues the object.
        if (delaySeconds <= 0f) Destroy(sceneObject);
        else sceneObject.Runtime.QueueDelayedDestroy(sceneObject, delaySeconds);
    }

    /// <summary>Keeps this root object loaded across every later scene load and unload.</summary>
    public void MarkPersistent()
    {
        // Persistence belongs to whole trees: called on a child, this moves the root and
        // everything below it.
        var root = Transform.Parent is null ? this : RootObject;
        root.MoveToScene(Runtime.Scenes.PersistentScene);
    }

    public SceneObject RootObject
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null) t = t.Parent;
            return t.SceneObject;
        }
    }

    /// <summary>Builds a copy of a template at a position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(scene, Scene)) return;
        // Must run while Scene still names the old scene, or the object would stay in that scene's
        // root list.
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        if (Transform.Parent is null) scene.AddRoot(this);
        // The new scene may differ in IsActivated, which decides whether a root is active.
        RefreshActivation();
    }

    /// <summary>
    /// Called by Transform.SetParent once the links are changed. An object that loses its parent
    /// becomes a root of the scene it is already in; one that gains a parent leaves the root list
    /// and takes over the parent's scene.
    /// </summary>
    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            if (!Scene.ContainsRoot(this)) Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            if (!ReferenceEquals(parent.SceneObject.Scene, Scene)) SetSceneRecursive(parent.SceneObject.Scene);
        }
        RefreshActivation();
    }

    /// <summary>
    /// Settles the active-in-hierarchy flag of this object and its subtree first, then runs the activation
    /// callbacks in tree order, so a parent's Awake already sees its children active.
    /// </summary>
    internal void RefreshActivation()
    {
        // A callback may call SetActive and enter this method again, so each call works on its own
        // rented list.
        var changed = Runtime.RentObjectList();
        CollectActivationChanges(changed);
        for (var i = 0; i < changed.Count; i++)
        {
            // A callback earlier in the list may have changed this object again; the callbacks are idempotent.
            var sceneObject = changed[i];
            // The flag is read now, not when collected. If A and B were both activated and A's
            // callback switches B off, the nested call reports B deactivated, and this loop then
            // reports B deactivated again rather than activated.
            if (sceneObject.ActiveInHierarchy) Runtime.OnObjectActivated(sceneObject);
            else Runtime.OnObjectDeactivated(sceneObject);
        }
        Runtime.ReturnObjectList(changed);
    }

    /// <summary>
    /// Visits parents before children because each child computes its state from the parent's
    /// stored flag. When a parent goes inactive, a child with ActiveSelf true is added too, while a
    /// child that was already off is not.
    /// </summary>
    private void CollectActivationChanges(List<SceneObject> changed)
    {
        var now = ComputeActiveInHierarchy();
        if (now != _wasActiveInHierarchy)
        {
            _wasActiveInHierarchy = now;
            changed.Add(this);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.CollectActivationChanges(changed);
    }

    /// <summary>
    /// Clears the flag directly, so no deactivation callback comes from here, and children are not
    /// visited.
    /// </summary>
    internal void MarkDead()
    {
        IsAlive = false;
        _wasActiveInHierarchy = false;
        for (var i = 0; i < _components.Count; i++) _components[i].MarkDead();
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Looks one level up only, which is correct as long as the parent's flag was settled first. A
    /// root takes its state from its scene.
    /// </summary>
    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || !IsAlive) return false;
        var parent = Transform.Parent;
        return parent is null ? Scene.IsActivated : parent.SceneObject.ActiveInHierarchy;
    }

    /// <summary>
    /// Changes only the Scene references; the callers look after root lists and activation.
    /// </summary>
    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    private void Attach(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        // Binding and listing come before the Runtime is told, so code run from that call can
        // already find the component on its object.
        component.Bind(this);
        _components.Add(component);
        Runtime.OnComponentAdded(component);
    }
}
