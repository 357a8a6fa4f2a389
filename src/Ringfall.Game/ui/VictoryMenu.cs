using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Shown when no opponent is left.</summary>
public sealed class VictoryMenu : Menu
{
    internal Button? _backButton { get; init; }

    /// <summary>The match is over: the way on is through this menu's own buttons.</summary>
    public override bool ClosesOnBack => false;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.VictoryMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
