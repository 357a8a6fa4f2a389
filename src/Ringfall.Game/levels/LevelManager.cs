using System.Collections;
using Ringfall.Engine;
using Ringfall.Engine.Routines;
using Ringfall.Game.Core;

namespace Ringfall.Game.Levels;

/// <summary>Decides which level scene is wanted and announces it; keeps the match level that registered last.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    private int _mainMenuIndex = 1;

    /// <summary>The match level that registered last; never cleared, so it reads as absent once its scene is gone.</summary>
    public Level? level { get; private set; }

    /// <summary>Index of the level scene last requested.</summary>
    public int CurrentLevel { get; private set; }

    /// <summary>Raised with the index of the level scene to load.</summary>
    public event Action<int>? OnLevelChanged;

    /// <summary>
    /// Raised with the index of the level wanted, before anyone hears of it through <see cref="OnLevelChanged"/>: a
    /// replay starts its match here, so that every draw of the load comes after its seed.
    /// </summary>
    public event Action<int>? LevelRequested;

    protected override void Start() => StartRoutine(StartGameDelay());

    public void UpdateLevel(int newLevel)
    {
        var sceneCount = SceneObject.Runtime.Scenes.SceneCountInBuild;
        if (newLevel >= sceneCount)
        {
            Log.Message("Something tried to access a level that doesn't exist within build settings.", this);
            newLevel = sceneCount - 1;
        }
        CurrentLevel = newLevel;
        Announce(newLevel);
    }

    public void ResetLevel() => Announce(CurrentLevel);

    private void Announce(int newLevel)
    {
        LevelRequested?.Invoke(newLevel);
        OnLevelChanged?.Invoke(newLevel);
    }

    public void ReturnToMainMenu() => UpdateLevel(_mainMenuIndex);

    public void SetLevel(Level level) => this.level = level;

    // Waits for the end of the first frame so that every start-time subscription of the first scene,
    // the loader's among them, is in place before the first request.
    private IEnumerator StartGameDelay()
    {
        yield return Wait.EndOfFrame;
        UpdateLevel(_mainMenuIndex);
    }
}
