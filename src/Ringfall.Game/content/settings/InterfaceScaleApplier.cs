using Ringfall.Engine;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Settings;

/// <summary>
/// Hands the interface the scale the player chose, each frame just before the layout pass, so a resized window or
/// a new choice lays out at once; the interface cuts it to what the window holds (see <see cref="HudLayout.MinimumCanvas"/>).
/// </summary>
public sealed class InterfaceScaleApplier
{
    private readonly Runtime _runtime;
    private readonly InterfaceScaleSetting _setting;

    public InterfaceScaleApplier(Runtime runtime, InterfaceScaleSetting setting)
    {
        _runtime = runtime;
        _setting = setting;
        runtime.Ui.MinimumCanvas = HudLayout.MinimumCanvas;
        runtime.InputStage.Add("interface scale", StageOrder.Interface - 1, Apply);
        Apply();
    }

    public void Apply()
    {
        var input = _runtime.Input;
        _runtime.Ui.RequestedScale = _setting.RequestedPercent(input.ScreenSize, input.PixelsPerInch) / 100f;
    }
}
