using Ringfall.Engine;

namespace Ringfall.Game.Core;

/// <summary>Holds the global game state and applies the target frame rate at start.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    private int _targetFrameRate = 360;

    public GameState State { get; private set; } = GameState.MainMenuState;

    /// <summary>Raised after each change of <see cref="State"/>, with the new state.</summary>
    public event Action<GameState>? OnGameStateChanged;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value;
    }

    protected override void Start()
    {
        SetFrameRate();
        UpdateGameState(GameState.MainMenuState);
    }

    /// <summary>The only way to change the state; a repeated state is swallowed.</summary>
    public void UpdateGameState(GameState gameState)
    {
        if (gameState == State) return;
        State = gameState;
        OnGameStateChanged?.Invoke(gameState);
    }

    private void SetFrameRate() => SceneObject.Runtime.TargetFrameRate = _targetFrameRate;
}
