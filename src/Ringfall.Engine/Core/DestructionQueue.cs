/*
 * Collects destructions during the frame and carries them out together in Flush. Delayed objects
 * that are due join the object queue first, then components and whole object trees are retired
 * until both queues are empty. Entries may be queued twice or die while waiting, so each is
 * checked for being alive before it is handled.
 */
namespace Ringfall.Engine;

/// <summary>Objects and components waiting to be destroyed at the next flush, and delayed destructions.</summary>
internal sealed class DestructionQueue(Runtime runtime)
{
    // Room for a match's worth of falls and put-away effects, so a flurry of deaths grows nothing.
    private readonly List<SceneObject> _objects = new(64);
    private readonly List<Component> _components = new(64);
    private readonly List<(SceneObject Target, double Time)> _delayed = new(64);

    public void Queue(SceneObject sceneObject)
    {
        sceneObject.IsDestroying = true;
        _objects.Add(sceneObject);
    }

    public void Queue(Component component) => _components.Add(component);

    public void QueueDelayed(SceneObject sceneObject, double time) => _delayed.Add((sceneObject, time));

    public void Flush()
    {
        PromoteDelayed();
        // Destroying one object may queue others (OnDestroy code), so drain until empty.
        while (_objects.Count > 0 || _components.Count > 0)
        {
            // Count is read anew each pass, so components queued by this loop are handled in it;
            // those queued while objects are destroyed wait for the next round of the outer loop.
            for (var i = 0; i < _components.Count; i++)
            {
                var component = _components[i];
                if (!component.IsAlive) continue;
                runtime.Retire(component);
                component.SceneObject.RemoveComponent(component);
            }
            _components.Clear();

            for (var i = 0; i < _objects.Count; i++) DestroyTree(_objects[i], detach: true);
            _objects.Clear();
        }
    }

    private void PromoteDelayed()
    {
        if (_delayed.Count == 0) return;
        var now = runtime.Time.Time;
        // Walks backwards so RemoveAt skips nothing; of two due entries, the one added later is
        // queued first.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Time > now) continue;
            var target = _delayed[i].Target;
            _delayed.RemoveAt(i);
            // The target may have been destroyed by other means before its time came.
            if (target.IsAlive) Queue(target);
        }
    }

    private void DestroyTree(SceneObject sceneObject, bool detach)
    {
        // Covers an object queued twice, or a child queued itself whose parent's tree went first.
        if (!sceneObject.IsAlive) return;
        runtime.Routines.StopAllOf(sceneObject);
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsAlive) runtime.Retire(components[i]);
        var children = sceneObject.Transform.Children;
        // Children are not detached, which would change this list during the walk; only the top of
        // the tree leaves its parent or scene.
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject, detach: false);
        sceneObject.MarkDead();
        if (!detach) return;
        if (sceneObject.Transform.Parent is null) sceneObject.Scene.RemoveRoot(sceneObject);
        else sceneObject.Transform.DetachFromParentSilently();
    }
}
