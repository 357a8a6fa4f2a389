using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Shown when the player dies.</summary>
public sealed class DefeatMenu : Menu
{
    internal Button? _backButton { get; init; }

    /// <summary>The match is over: the way on is through this menu's own buttons.</summary>
    public override bool ClosesOnBack => false;

    protected override void Awake()
    {
        InitializeVariables();
        AddButtonListeners();
    }

    protected override void InitializeVariables() => menu = MenuType.DefeatMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
