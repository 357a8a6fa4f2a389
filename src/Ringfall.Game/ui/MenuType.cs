namespace Ringfall.Game.UI;

/// <summary>The game's menus; each concrete menu carries one.</summary>
public enum MenuType
{
    MainMenu = 0,
    CharacterSelectionMenu = 1,
    MapSelectionMenu = 2,
    StoreMenu = 3,
    SettingsMenu = 4,
    VictoryMenu = 5,
    DefeatMenu = 6,
    DailyBonusMenu = 7,
    QueueMenu = 8,
    /// <summary>Asks whether to leave the game; opened by the back key on the main menu.</summary>
    QuitMenu = 9,
    /// <summary>Stops a match or the tutorial; opened by the back key, a gamepad's Start or a lost window focus in play.</summary>
    PauseMenu = 10,
    /// <summary>Asks whether to leave the match; opened from the pause menu.</summary>
    LeaveMatchMenu = 11,
    /// <summary>Every action's keys and gamepad button; opened from the settings.</summary>
    ControlsMenu = 12,
    /// <summary>The replays kept, newest first; opened from the main menu.</summary>
    ReplayListMenu = 13,
    /// <summary>Says why a replay cannot be played back; over the menu it was asked from.</summary>
    ReplayNoticeMenu = 14,
}
