using Ringfall.Engine;
using Ringfall.Engine.Services;
using VESK.Utilities;

namespace Ringfall.Game.Economy;

/// <summary>
/// A currency and its balance. The balance is read from the save store when the asset is enabled and saved after
/// every change, once the change has been announced. A removal never takes the balance below zero.
/// </summary>
public sealed class CurrencySO : DataAsset
{
    private readonly string _saveName;
    private readonly CurrencyIcon? _spriteIcon;
    private int _value;
    private bool _saved = true;

    public CurrencySO(string name, string saveName, CurrencyIcon? icon)
    {
        Name = name;
        _saveName = saveName;
        _spriteIcon = icon;
    }

    /// <summary>The save-store key of the balance.</summary>
    public string SaveName => _saveName;

    /// <summary>Who owns the balance's save key, as messages name them.</summary>
    public string KeyOwner => $"the balance of {Name}";

    /// <summary>Raised with the new balance after every change.</summary>
    public event Action<int>? OnChangeValue;

    public void AddToCurrency(int value) => ChangeTo(Clamp((long)_value + value));

    public void RemoveFromCurrency(int value) => ChangeTo(Math.Max(0, Clamp((long)_value - value)));

    public void SetCurrencyValue(int value) => ChangeTo(value);

    /// <summary>Takes the price when the balance covers it; otherwise changes nothing.</summary>
    public bool AttemptPurchase(int value)
    {
        if ((long)_value - value < 0) return false;
        RemoveFromCurrency(value);
        return true;
    }

    public int GetCurrencyValue() => _value;

    public CurrencyIcon? GetIcon() => _spriteIcon;

    protected override void OnEnable()
    {
        _saved = DataManager.ClaimKey(_saveName, KeyOwner, SaveValueKind.Integer);
        if (_saved) LoadValue();
    }

    private void ChangeTo(int value)
    {
        _value = value;
        OnChangeValue?.Invoke(_value);
        SaveValue();
    }

    // A balance that would pass the largest integer stays at it instead of wrapping to a debt.
    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    // A balance below zero is none the game makes: the save was edited or damaged.
    private void LoadValue()
    {
        _value = DataManager.HasData(_saveName) ? DataManager.LoadData<int>(_saveName) : 0;
        if (_value >= 0) return;
        Log.Warning($"The saved balance {_value} under \"{_saveName}\" is below 0; it reads as 0.", this);
        _value = 0;
    }

    private void SaveValue()
    {
        if (_saved) DataManager.SaveData(_saveName, _value);
    }
}
