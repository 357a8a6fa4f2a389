using Ringfall.Engine.UI;

namespace Ringfall.Game.UI;

/// <summary>Where coins buy skins; its handlers live only while it is open.</summary>
public sealed class StoreMenu : Menu
{
    internal Button? _backButton { get; init; }

    protected override void Awake() => InitializeVariables();

    protected override void OnEnable() => AddButtonListeners();

    protected override void OnDisable() => RemoveButtonListeners();

    protected override void InitializeVariables() => menu = MenuType.StoreMenu;

    protected override void AddButtonListeners() => _backButton?.onClick.AddListener(Back);

    private void RemoveButtonListeners() => _backButton?.onClick.RemoveAllListeners();

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
