/*
 * Exercises ObjectPooler inside a TestWorld: when pools fill, in what order copies are handed out,
 * and what rewinding, extending and removing a pool do to the copies. A typical test puts its
 * pools in the list, steps a frame so that the pooler fills its queues, then spawns and reads the
 * public poolDictionary and pools. Two small behaviours placed on templates record what a spawn
 * did to a copy: one counts the spawn callbacks, the other notes where the copy stood when it was
 * enabled. Warnings and notices are checked through the messages that the world collects.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Core;

public sealed class ObjectPoolerTests : IDisposable
{
    private readonly TestWorld _game = new();
    /// <summary>
    /// The callback puts a SpawnCounter on the root of a copy, so a test can ask a copy how many
    /// spawns it was told of.
    /// </summary>
    private readonly Template _bullet = new("Bullet", root => root.AddComponent<SpawnCounter>());
    private readonly Template _spark = new("Spark", _ => { });

    public void Dispose() => _game.Dispose();

    private sealed class SpawnCounter : Behaviour, IPooledObjects
    {
        public int Spawns { get; private set; }
        public void OnObjectSpawn() => Spawns++;
    }

    /// <summary>Where each copy stood when it was taken up, before the spawn moved it.</summary>
    private sealed class EnablePlace : Behaviour
    {
        /// <summary>
        /// Grows by one entry per enabling, so its length tells how often the copy was taken up as
        /// well as where.
        /// </summary>
        public List<Vector3> Places { get; } = new();
        protected override void OnEnable() => Places.Add(Transform.Position);
    }

    /// <summary>
    /// The pools go into the list before the frame is stepped, because that frame is what fills the
    /// queues. The caller's own Pool objects are added, so a test can read a changed size back from
    /// the object it passed in.
    /// </summary>
    private ObjectPooler StartedPooler(params Pool[] pools)
    {
        var pooler = new SceneObject("ObjectPooler").AddComponent<ObjectPooler>();
        pooler.pools.AddRange(pools);
        _game.Frames(1);
        return pooler;
    }

    private static Vector3 At(float x) => new(x, 0f, 0f);

    [Fact]
    public void A_pooler_that_fills_after_the_first_frame_fills_one_pool_a_frame_and_a_pool_asked_for_early_at_once()
    {
        var stone = new Template("Stone", _ => { });
        // The flag is set in the initialiser, so it is already true when the component joins its
        // object.
        var pooler = new SceneObject("ObjectPooler").AddComponent(new ObjectPooler { fillAfterFirstFrame = true });
        pooler.pools.AddRange([new Pool(_bullet, 2), new Pool(_spark, 3), new Pool(stone, 1)]);

        // With the flag set the first frame fills nothing: no queue and no child object exist yet.
        _game.Frames(1);
        Assert.Empty(pooler.poolDictionary);
        Assert.Equal(0, pooler.Transform.ChildCount);

        // Asking for the spark fills its whole pool at once, ahead of the bullet that stands
        // before it in the list. The count is still 3 after one spawn because a copy that is
        // handed out stays in the queue.
        var spark = pooler.SpawnFromPool(_spark, At(1), Quaternion.Identity);
        Assert.NotNull(spark);
        Assert.Equal(3, pooler.poolDictionary[_spark].Count);

        // The second frame fills the bullet pool and the third fills the stone pool. The spark
        // pool, already full, costs no frame of its own, and the children add up to 2 + 3 + 1 = 6.
        _game.Frames(1);
        Assert.Equal(2, pooler.poolDictionary[_bullet].Count);
        Assert.False(pooler.poolDictionary.ContainsKey(stone));
        _game.Frames(1);
        Assert.Single(pooler.poolDictionary[stone]);
        Assert.Equal(6, pooler.Transform.ChildCount);
        Assert.DoesNotContain(_game.Messages, m => m.Type != LogType.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_pool_configured_with_no_size_owns_one_copy_handed_out_every_time(int size)
    {
        // Kept in a variable because the pooler writes the corrected size back: both 0 and -4 must
        // read as 1 afterwards.
        var pool = new Pool(_bullet, size);
        var pooler = StartedPooler(pool);

        var first = pooler.SpawnFromPool(_bullet, At(1), Quaternion.Identity);
        var second = pooler.SpawnFromPool(_bullet, At(2), Quaternion.Identity);

        Assert.Equal(1, pool.size);
        Assert.Single(pooler.poolDictionary[_bullet]);
        Assert.NotNull(first);
        Assert.Same(first, second);
    }

    [Fact]
    public void Copies_start_inactive_under_the_pooler_and_the_fourth_spawn_of_three_reuses_the_first()
    {
        var pooler = StartedPooler(new Pool(_bullet, 3));
        Assert.Equal(3, pooler.Transform.ChildCount);
        Assert.All(pooler.poolDictionary[_bullet], copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Same(pooler.Transform, copy.Transform.Parent);
        });

        var spawned = new List<SceneObject>();
        // Spawns 0, 1 and 2 use up the three copies; spawn 3 comes round to the first copy again
        // and moves it from x = 0 to x = 3, although it is still active.
        for (var i = 0; i < 4; i++) spawned.Add(pooler.SpawnFromPool(_bullet, At(i), Quaternion.Identity)!);
        Assert.True(spawned[3].ActiveSelf);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The turn goes on from there, so this spawn takes the second copy and moves it from x = 1
        // to x = 9.
        var fifth = pooler.SpawnFromPool(_bullet, At(9), rotation)!;

        Assert.Same(spawned[0], spawned[3]);
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.Same(spawned[1], fifth);
        Assert.Equal(At(3), spawned[3].Transform.Position);
        Assert.Equal(At(9), fifth.Transform.Position);
        // The dot product of two equal unit quaternions is 1, so the limit just below it allows
        // for rounding.
        Assert.True(Quaternion.Dot(rotation, fifth.Transform.Rotation) > 0.9999f);
        // The first copy was spawned at i = 0 and again at i = 3, hence two callbacks.
        Assert.Equal(2, spawned[0].GetComponent<SpawnCounter>()!.Spawns);
    }

    [Fact]
    public void A_spawn_with_a_parent_keeps_the_world_place_it_was_given()
    {
        var pooler = StartedPooler(new Pool(_bullet, 1));
        var holder = new SceneObject("holder");
        // The holder stands away from the origin so that world and local places differ: were (1,
        // 0, 0) taken as local, the copy would end at (6, 0, 5).
        holder.Transform.Position = new Vector3(5, 0, 5);

        var copy = pooler.SpawnFromPool(_bullet, At(1), Quaternion.Identity, holder.Transform)!;

        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(At(1), copy.Transform.Position) < 1e-5f);
    }

    /// <summary>
    /// A match begins from rewound pools. A copy is taken up where it last stood before the spawn moves it, and its
    /// shape joins the physics there; a pool rewound after a match must look like a fresh one in that too, or the
    /// match plays out otherwise than its replay in a fresh run.
    /// </summary>
    [Fact]
    public void A_rewound_pool_hands_its_copies_out_in_the_order_made_each_taken_up_where_it_was_made()
    {
        var placed = new Template("Placed", root => root.AddComponent<EnablePlace>());
        var pooler = StartedPooler(new Pool(placed, 3));
        // Moves the pooler to a place that no spawn below uses, so a copy enabled there can only
        // have been put back by the rewind.
        pooler.Transform.Position = new Vector3(0, -50, 0);
        var made = pooler.poolDictionary[placed].ToArray();
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(7, 0, 7);
        // Five spawns from three copies leave the third copy next in turn, and all three moved and
        // held by another parent. Without a rewind the next three would come out as third, first,
        // second.
        for (var i = 0; i < 5; i++) pooler.SpawnFromPool(placed, At(10 + i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i), holder.Transform);
        // Forgets the enablings so far, so that the lists hold only what happens from the rewind
        // onwards.
        foreach (var copy in made) copy.GetComponent<EnablePlace>()!.Places.Clear();

        pooler.Rewind();
        var handedOut = new List<SceneObject>();
        for (var i = 0; i < 3; i++) handedOut.Add(pooler.SpawnFromPool(placed, At(-i), Quaternion.Identity)!);

        Assert.Equal(made, handedOut);
        // Each list must hold exactly one place, so a copy enabled twice, or enabled before it was
        // brought back to the pooler, fails here.
        Assert.All(made, copy => Assert.Equal(new[] { pooler.Transform.Position }, copy.GetComponent<EnablePlace>()!.Places));
    }

    [Fact]
    public void Adding_an_existing_template_extends_its_pool_behind_the_existing_copies()
    {
        var pool = new Pool(_bullet, 1);
        var pooler = StartedPooler(pool);
        // Peek leaves the queue as it is, so the copy made first is still at its head when the
        // pool is extended.
        var original = pooler.poolDictionary[_bullet].Peek();

        pooler.AddPool(_bullet, 2);

        // The size grows from 1 to 1 + 2 = 3 on the Pool already listed, and no second entry for
        // the template appears.
        Assert.Equal(3, pool.size);
        Assert.Single(pooler.pools);
        var queue = pooler.poolDictionary[_bullet].ToArray();
        Assert.Same(original, queue[0]);
        Assert.All(queue.Skip(1), copy => Assert.False(copy.ActiveSelf));
        Assert.Contains(_game.Messages, m => m == (LogType.Message, "Pool with Entity Bullet already exist. Extending it by 2"));
    }

    [Fact]
    public void Adding_a_new_template_creates_its_pool()
    {
        var pooler = StartedPooler();
        pooler.AddPool(new Pool(_spark, 2));

        Assert.Equal(2, pooler.poolDictionary[_spark].Count);
        Assert.Same(_spark, Assert.Single(pooler.pools).template);
    }

    [Fact]
    public void After_removing_a_pool_its_copies_are_destroyed_and_spawning_it_warns_and_yields_none()
    {
        var pooler = StartedPooler(new Pool(_bullet, 2), new Pool(_spark, 1));
        var copies = pooler.poolDictionary[_bullet].ToArray();
        // One copy is active and the other is not, so the removal is shown to reach both.
        copies[0].SetActive(true);

        pooler.RemovePool(_bullet);
        // The step lets the destruction take effect before the copies are checked for presence.
        _game.Frames(1);

        Assert.All(copies, copy => Assert.False(copy.IsPresent()));
        Assert.Same(_spark, Assert.Single(pooler.pools).template);
        Assert.Null(pooler.SpawnFromPool(_bullet, At(0), Quaternion.Identity));
        Assert.Contains(_game.Messages, m => m == (LogType.Warning, "Pool with Entity Bullet doesn't exist."));
    }

    [Fact]
    public void Removing_or_spawning_a_template_without_a_pool_changes_nothing_and_an_absent_one_prints_empty()
    {
        var pooler = StartedPooler(new Pool(_bullet, 1));

        pooler.RemovePool(_spark);
        pooler.RemovePool((Template?)null);
        var none = pooler.SpawnFromPool(null, At(0), Quaternion.Identity);

        Assert.Null(none);
        Assert.Single(pooler.pools);
        // The whole message list is compared, so order and number count too. A failed removal is
        // only a notice while a failed spawn is a warning, and a null template leaves its name
        // empty, which gives the two spaces in a row.
        Assert.Equal(new[]
        {
            (LogType.Message, "Pool with Entity Spark doesn't exist. Can't remove it."),
            (LogType.Message, "Pool with Entity  doesn't exist. Can't remove it."),
            (LogType.Warning, "Pool with Entity  doesn't exist."),
        }, _game.Messages);
    }
}
