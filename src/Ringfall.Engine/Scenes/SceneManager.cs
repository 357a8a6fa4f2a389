namespace Ringfall.Engine.Scenes;

/// <summary>
/// The build list and the loaded scenes. Loads and unloads advance one step per frame, at its end.
/// A load takes at least two frames: the scene is built (progress up to 0.9), then activated (progress 1).
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _operations = new();
    private Scene? _building;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene("Persistent", -1) { IsActivated = true, IsLoaded = true };
        // Objects made before any scene is loaded (tests, tools) live in a scratch scene that is always active.
        ActiveScene = new Scene("Untitled", -1) { IsActivated = true, IsLoaded = true };
    }

    public Scene PersistentScene { get; }

    /// <summary>Where code-created root objects go outside a scene build: the scene loaded by <see cref="LoadScene"/>.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>Where a new root object goes now: the scene being built, else the active scene.</summary>
    public Scene CreationScene => _building ?? ActiveScene;

    public int SceneCountInBuild => _buildList.Count;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    public Scene? GetLoadedScene(int buildIndex)
    {
        foreach (var scene in _loaded)
            if (scene.BuildIndex == buildIndex && buildIndex >= 0) return scene;
        return null;
    }

    /// <summary>Builds and activates a scene at once (the first scene at launch). Not additive: it becomes the active scene.</summary>
    public Scene LoadScene(int buildIndex)
    {
        var scene = CreateScene(buildIndex);
        using (var builder = _buildList[buildIndex].Build(scene).GetEnumerator())
            WhileBuilding(scene, () => { while (builder.MoveNext()) { } });
        FinishLoad(scene);
        ActiveScene = scene;
        return scene;
    }

    public SceneOperation LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene {buildIndex} is not in the build list.");
        var operation = new SceneOperation(buildIndex, isLoad: true);
        _operations.Add(operation);
        return operation;
    }

    public SceneOperation UnloadSceneAsync(int buildIndex)
    {
        var operation = new SceneOperation(buildIndex, isLoad: false) { Scene = GetLoadedScene(buildIndex) };
        if (operation.Scene is null)
        {
            _runtime.Log.Warning($"Scene {buildIndex} is not loaded; nothing to unload.");
            operation.IsDone = true;
            operation.Progress = 1f;
            return operation;
        }
        _operations.Add(operation);
        return operation;
    }

    /// <summary>One step of every running operation; the runtime calls it at the end of each frame.</summary>
    internal void Step()
    {
        for (var i = 0; i < _operations.Count; i++)
        {
            var operation = _operations[i];
            if (operation.IsLoad) StepLoad(operation);
            else StepUnload(operation);
            if (operation.IsDone) _operations.RemoveAt(i--);
        }
    }

    internal void DiscardAll()
    {
        foreach (var root in ActiveScene.RootObjects) _runtime.Discard(root);
        foreach (var scene in _loaded)
            foreach (var root in scene.RootObjects) _runtime.Discard(root);
        foreach (var root in PersistentScene.RootObjects) _runtime.Discard(root);
        _loaded.Clear();
        _operations.Clear();
    }

    private void StepLoad(SceneOperation operation)
    {
        if (operation.Scene is null)
        {
            operation.Scene = CreateScene(operation.BuildIndex);
            operation.Builder = _buildList[operation.BuildIndex].Build(operation.Scene).GetEnumerator();
        }
        if (!operation.Built)
        {
            var scene = operation.Scene;
            var builder = operation.Builder!;
            var more = false;
            WhileBuilding(scene, () => more = builder.MoveNext());
            if (more)
            {
                operation.Progress = 0.9f * MathUtil.Clamp01(builder.Current);
                return;
            }
            builder.Dispose();
            operation.Built = true;
            operation.Progress = 0.9f;
            return;
        }
        FinishLoad(operation.Scene);
        operation.Progress = 1f;
        operation.IsDone = true;
    }

    private void StepUnload(SceneOperation operation)
    {
        var scene = operation.Scene!;
        foreach (var root in scene.RootObjects.ToArray()) SceneObject.Destroy(root);
        scene.IsLoaded = false;
        scene.IsActivated = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene)) ActiveScene = _loaded.Count > 0 ? _loaded[0] : new Scene("Untitled", -1) { IsActivated = true, IsLoaded = true };
        operation.Progress = 1f;
        operation.IsDone = true;
        SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateScene(int buildIndex)
    {
        var scene = new Scene(_buildList[buildIndex].Name, buildIndex);
        _loaded.Add(scene);
        return scene;
    }

    private void FinishLoad(Scene scene)
    {
        scene.IsLoaded = true;
        scene.Activate();
        SceneLoaded?.Invoke(scene);
    }

    private void WhileBuilding(Scene scene, Action build)
    {
        var previous = _building;
        _building = scene;
        try
        {
            build();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e);
        }
        finally
        {
            _building = previous;
        }
    }
}
