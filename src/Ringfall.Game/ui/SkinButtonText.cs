using Ringfall.Engine.UI;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>Shows a skin's name on a button's label in the language in use, and keeps it following the language.</summary>
internal static class SkinButtonText
{
    public static void ShowName(TextLabel? label, SkinSO skin)
    {
        if (label is null) return;
        label.Text = skin.skinName;
        var translate = label.SceneObject.GetComponent<SimpleTranslate>();
        if (translate is not null && skin.nameTranslations.Length > 0) translate.SetTranslations(skin.nameTranslations);
    }
}
