using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>The sound, music and vibration switches.</summary>
public sealed class SettingsMenu : Menu
{
    internal Button? _backButton { get; init; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.SettingsMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
