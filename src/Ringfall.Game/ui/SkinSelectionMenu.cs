using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// Dresses the player's character in one of the owned skins: button k puts on skin k at once, the menu staying
/// open. Its handlers are attached at every opening, from what is owned then, and all removed at closing.
/// </summary>
public sealed class SkinSelectionMenu : Menu
{
    private readonly List<SkinSelectorButton> _skinSelectorButtons = new();
    private readonly List<Action> _selectHandlers = new();
    private readonly Action _back;

    public SkinSelectionMenu() => _back = Back;

    internal Button? _backButton { get; init; }
    internal SkinsCollection? _skinsCollection { get; init; }

    /// <summary>The skin buttons, in hierarchy order: button k shows skin k.</summary>
    public IReadOnlyList<SkinSelectorButton> SkinSelectorButtons => _skinSelectorButtons;

    protected override void Awake() => InitializeVariables();

    protected override void OnEnable() => AddButtonListeners();

    protected override void OnDisable() => RemoveButtonListeners();

    protected override void InitializeVariables()
    {
        menu = MenuType.CharacterSelectionMenu;
        _skinSelectorButtons.Clear();
        AuthoredComponents.Collect(Transform, _skinSelectorButtons);
        _selectHandlers.Clear();
        for (var k = 0; k < _skinSelectorButtons.Count; k++)
        {
            var skinID = k;
            _selectHandlers.Add(() => SetSkin(skinID));
        }
    }

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(_back);
        var skins = _skinsCollection?.skins;
        if (skins is null) return;
        var count = Math.Min(_skinSelectorButtons.Count, skins.Count);
        for (var k = 0; k < count; k++)
        {
            var selector = _skinSelectorButtons[k];
            selector.SetSkin(skins[k]);
            if (skins[k].purchased) selector.button?.onClick.AddListener(_selectHandlers[k]);
        }
    }

    private void RemoveButtonListeners()
    {
        _backButton?.onClick.RemoveListener(_back);
        for (var k = 0; k < _skinSelectorButtons.Count; k++)
            _skinSelectorButtons[k].button?.onClick.RemoveListener(_selectHandlers[k]);
    }

    private void SetSkin(int skinID)
    {
        PlayButtonPress();
        if (SkinSelectorPad.Instance.IsPresent()) SkinSelectorPad.Instance.SelectSkin(skinID);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
