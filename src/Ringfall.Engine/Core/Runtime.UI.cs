using Ringfall.Engine.UI;

namespace Ringfall.Engine;

public sealed partial class Runtime
{
    private UiSystem? _ui;

    /// <summary>The interface: canvases, layout, pointer dispatch, the immediate-mode drawing.</summary>
    public UiSystem Ui => _ui ??= new UiSystem();

    private void PollDevices() => InputSource?.Poll(Input);

    // The host has just written Input: lay out the interface for this window and dispatch to it.
    private void DispatchInterfaceInput()
    {
        var ui = Ui;
        ui.Layout(Input.ScreenSize);
        ui.ProcessDevicePointer(Input);
        ui.FeedJoysticks(Input.MoveAxis);
    }
}
