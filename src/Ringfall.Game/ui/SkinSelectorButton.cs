using Ringfall.Engine;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>One skin in the skin selection: its portrait and name, and the locked mark while it is not owned.</summary>
public sealed class SkinSelectorButton : SkinButton
{
    internal SceneObject? _lockedIcon { get; init; }

    protected override void ShowOwnership(SkinSO skin)
    {
        if (button is not null) button.Interactable = skin.purchased;
        _lockedIcon?.SetActive(!skin.purchased);
    }
}
