using Ringfall.Engine;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>One skin in the skin selection: its portrait and name, the locked mark while it is not owned, the worn mark on the skin the player wears.</summary>
public sealed class SkinSelectorButton : SkinButton
{
    internal SceneObject? _lockedIcon { get; init; }
    internal SceneObject? _wornIcon { get; init; }

    public bool IsWorn => _wornIcon is { ActiveSelf: true };

    public void ShowWorn(bool worn) => _wornIcon?.SetActive(worn);

    protected override void ShowOwnership(SkinSO skin)
    {
        if (button is not null) button.Interactable = skin.purchased;
        _lockedIcon?.SetActive(!skin.purchased);
    }
}
