using Ringfall.Engine;
using Ringfall.Game.Data;
using VESK.Utilities;

namespace Ringfall.Game.Settings;

/// <summary>
/// The palette the player chose for the match's colours, loaded from the save store when the asset is enabled and
/// saved at once on every choice.
/// </summary>
public sealed class PaletteSetting : DataAsset
{
    private PaletteChoice _palette = PaletteChoice.Default;

    public PaletteSetting() => Name = "PaletteSetting";

    public PaletteChoice Palette => _palette;

    /// <summary>The colours of each palette, as palettes.json gives them.</summary>
    public PaletteTuning Palettes { get; set; } = PaletteTuning.BuiltIn;

    /// <summary>The colours of the palette chosen now.</summary>
    public PaletteColours Colours => Palettes.For(_palette);

    /// <summary>Raised after every change, once the choice is saved.</summary>
    public event Action? OnChanged;

    protected override void OnEnable()
    {
        _palette = PaletteChoice.Default;
        if (!DataManager.HasData(SaveKeys.Palette)) return;
        var stored = DataManager.LoadData<int>(SaveKeys.Palette);
        if (Enum.IsDefined((PaletteChoice)stored)) _palette = (PaletteChoice)stored;
        else Log.Warning($"The saved palette {stored} is not one the game offers; the default palette is used.", this);
    }

    /// <summary>A value outside the enumeration is refused with a warning and changes nothing.</summary>
    public void SetPalette(PaletteChoice palette)
    {
        if (!Enum.IsDefined(palette))
        {
            Log.Warning($"There is no palette {(int)palette}; the palette stays {_palette}.", this);
            return;
        }
        _palette = palette;
        DataManager.SaveData(SaveKeys.Palette, palette);
        OnChanged?.Invoke();
    }
}
