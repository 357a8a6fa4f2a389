namespace Ringfall.Game.Core;

/// <summary>The one global state of the game. The playing states are <see cref="GameState"/> and <see cref="TutorialState"/>.</summary>
public enum GameState
{
    MainMenuState = 0,
    GameState = 1,
    VictoryScreenState = 2,
    DefeatScreenState = 3,
    SettingsState = 4,
    TutorialState = 5,
}
