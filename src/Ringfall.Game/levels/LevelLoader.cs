using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.UI;

namespace Ringfall.Game.Levels;

/// <summary>Swaps the level scene loaded next to the first scene, reporting whole-percent progress.</summary>
public sealed class LevelLoader : Singleton<LevelLoader>
{
    private int _currentSceneID = -1;
    private Action<int>? _loadNewScene;

    /// <summary>Loading progress in whole percent while a load runs; 0 otherwise.</summary>
    public float Progress { get; private set; }

    /// <summary>Index of the level scene now loaded; -1 before the first load.</summary>
    public int CurrentSceneID => _currentSceneID;

    /// <summary>Between the two loading-screen announcements of a load.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>True when a load begins, false when it has ended.</summary>
    public event Action<bool>? OnLoadingScreenOpened;

    /// <summary>Each new progress value, once per frame during a load, and 0 at its end.</summary>
    public event Action<float>? OnProgressChanges;

    /// <summary>Index of the scene whose load has completed.</summary>
    public event Action<int>? OnSceneLoaded;

    protected override void Awake()
    {
        base.Awake();
        _currentSceneID = -1;
        Progress = 0f;
    }

    protected override void Start()
    {
        var levelManager = LevelManager.Instance;
        if (!levelManager.IsPresent())
        {
            Log.Error("LevelLoader found no LevelManager; levels cannot be loaded.", this);
            return;
        }
        _loadNewScene = LoadNewScene;
        levelManager.OnLevelChanged += _loadNewScene;
    }

    protected override void OnDestroy()
    {
        var levelManager = LevelManager.Instance;
        if (_loadNewScene is not null && levelManager is not null) levelManager.OnLevelChanged -= _loadNewScene;
    }

    public void LoadNewScene(int level) => StartRoutine(LoadAsynchronously(level, true));

    public IEnumerator LoadAsynchronously(int sceneID, bool replaceCurrent)
    {
        var scenes = SceneObject.Runtime.Scenes;
        // One load at a time: overlapping loads could leave two level scenes side by side.
        while (IsLoading) yield return null;
        IsLoading = true;
        OnLoadingScreenOpened?.Invoke(true);
        if (replaceCurrent && _currentSceneID != -1)
        {
            var unload = scenes.UnloadSceneAsync(_currentSceneID);
            while (!unload.IsDone) yield return null;
        }
        // Nothing is in play before a match: the pooled copies still out (a shot in flight at the end of the last) are
        // put away and the map gets a physics world of its own, so a match plays out alike whatever was played before
        // it (its replay, played in a fresh run, depends on that).
        if (sceneID >= SceneIndices.FirstMap)
        {
            ObjectPooler.Instance?.Rewind();
            if (!SceneObject.Runtime.Physics.StartAfresh()) Log.Message("The physics world still holds bodies in play before the match; it is kept, and a replay of the match may part from it.", this);
        }
        _currentSceneID = sceneID;
        var load = scenes.LoadSceneAsync(sceneID);
        while (!load.IsDone)
        {
            Progress = ToWholePercent(load.Progress);
            OnProgressChanges?.Invoke(Progress);
            yield return null;
        }
        if (sceneID >= SceneIndices.FirstMap)
        {
            ObjectPooler.Instance?.PrepareBodies();
            CanvasManager.Instance?.MakeAllShelved();
        }
        OnSceneLoaded?.Invoke(sceneID);
        IsLoading = false;
        OnLoadingScreenOpened?.Invoke(false);
        Progress = 0f;
        OnProgressChanges?.Invoke(Progress);
    }

    /// <summary>
    /// Scene progress runs 0 to 0.9 before activation, so it is stretched to 0..1, then taken to whole
    /// percent with ties to the even neighbour. Decimal keeps the values as written: 0.1125 is exactly 12.5%.
    /// </summary>
    public static float ToWholePercent(float sceneProgress)
    {
        var stretched = Math.Clamp((decimal)sceneProgress / 0.9m, 0m, 1m);
        return (float)Math.Round(stretched * 100m, MidpointRounding.ToEven);
    }
}
