using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>One skin in the skin selection: its portrait and name, and the locked mark while it is not owned.</summary>
public sealed class SkinSelectorButton : Behaviour
{
    private SkinSO? _skin;

    public Button? button { get; init; }
    internal Image? _skinIcon { get; init; }
    internal TextLabel? _skinName { get; init; }
    internal SceneObject? _lockedIcon { get; init; }

    public void SetSkin(SkinSO skin)
    {
        _skin = skin;
        Initialize();
    }

    public SkinSO? GetSkin() => _skin;

    public void UpdateButton() => Initialize();

    private void Initialize()
    {
        if (_skin is null) return;
        var owned = _skin.purchased;
        if (button is not null) button.Interactable = owned;
        if (_skinIcon is not null) _skinIcon.Picture = _skin.skinIcon;
        SkinButtonText.ShowName(_skinName, _skin);
        _lockedIcon?.SetActive(!owned);
    }
}
