using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Where the player picks the map of the next match.</summary>
public sealed class MapSelectionMenu : Menu
{
    internal Button? _backButton { get; init; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.MapSelectionMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
