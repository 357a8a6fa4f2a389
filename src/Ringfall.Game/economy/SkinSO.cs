using Ringfall.Engine;
using Ringfall.Engine.Services;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using VESK.Utilities;

namespace Ringfall.Game.Economy;

/// <summary>
/// One skin: its model, portrait, name, price and whether the player owns it. Ownership is stored under the
/// skin's name; a free skin is owned at every load, whatever was stored.
/// </summary>
public sealed class SkinSO : DataAsset
{
    private bool _saved = true;

    /// <summary>The currency whose icon is shown beside the price; payment always comes from the free coin.</summary>
    public CurrencySO? currency { get; set; }

    /// <summary>The character model of this skin.</summary>
    public Template? template { get; set; }

    /// <summary>The portrait shown on the store and selection buttons.</summary>
    public Picture? skinIcon { get; set; }

    /// <summary>The skin's name: shown in English, and the save key of its ownership.</summary>
    public string skinName { get; set; } = string.Empty;

    /// <summary>The name as each language shows it.</summary>
    public TranslateList[] nameTranslations { get; set; } = [];

    public bool free { get; set; }

    /// <summary>Owned; worked out again whenever the asset loads.</summary>
    public bool purchased { get; set; }

    /// <summary>Price in coins.</summary>
    public int cost { get; set; }

    /// <summary>Who owns the skin's save key, as messages name them.</summary>
    public string KeyOwner => $"the ownership of the skin {skinName}";

    protected override void OnEnable()
    {
        _saved = DataManager.ClaimKey(skinName, KeyOwner, SaveValueKind.Boolean);
        if (free)
        {
            purchased = true;
            Save();
        }
        else CheckPurchased();
    }

    /// <summary>Marks the skin owned and stores it.</summary>
    public void Unlock()
    {
        purchased = true;
        Save();
    }

    private void CheckPurchased() => purchased = _saved && DataManager.HasData(skinName) && DataManager.LoadData<bool>(skinName);

    private void Save()
    {
        if (_saved) DataManager.SaveData(skinName, purchased);
    }
}
