using Ringfall.Engine;
using Ringfall.Game.Economy;

namespace Ringfall.Game.UI;

/// <summary>
/// Dresses the player's character in one of the owned skins: button k puts on skin k at once, the menu staying
/// open; the skin worn carries the worn mark.
/// </summary>
public sealed class SkinSelectionMenu : SkinGridMenu<SkinSelectorButton>
{
    public IReadOnlyList<SkinSelectorButton> SkinSelectorButtons => SkinButtons;

    protected override MenuType Type => MenuType.CharacterSelectionMenu;

    protected override void OnEnable()
    {
        base.OnEnable();
        MarkWorn();
    }

    protected override bool Offers(SkinSO skin) => skin.purchased;

    protected override void Choose(int skinID)
    {
        PlayButtonPress();
        if (SkinSelectorPad.Instance.IsPresent()) SkinSelectorPad.Instance.SelectSkin(skinID);
        MarkWorn();
    }

    private void MarkWorn()
    {
        var worn = SkinSelectorPad.WornSkinID(_skinsCollection);
        for (var k = 0; k < SkinButtons.Count; k++) SkinButtons[k].ShowWorn(k == worn);
    }
}
