using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Shows the coins granted for today's login.</summary>
public sealed class DailyBonusMenu : Menu
{
    internal Button? _backButton { get; init; }

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.DailyBonusMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
