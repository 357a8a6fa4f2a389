using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content;

/// <summary>Records what the game announces during a run, for the report.</summary>
public sealed class SessionRecorder
{
    public List<GameState> StatesEntered { get; } = new();
    public List<float> Progress { get; } = new();
    /// <summary>Every scene that finished loading, in order, with its build index and name.</summary>
    public List<(int Index, string Name)> ScenesLoaded { get; } = new();
    /// <summary>Every menu opened or closed, in order.</summary>
    public List<(MenuType Menu, bool Opened)> Menus { get; } = new();

    /// <summary>Subscribes to the managers of scene 0; call once it is loaded.</summary>
    public void Attach(Runtime runtime)
    {
        var loaded = runtime.Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++) RecordScene(loaded[i]);
        runtime.Scenes.SceneLoaded += RecordScene;
        var gameManager = GameManager.Instance;
        if (gameManager.IsPresent())
        {
            StatesEntered.Add(gameManager.State);
            gameManager.OnGameStateChanged += StatesEntered.Add;
        }
        var loader = LevelLoader.Instance;
        if (loader.IsPresent()) loader.OnProgressChanges += Progress.Add;
        var canvas = CanvasManager.Instance;
        if (canvas.IsPresent())
        {
            canvas.OnMenuOpened += menu => Menus.Add((menu, true));
            canvas.OnMenuClosed += menu => Menus.Add((menu, false));
        }
    }

    private void RecordScene(Scene scene) => ScenesLoaded.Add((scene.BuildIndex, scene.Name));
}
