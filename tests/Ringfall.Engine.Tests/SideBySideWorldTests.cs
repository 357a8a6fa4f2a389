/*
 * Checks that a runtime belongs to the thread that made it, and that worlds on several threads do
 * not disturb each other. The main test drops the same heap of balls in worlds run one after
 * another, repeats the drops on parallel threads, and demands equal end positions. The other tests
 * follow Runtime.Current as it is lent to another thread, replaced by a newer runtime and shut
 * down. BuildHeap is handed no world: its objects go to the calling thread's current runtime, so a
 * TestWorld must be made first.
 */
using System.Numerics;
using Ringfall.Engine.Physics;

namespace Ringfall.Engine.Tests;

/// <summary>Worlds on different threads of one process: each has its own current runtime, clock and physics.</summary>
public sealed class SideBySideWorldTests
{
    private const int Balls = 12;

    // A heap of balls dropped onto a floor: contacts, sleeping neighbours and the solver all get to work.
    private static Rigidbody[] BuildHeap()
    {
        var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(20f, 1f, 20f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var balls = new Rigidbody[Balls];
        for (var i = 0; i < Balls; i++)
        {
            var ball = new SceneObject("Ball " + i);
            // Successive balls start 0.9 apart in height, more than their 0.8 diameter, so none
            // overlap at first; the sideways steps of 0.7 and 0.4 make them collide as they pile
            // up. Ball 4 starts at (0.7, 4.6, 0).
            ball.Transform.Position = new Vector3(i % 3 * 0.7f, 1f + i * 0.9f, i % 2 * 0.4f);
            ball.AddComponent<SphereCollider>().Radius = 0.4f;
            balls[i] = ball.AddComponent<Rigidbody>();
        }
        return balls;
    }

    private static Vector3[] Drop(int frames)
    {
        using var world = new TestWorld();
        var balls = BuildHeap();
        world.Frames(frames);
        Assert.Equal(frames, Time.FrameCount);
        return balls.Select(b => b.Transform.Position).ToArray();
    }

    [Fact]
    public void Worlds_made_and_stepped_at_once_on_their_own_threads_each_play_as_if_alone()
    {
        var frames = new[] { 150, 180, 210, 240 };
        // ToArray forces the lazy Select, so the solo drops are finished before a thread starts.
        var alone = frames.Select(Drop).ToArray();

        var together = new Vector3[frames.Length][];
        // Each thread writes just its own index in both arrays, so no lock is needed; they are
        // read after the joins.
        var failures = new Exception?[frames.Length];
        using var allMade = new Barrier(frames.Length);
        var threads = frames.Select((count, i) => new Thread(() =>
        {
            try
            {
                using var world = new TestWorld();
                var balls = BuildHeap();
                // Every world exists before any steps: making one must leave the others running.
                allMade.SignalAndWait();
                world.Frames(count);
                Assert.Same(world.Runtime, Runtime.Current);
                Assert.Equal(count, Time.FrameCount);
                together[i] = balls.Select(b => b.Transform.Position).ToArray();
            }
            catch (Exception e)
            {
                // An exception escaping a raw thread would end the process, so it is kept for the
                // assertion below. Leaving the barrier lets the other threads go on if this one
                // failed before signalling; they would otherwise wait forever.
                failures[i] = e;
                allMade.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "a world never finished");

        Assert.All(failures, failure => Assert.Null(failure));
        // Compared without a tolerance: a drop must give exactly the same floats whether or not
        // other worlds run beside it.
        for (var i = 0; i < frames.Length; i++) Assert.Equal(alone[i], together[i]);
    }

    [Fact]
    public void A_thread_without_a_runtime_has_none_until_one_is_lent_to_it()
    {
        using var world = new TestWorld();
        Runtime? seen = null;
        bool hadNone = false, gaveBack = false;
        var thread = new Thread(() =>
        {
            hadNone = !Runtime.HasCurrent && Runtime.CurrentOrNull is null;
            // The runtime is current on this thread just for the using scope; disposing the
            // returned handle takes it away again.
            using (world.Runtime.MakeCurrent()) seen = Runtime.Current;
            gaveBack = !Runtime.HasCurrent;
        });
        thread.Start();
        thread.Join();

        Assert.True(hadNone);
        Assert.Same(world.Runtime, seen);
        Assert.True(gaveBack);
        Assert.Same(world.Runtime, Runtime.Current);
    }

    [Fact]
    public void A_new_runtime_replaces_the_one_of_its_own_thread_and_a_shut_down_runtime_is_nobodys_current()
    {
        var first = new TestWorld();
        using var second = new TestWorld();

        // Making the second world on the same thread has already shut the first runtime down, so
        // stepping it throws.
        Assert.Throws<ObjectDisposedException>(() => first.Runtime.Frame(1 / 60f));
        Assert.Same(second.Runtime, Runtime.Current);
        second.Runtime.Dispose();
        Assert.False(Runtime.HasCurrent);
        var error = Assert.Throws<InvalidOperationException>(() => Runtime.Current);
        Assert.Equal("No runtime has been created.", error.Message);
        // Both worlds are disposed after their runtimes were shut down, so TestWorld.Dispose has
        // to tolerate that.
        first.Dispose();
    }
}
