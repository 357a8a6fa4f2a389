using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// A menu of one button per skin: button k shows skin k. Its handlers are attached at every opening, from what is
/// owned at that moment (only the skins the menu offers can be chosen), and all removed at closing.
/// </summary>
public abstract class SkinGridMenu<TButton> : Menu where TButton : SkinButton
{
    private readonly List<TButton> _skinButtons = new();
    private readonly List<Action> _chooseHandlers = new();
    private readonly Action _back;

    protected SkinGridMenu() => _back = Back;

    internal Button? _backButton { get; init; }
    internal SkinsCollection? _skinsCollection { get; init; }

    /// <summary>The skin buttons, in hierarchy order: button k shows skin k.</summary>
    protected IReadOnlyList<TButton> SkinButtons => _skinButtons;

    /// <summary>Which menu this is.</summary>
    protected abstract MenuType Type { get; }

    protected override void Awake() => InitializeVariables();

    protected override void OnEnable() => AddButtonListeners();

    protected override void OnDisable() => RemoveButtonListeners();

    /// <summary>Whether a click on <paramref name="skin"/>'s button chooses it, as owned now.</summary>
    protected abstract bool Offers(SkinSO skin);

    /// <summary>What a click on an offered skin's button does.</summary>
    protected abstract void Choose(int skinID);

    protected override void InitializeVariables()
    {
        menu = Type;
        _skinButtons.Clear();
        AuthoredComponents.Collect(Transform, _skinButtons);
        // One handler per button, made once, so opening the menu again makes nothing new.
        _chooseHandlers.Clear();
        for (var k = 0; k < _skinButtons.Count; k++)
        {
            var skinID = k;
            _chooseHandlers.Add(() => Choose(skinID));
        }
    }

    protected override void AddButtonListeners()
    {
        _backButton?.onClick.AddListener(_back);
        var skins = _skinsCollection?.skins;
        if (skins is null) return;
        var count = Math.Min(_skinButtons.Count, skins.Count);
        for (var k = 0; k < count; k++)
        {
            var skinButton = _skinButtons[k];
            skinButton.SetSkin(skins[k]);
            if (Offers(skins[k])) skinButton.button?.onClick.AddListener(_chooseHandlers[k]);
        }
    }

    private void RemoveButtonListeners()
    {
        _backButton?.onClick.RemoveListener(_back);
        for (var k = 0; k < _skinButtons.Count; k++)
            _skinButtons[k].button?.onClick.RemoveListener(_chooseHandlers[k]);
    }

    private void Back()
    {
        PlayButtonPress();
        CanvasManager.Instance?.CloseMenu();
    }
}
