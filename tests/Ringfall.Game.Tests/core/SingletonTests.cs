/*
 * Pins down how three kinds of single-instance component treat a second instance: StaticInstance
 * lets the newest win, Singleton keeps the first and destroys the newcomer's object, and
 * PersistentSingleton also outlives the scene that made it. Instances are registered per world,
 * which one test shows with a second world on another thread. Frames are stepped between creating
 * and checking because destruction and scene loading finish only then.
 */
using Ringfall.Engine;
using Ringfall.Game.Core;

namespace Ringfall.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each class passes itself to its generic base, so Instance is typed and the three are told
    /// apart.
    /// </summary>
    private sealed class LastWins : StaticInstance<LastWins>;
    private sealed class FirstWins : Singleton<FirstWins>;
    private sealed class Lasting : PersistentSingleton<Lasting>;

    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void A_static_instance_is_the_last_one_created()
    {
        Make<LastWins>("a");
        var second = Make<LastWins>("b");
        _game.Frames(1);
        Assert.Same(second, LastWins.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_instance_and_a_world_on_another_thread_neither_sees_nor_replaces_it()
    {
        var mine = Make<FirstWins>("mine");
        FirstWins? theirsBefore = null, theirs = null;
        // The second world gets a thread of its own, so both worlds are alive at once. Instance is
        // read there before anything is made, to show that the first world's object is not seen.
        var thread = new Thread(() =>
        {
            using var other = new TestWorld();
            theirsBefore = FirstWins.Instance;
            Make<FirstWins>("theirs");
            other.Frames(1);
            theirs = FirstWins.Instance;
        });
        thread.Start();
        // Waiting here guarantees that both captured variables are set before they are checked.
        thread.Join();
        _game.Frames(1);

        Assert.Null(theirsBefore);
        Assert.Equal("theirs", theirs?.SceneObject.Name);
        Assert.Same(mine, FirstWins.Instance);
        Assert.True(mine.SceneObject.IsPresent());
    }

    [Fact]
    public void A_second_singleton_destroys_its_own_object_and_the_first_stays_registered()
    {
        var first = Make<FirstWins>("first");
        var second = Make<FirstWins>("second");
        // The newcomer is marked for destruction as soon as it is added, yet it leaves the world
        // only with the next frame.
        Assert.True(second.SceneObject.IsDestroying);
        _game.Frames(1);

        Assert.Same(first, FirstWins.Instance);
        Assert.False(second.SceneObject.IsPresent());
        Assert.True(first.SceneObject.IsPresent());
    }

    [Fact]
    public void After_the_registered_object_is_destroyed_it_reads_absent_and_the_next_one_registers()
    {
        var first = Make<FirstWins>("first");
        SceneObject.Destroy(first.SceneObject);
        _game.Frames(1);
        // Instance still returns the destroyed component and not null, so callers have to ask
        // IsPresent.
        Assert.Same(first, FirstWins.Instance);
        Assert.False(FirstWins.Instance.IsPresent());

        // The registered one is no longer present, so this one takes its place instead of being
        // destroyed as a duplicate.
        var next = Make<FirstWins>("next");
        _game.Frames(1);
        Assert.Same(next, FirstWins.Instance);
        Assert.True(next.SceneObject.IsPresent());
    }

    [Fact]
    public void A_persistent_singleton_survives_scene_unloads_and_a_later_duplicate_is_destroyed()
    {
        Lasting? kept = null;
        var scenes = _game.Runtime.Scenes;
        // Loading "Level" makes a new Lasting each time, so the second load below produces the
        // duplicate.
        scenes.SetBuildList(new[]
        {
            Engine.Scenes.SceneDefinition.Simple("Base", _ => { }),
            Engine.Scenes.SceneDefinition.Simple("Level", _ => new SceneObject("lasting").AddComponent<Lasting>()),
        });
        scenes.LoadScene(0);
        scenes.LoadSceneAsync(1);
        // The asynchronous load needs frames to finish before Instance can be read.
        _game.Frames(3);
        kept = Lasting.Instance;
        scenes.UnloadSceneAsync(1);
        _game.Frames(2);
        Assert.True(kept.IsPresent());

        scenes.LoadSceneAsync(1);
        _game.Frames(3);
        // The level's only root object was the duplicate, and the kept one no longer lives in this
        // scene, so the list must be empty.
        var duplicate = scenes.GetLoadedScene(1)!.RootObjects;

        Assert.Same(kept, Lasting.Instance);
        Assert.True(kept.IsPresent());
        Assert.Empty(duplicate);
    }
}
