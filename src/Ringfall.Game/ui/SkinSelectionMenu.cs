using Ringfall.Engine;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>Dresses the player's character in one of the owned skins: button k puts on skin k at once, the menu staying open.</summary>
public sealed class SkinSelectionMenu : SkinGridMenu<SkinSelectorButton>
{
    public IReadOnlyList<SkinSelectorButton> SkinSelectorButtons => SkinButtons;

    protected override MenuType Type => MenuType.CharacterSelectionMenu;

    protected override bool Offers(SkinSO skin) => skin.purchased;

    protected override void Choose(int skinID)
    {
        PlayButtonPress();
        if (SkinSelectorPad.Instance.IsPresent()) SkinSelectorPad.Instance.SelectSkin(skinID);
    }
}
