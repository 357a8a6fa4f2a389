using System.Numerics;
using Ringfall.Engine.UI;

namespace Ringfall.Engine;

public sealed partial class Runtime
{
    private UiSystem? _ui;

    /// <summary>The interface: canvases, layout, pointer dispatch, the immediate-mode drawing.</summary>
    public UiSystem Ui => _ui ??= new UiSystem();

    private void PollDevices() => InputSource?.Poll(Input);

    // The host has just written Input: lay out the interface for this window and dispatch to it. While a menu
    // holds the focus the arrows are its own: they move the focus, not the character behind it.
    private void DispatchInterfaceInput()
    {
        var ui = Ui;
        ui.Layout(Input.ScreenSize);
        ui.ProcessDevicePointer(Input);
        ui.ProcessNavigation(Input, Time.UnscaledDeltaTime);
        ui.FeedJoysticks(ui.Focus.Scope is null ? Input.MoveAxis : Vector2.Zero);
    }
}
