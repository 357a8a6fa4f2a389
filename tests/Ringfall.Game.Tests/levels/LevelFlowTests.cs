/*
 * Follows scene changes through the level manager and the level loader on a small made-up build
 * list. The manager keeps the number of the wanted level, and the loader carries the request out
 * over several frames: it unloads the old level, loads the new one and raises events on the way.
 * The constructor writes those events and the scene unloads into one list, so a test can check
 * their order across sources. Most flow tests first step five frames to let the launch load
 * finish, and clear the list if they compare events.
 */
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Tests.Levels;

public sealed class LevelFlowTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly List<string> _events = new();
    private readonly LevelManager _manager;
    private readonly LevelLoader _loader;

    public LevelFlowTests()
    {
        var scenes = _game.Runtime.Scenes;
        // The position in this list is the scene's index: 0 is the base that stays loaded, 1 the
        // menu, 2 the tutorial and 3 the map, which is also the last valid request.
        scenes.SetBuildList(new[]
        {
            SceneDefinition.Simple("Base", _ =>
            {
                new SceneObject("LevelManager").AddComponent<LevelManager>();
                new SceneObject("LevelLoader").AddComponent<LevelLoader>();
            }),
            new SceneDefinition("Menu", BuildInTwoSteps),
            SceneDefinition.Simple("Tutorial", _ => new SceneObject("tutorial floor")),
            SceneDefinition.Simple("Map", _ => new SceneObject("Level").AddComponent<Level>()),
        });
        // The base scene creates both singletons, so it has to be loaded before their instances
        // are read below.
        scenes.LoadScene(0);
        _manager = LevelManager.Instance!;
        _loader = LevelLoader.Instance!;
        // Subscribed before any frame runs, so the launch load is recorded from its first event.
        _loader.OnLoadingScreenOpened += open => _events.Add($"screen {open}");
        _loader.OnProgressChanges += progress => _events.Add($"progress {progress}");
        _loader.OnSceneLoaded += index => _events.Add($"loaded {index}");
        scenes.SceneUnloaded += scene => _events.Add($"unloaded {scene.BuildIndex}");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The yield splits the build in two and appears as "progress 50" in the events; the scenes
    /// built in one go jump from 0 to 100.
    /// </summary>
    private static IEnumerable<float> BuildInTwoSteps(Scene scene)
    {
        new SceneObject("menu stage");
        yield return 0.5f;
        new SceneObject("menu props");
    }

    [Fact]
    public void At_launch_the_main_menu_loads_after_the_first_frame_with_progress_in_order()
    {
        _game.Frames(1);
        Assert.Equal(1, _manager.CurrentLevel);

        _game.Frames(4);

        // The closing "progress 0" comes after the screen has gone: the loader resets itself, so
        // the next load does not begin with a full bar.
        Assert.Equal(new[] { "screen True", "progress 0", "progress 50", "progress 100", "loaded 1", "screen False", "progress 0" }, _events);
        Assert.Equal(1, _loader.CurrentSceneID);
        Assert.Equal(0f, _loader.Progress);
        Assert.False(_loader.IsLoading);
        Assert.Equal(new[] { "Base", "Menu" }, _game.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void A_request_past_the_build_list_logs_and_loads_the_last_scene()
    {
        _game.Frames(5);
        _events.Clear();

        // The last index is 3, so 9 is brought down to 3; the manager then holds 3, not the number
        // asked for.
        _manager.UpdateLevel(9);
        _game.Frames(4);

        Assert.Equal(3, _manager.CurrentLevel);
        Assert.Contains((LogType.Message, "Something tried to access a level that doesn't exist within build settings."), _game.Messages);
        Assert.Equal(new[] { "screen True", "unloaded 1", "progress 0", "progress 100", "loaded 3", "screen False", "progress 0" }, _events);
        Assert.Equal(new[] { "Base", "Map" }, _game.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Reset_unloads_the_loaded_level_before_any_progress_and_loads_a_fresh_copy()
    {
        _game.Frames(5);
        _manager.UpdateLevel(2);
        _game.Frames(5);
        // Kept from before the reset, to prove that this very object is gone and was not carried
        // over into the new copy.
        var before = _game.Runtime.Scenes.GetLoadedScene(2)!.RootObjects[0];
        _events.Clear();

        _manager.ResetLevel();
        _game.Frames(5);

        // The level replaces itself under the same index, so the unload has to come before the
        // load or two copies would exist side by side.
        Assert.Equal(new[] { "screen True", "unloaded 2", "progress 0", "progress 100", "loaded 2", "screen False", "progress 0" }, _events);
        Assert.False(before.IsPresent());
        Assert.True(_game.Runtime.Scenes.GetLoadedScene(2)!.RootObjects[0].IsPresent());
        Assert.Equal(2, _manager.CurrentLevel);
    }

    [Fact]
    public void A_map_level_registers_itself_and_reads_absent_once_its_scene_is_gone()
    {
        _game.Frames(5);
        _manager.UpdateLevel(3);
        _game.Frames(5);
        var level = _manager.level;
        Assert.True(level.IsPresent());

        _manager.ReturnToMainMenu();
        _game.Frames(5);

        // The manager keeps its reference to the destroyed level, so a plain null check would take
        // it for a live one. IsPresent is the test that tells them apart.
        Assert.Same(level, _manager.level);
        Assert.False(_manager.level.IsPresent());
        Assert.Equal(1, _manager.CurrentLevel);
    }

    [Fact]
    public void A_request_made_while_a_load_runs_waits_for_it_and_then_replaces_it()
    {
        _game.Frames(5);
        _events.Clear();

        // Both requests are made before a frame passes. The first is not dropped: scene 2 loads
        // completely and its screen closes before scene 3 takes its place, which is why the full
        // event sequence appears twice.
        _manager.UpdateLevel(2);
        _manager.UpdateLevel(3);
        _game.Frames(8);

        Assert.Equal(new[]
        {
            "screen True", "unloaded 1", "progress 0", "progress 100", "loaded 2", "screen False", "progress 0",
            "screen True", "unloaded 2", "progress 0", "progress 100", "loaded 3", "screen False", "progress 0",
        }, _events);
        Assert.Equal(new[] { "Base", "Map" }, _game.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(3, _loader.CurrentSceneID);
    }

    /// <summary>
    /// The value is divided by 0.9, turned into percent and rounded: 0.1125 gives 12.5 and goes to
    /// the even 12, while 0.1215 gives 13.5 and goes to the even 14. A value of 1 would give 111
    /// and is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 50f)]
    [InlineData(0.1125f, 12f)]
    [InlineData(0.1215f, 14f)]
    [InlineData(0.3f, 33f)]
    [InlineData(0.9f, 100f)]
    [InlineData(1f, 100f)]
    public void Progress_is_stretched_from_0_9_and_rounded_to_whole_percent_ties_to_even(float sceneProgress, float percent) =>
        Assert.Equal(percent, LevelLoader.ToWholePercent(sceneProgress));
}
