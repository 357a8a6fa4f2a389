using Ringfall.Engine;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.UI;

/// <summary>
/// Follows the palette the player chose for one part of the display: hands it the chosen colours when it starts
/// following and again after every change. Without a palette setting (a bare test world) the default colours hold.
/// </summary>
public sealed class PaletteWatch
{
    private readonly Action<PaletteColours> _apply;
    private readonly Action _changed;
    private PaletteSetting? _setting;

    public PaletteWatch(Action<PaletteColours> apply)
    {
        _apply = apply;
        _changed = Changed;
    }

    public PaletteColours Current => _setting?.Colours ?? PaletteTuning.BuiltIn.Default;

    public void Follow(Runtime runtime)
    {
        Release();
        _setting = runtime.Assets.Find<PaletteSetting>();
        if (_setting is not null) _setting.OnChanged += _changed;
        _apply(Current);
    }

    public void Release()
    {
        if (_setting is not null) _setting.OnChanged -= _changed;
        _setting = null;
    }

    private void Changed() => _apply(Current);
}
