using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>
/// Creates every copy of each pooled template up front and hands them out in rotation. Nothing is given
/// back: the oldest copy is reused, even while still active, so a spawn creates and destroys nothing.
/// </summary>
public sealed class ObjectPooler : Singleton<ObjectPooler>
{
    /// <summary>
    /// Scratch list shared by the spawns, so finding the hooks needs no new list; it is emptied
    /// after use to hold no reference to a copy.
    /// </summary>
    private readonly List<IPooledObjects> _spawnHooks = new(1);

    /// <summary>The pools in configured order, plus those added at run time; their templates are distinct.</summary>
    public List<Pool> pools { get; } = new();

    /// <summary>Every copy of each template; the front of the queue is the next to hand out. Keys compare by identity.</summary>
    public Dictionary<Template, Queue<SceneObject>> poolDictionary { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The pools fill one a frame from the frame after the first, instead of all at start: the first screen shows
    /// none of their copies. A pool asked for before its turn fills at once.
    /// </summary>
    public bool fillAfterFirstFrame { get; init; }

    private bool _pastFirstFrame;
    private int _nextToFill;

    protected override void Start()
    {
        if (fillAfterFirstFrame) return;
        for (var i = 0; i < pools.Count; i++) FillIfEmpty(pools[i]);
    }

    protected override void Update()
    {
        if (!fillAfterFirstFrame) return;
        if (!_pastFirstFrame)
        {
            _pastFirstFrame = true;
            return;
        }
        while (_nextToFill < pools.Count)
            if (FillIfEmpty(pools[_nextToFill++])) return;
    }

    /// <summary>Whether a pool holds copies of <paramref name="template"/>, filling it now if its turn has not come.</summary>
    public bool Holds(Template template)
    {
        if (poolDictionary.ContainsKey(template)) return true;
        return FindPool(template) is { } pool && FillIfEmpty(pool) && poolDictionary.ContainsKey(template);
    }

    /// <summary>
    /// Reads only the template and size: for a new template the list gets a Pool of its own, not
    /// the one passed in.
    /// </summary>
    public void AddPool(Pool pool) => AddPool(pool.template, pool.size);

    public void AddPool(Template? template, int size)
    {
        if (template is not null && Holds(template))
        {
            Log.Message("Pool with Entity " + NameOf(template) + " already exist. Extending it by " + size, this);
            ExtendPool(FindPool(template)!, size);
            return;
        }
        var pool = new Pool(template, size);
        pools.Add(pool);
        GeneratePool(pool);
    }

    public void RemovePool(Pool pool) => RemovePool(pool.template);

    public void RemovePool(Template? template)
    {
        if (template is null || !Holds(template))
        {
            Log.Message("Pool with Entity " + NameOf(template) + " doesn't exist. Can't remove it.", this);
            return;
        }
        var pool = FindPool(template)!;
        pools.Remove(pool);
        DestroyPool(pool);
    }

    public SceneObject? SpawnFromPool(Template? template, Vector3 position, Quaternion rotation) =>
        SpawnFromPool(template, position, rotation, Transform);

    public SceneObject? SpawnFromPool(Template? template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (template is null || !Holds(template) || !poolDictionary.TryGetValue(template, out var queue) || queue.Count == 0)
        {
            Log.Warning("Pool with Entity " + NameOf(template) + " doesn't exist.", this);
            return null;
        }
        var copy = queue.Dequeue();
        copy.SetActive(true);
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.Transform.SetParent(parent, worldPositionStays: true);
        _spawnHooks.Clear();
        copy.GetComponents(_spawnHooks);
        if (_spawnHooks.Count > 0) _spawnHooks[0].OnObjectSpawn();
        _spawnHooks.Clear();
        queue.Enqueue(copy);
        return copy;
    }

    /// <summary>
    /// Puts every copy away, back where it was made, and each pool back in the order its copies were made, as at
    /// start: a match then begins with the same pools whatever was played before it, so its replay plays out alike in
    /// a run that played nothing. The place matters: a copy is activated where it last stood before it is moved, and
    /// its shape joins the broad phase there, which shapes the physics tree whose order contacts are found in.
    /// </summary>
    public void Rewind()
    {
        foreach (var pool in pools)
        {
            if (pool.template is null || !poolDictionary.TryGetValue(pool.template, out var queue)) continue;
            var copies = new List<SceneObject>(queue);
            copies.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            queue.Clear();
            foreach (var copy in copies)
            {
                if (!copy.IsPresent()) continue;
                copy.SetActive(false);
                copy.Transform.SetParent(Transform, worldPositionStays: true);
                PutAtHome(copy);
                queue.Enqueue(copy);
            }
        }
    }

    /// <summary>
    /// Fills any pool whose turn has not come and gives every copy its physics bodies now, in the order the copies are
    /// handed out, which is the order their first spawns would have made them: after a fresh physics world, a match's
    /// first shots then build nothing, and no pool fills in the middle of play.
    /// </summary>
    public void PrepareBodies()
    {
        var physics = SceneObject.Runtime.Physics;
        foreach (var pool in pools)
        {
            if (pool.template is not null) FillIfEmpty(pool);
            if (pool.template is null || !poolDictionary.TryGetValue(pool.template, out var queue)) continue;
            foreach (var copy in queue)
                if (copy.IsPresent()) physics.Prepare(copy);
        }
    }

    // A pool added before start already has its copies.
    private bool FillIfEmpty(Pool pool)
    {
        if (pool.template is { } template && poolDictionary.ContainsKey(template)) return false;
        GeneratePool(pool);
        return true;
    }

    private void GeneratePool(Pool pool)
    {
        if (pool.size <= 0) pool.size = 1;
        var queue = new Queue<SceneObject>(pool.size);
        if (pool.template is null)
        {
            Log.Warning("A pool has no template; it holds nothing.", this);
            return;
        }
        for (var i = 0; i < pool.size; i++) queue.Enqueue(CreateCopy(pool.template));
        poolDictionary[pool.template] = queue;
    }

    private void ExtendPool(Pool pool, int size)
    {
        if (size <= 0 || pool.template is null) return;
        var queue = poolDictionary[pool.template];
        for (var i = 0; i < size; i++)
        {
            queue.Enqueue(CreateCopy(pool.template));
            // Rises with each copy, since DestroyPool uses size as the limit on how many it
            // destroys.
            pool.size++;
        }
    }

    private void DestroyPool(Pool pool)
    {
        // Copies in use are destroyed too, because a spawned copy is already back in the queue.
        var queue = poolDictionary[pool.template!];
        for (var i = 0; i < pool.size && queue.Count > 0; i++) SceneObject.Destroy(queue.Dequeue());
        poolDictionary.Remove(pool.template!);
    }

    private SceneObject CreateCopy(Template template)
    {
        var copy = template.Instantiate(Transform);
        copy.SetActive(false);
        PutAtHome(copy);
        return copy;
    }

    /// <summary>A copy's home is the pooler's own place: where it is made and where a rewind puts it back.</summary>
    private static void PutAtHome(SceneObject copy)
    {
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
    }

    private Pool? FindPool(Template template)
    {
        for (var i = 0; i < pools.Count; i++)
            if (ReferenceEquals(pools[i].template, template)) return pools[i];
        return null;
    }

    private static string NameOf(Template? template) => template?.Name ?? string.Empty;
}
