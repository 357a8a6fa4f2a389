/*
 * Checks how scenes load, activate and unload over successive frames. The constructor sets a build
 * list with Base at index 0 and Level at index 1 and loads Base, so a test starts with one scene
 * present. xUnit makes a new instance per test, so the world and journal are not shared between
 * tests. A test asks for a load or unload, steps frames to let it proceed, then reads the
 * operation, the scene's roots or the lifecycle calls that probes wrote to the journal.
 */
using Ringfall.Engine.Scenes;

namespace Ringfall.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _journal = new();

    public SceneTests()
    {
        _world.Runtime.Scenes.SetBuildList(new[]
        {
            SceneDefinition.Simple("Base", _ => new SceneObject("keeper")),
            new SceneDefinition("Level", BuildInSteps),
        });
        _world.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Advanced frame by frame, so the two probes are made in different frames. The yielded 0.5 is
    /// the build's own progress, which the operation reports as 0.5 * 0.9 = 0.45.
    /// </summary>
    private IEnumerable<float> BuildInSteps(Scene scene)
    {
        Probe.On("first", _journal);
        yield return 0.5f;
        Probe.On("second", _journal);
    }

    [Fact]
    public void A_load_takes_at_least_two_frames_reports_up_to_0_9_while_building_then_1_when_active()
    {
        var operation = _world.Runtime.Scenes.LoadSceneAsync(1);
        var seen = new List<(float Progress, bool Done)> { (operation.Progress, operation.IsDone) };
        for (var i = 0; i < 4; i++)
        {
            _world.Runtime.Frame(1 / 60f);
            seen.Add((operation.Progress, operation.IsDone));
        }

        // Frame 1 builds up to the yield (0.45), frame 2 ends the build (0.9), frame 3 activates
        // the scene (1), and frame 4 shows that the finished state holds.
        Assert.Equal(new[] { (0f, false), (0.45f, false), (0.9f, false), (1f, true), (1f, true) }, seen);
        // Both objects are awake and enabled before either starts. Update entries are filtered out
        // because their number depends on the frames run.
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable", "first.Start", "second.Start" },
            _journal.Where(e => !e.Contains("Update")));
        var level = _world.Runtime.Scenes.GetLoadedScene(1)!;
        Assert.Equal(new[] { "first", "second" }, level.RootObjects.Select(o => o.Name));
        Assert.NotNull(_world.Runtime.Scenes.GetLoadedScene(0));
    }

    [Fact]
    public void Objects_of_a_scene_being_built_stay_asleep_until_it_activates()
    {
        _world.Runtime.Scenes.LoadSceneAsync(1);
        // Two frames finish the build but not the activation, so both probes exist while the
        // journal is still empty.
        _world.Frames(2);
        Assert.Empty(_journal);
        _world.Runtime.Frame(1 / 60f);
        Assert.Contains("second.Awake", _journal);
    }

    [Fact]
    public void Unloading_destroys_every_root_of_the_scene_and_nothing_else()
    {
        _world.Runtime.Scenes.LoadSceneAsync(1);
        _world.Frames(3);
        var level = _world.Runtime.Scenes.GetLoadedScene(1)!;
        // Copied before the unload, so the roots can still be checked once the scene is gone.
        var roots = level.RootObjects.ToArray();

        var unload = _world.Runtime.Scenes.UnloadSceneAsync(1);
        _world.Runtime.Frame(1 / 60f);

        Assert.True(unload.IsDone);
        Assert.All(roots, r => Assert.False(r.IsPresent()));
        Assert.Contains("first.OnDestroy", _journal);
        Assert.Null(_world.Runtime.Scenes.GetLoadedScene(1));
        Assert.True(_world.Runtime.Scenes.GetLoadedScene(0)!.RootObjects.Single().IsPresent());
    }

    [Fact]
    public void A_persistent_object_survives_the_unload_of_its_scene()
    {
        _world.Runtime.Scenes.LoadSceneAsync(1);
        _world.Frames(3);
        var level = _world.Runtime.Scenes.GetLoadedScene(1)!;
        var kept = level.RootObjects[0];
        var dropped = level.RootObjects[1];
        kept.MarkPersistent();

        _world.Runtime.Scenes.UnloadSceneAsync(1);
        _world.Frames(2);

        Assert.True(kept.IsPresent());
        Assert.True(kept.ActiveInHierarchy);
        Assert.Same(_world.Runtime.Scenes.PersistentScene, kept.Scene);
        Assert.False(dropped.IsPresent());
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_warns_and_is_done_at_once()
    {
        var log = _world.RecordLog();
        var unload = _world.Runtime.Scenes.UnloadSceneAsync(1);
        Assert.True(unload.IsDone);
        Assert.Equal(Logging.LogType.Warning, Assert.Single(log).Type);
    }

    [Fact]
    public void The_count_of_scenes_in_the_build_is_the_length_of_the_build_list()
    {
        Assert.Equal(2, _world.Runtime.Scenes.SceneCountInBuild);
        // Index 2 is one past the last entry, and the call itself throws, before a frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Runtime.Scenes.LoadSceneAsync(2));
    }

    private sealed class ChildFinder : Behaviour
    {
        public bool ChildActiveAtAwake { get; private set; }

        /// <summary>
        /// A missing marker fails the pattern just as an inactive one does, so true means the child
        /// was both found and active.
        /// </summary>
        protected override void Awake() =>
            ChildActiveAtAwake = SceneObject.GetComponentInChildren<Marker>() is { SceneObject.ActiveInHierarchy: true };
    }

    private sealed class Marker : Behaviour;

    [Fact]
    public void When_a_scene_activates_a_parent_sees_its_children_active_in_its_own_awake()
    {
        ChildFinder? finder = null;
        _world.Runtime.Scenes.SetBuildList(new[]
        {
            SceneDefinition.Simple("Base", _ => { }),
            SceneDefinition.Simple("Level", _ =>
            {
                var parent = new SceneObject("parent");
                new SceneObject("child", parent.Transform).AddComponent<Marker>();
                // Assigned when the builder runs during a frame, so finder is still null right
                // after LoadSceneAsync returns.
                finder = parent.AddComponent<ChildFinder>();
            }),
        });
        _world.Runtime.Scenes.LoadSceneAsync(1);
        _world.Frames(3);

        Assert.True(finder!.ChildActiveAtAwake);
    }
}
