using Ringfall.Engine;
using Ringfall.Engine.Scenes;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Session;

/// <summary>Records what the game announces during a run, for the report: states, scenes, loading, menus and matches.</summary>
public sealed class SessionRecorder
{
    private MatchWatch? _watch;

    public List<GameState> StatesEntered { get; } = new();
    public List<float> Progress { get; } = new();
    /// <summary>Every scene that finished loading, in order, with its build index and name.</summary>
    public List<(int Index, string Name)> ScenesLoaded { get; } = new();
    /// <summary>Every menu opened or closed, in order.</summary>
    public List<(MenuType Menu, bool Opened)> Menus { get; } = new();
    /// <summary>Every match begun, in order; the last may still be under way.</summary>
    public List<MatchRecord> Matches { get; } = new();

    /// <summary>Where the run's count of matches starts: a replay's playback counts its one match as the recording did.</summary>
    public int FirstMatchIndex { get; set; }

    /// <summary>The run's seed, written into each match's record.</summary>
    public int? Seed { get; set; }

    /// <summary>The own name of the map given with --map-file: its scene's name says only that it came from a file.</summary>
    public string? MapFileName { get; set; }

    /// <summary>Matches that have ended in victory or defeat.</summary>
    public int MatchesEnded { get; private set; }

    /// <summary>Raised once a match's record is closed, its last kill and coins counted.</summary>
    public event Action<MatchRecord>? MatchEnded;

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
            gameManager.OnGameStateChanged += StateChanged;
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

    /// <summary>What the game is busy with right now, in a few words: for telling when a slow frame happened.</summary>
    public string DescribeMoment()
    {
        var loader = LevelLoader.Instance;
        var state = GameManager.Instance is { } gameManager && gameManager.IsPresent() ? gameManager.State.ToString() : "no game";
        var scene = ScenesLoaded.Count > 0 ? ScenesLoaded[^1].Name : "nothing";
        if (loader.IsPresent() && loader.IsLoading) return $"loading a level after {scene} ({state})";
        return _watch.IsPresent() && !_watch.Record.Ended
            ? $"{scene}, {state}, {_watch.Record.Seconds:0.0} s into match {_watch.Record.Index}"
            : $"{scene}, {state}";
    }

    private void StateChanged(GameState state)
    {
        StatesEntered.Add(state);
        switch (state)
        {
            case GameState.GameState:
                BeginMatch();
                break;
            case GameState.VictoryScreenState:
                EndMatch(MatchOutcome.Victory);
                break;
            case GameState.DefeatScreenState:
                EndMatch(MatchOutcome.Defeat);
                break;
        }
    }

    private void BeginMatch()
    {
        var level = LevelManager.Instance?.level;
        if (!level.IsPresent() || (_watch.IsPresent() && ReferenceEquals(_watch.SceneObject, level.SceneObject))) return;
        var scene = level.SceneObject.Scene;
        if (scene.BuildIndex < SceneIndices.FirstMap) return;
        var record = new MatchRecord
        {
            Index = FirstMatchIndex + Matches.Count,
            Map = scene.BuildIndex - SceneIndices.FirstMap,
            MapName = scene.BuildIndex == SceneIndices.MapFile && MapFileName is { } fromFile ? fromFile : scene.Name,
            Seed = Seed,
            BotsAtStart = level.enemyList.Count,
            BotsLeft = level.enemyList.Count,
        };
        Matches.Add(record);
        _watch = level.SceneObject.AddComponent<MatchWatch>();
        _watch.Begin(record, level, Closed);
    }

    private void EndMatch(MatchOutcome outcome)
    {
        if (_watch.IsPresent()) _watch.End(outcome);
    }

    private void Closed(MatchRecord record)
    {
        MatchesEnded++;
        MatchEnded?.Invoke(record);
    }

    private void RecordScene(Scene scene) => ScenesLoaded.Add((scene.BuildIndex, scene.Name));
}
