using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>A runtime with a screen of a chosen size, frames of chosen lengths and the immediate-mode pass on demand.</summary>
internal sealed class OverlayFixture : IDisposable
{
    private readonly TestWorld _game = new();

    public OverlayFixture(float width = 1600f, float height = 1000f) => Runtime.Input.ScreenSize = new Vector2(width, height);

    public Runtime Runtime => _game.Runtime;

    public void Frame(float dt = 1 / 60f) => Runtime.Frame(dt);

    /// <summary>One frame with the action's key pressed.</summary>
    public void Press(InputAction action)
    {
        Runtime.Input.ActionsPressed = 1 << (int)action;
        Runtime.Frame(1 / 60f);
        Runtime.Input.ActionsPressed = 0;
    }

    /// <summary>What the overlays draw now.</summary>
    public GuiCommand[] Draw()
    {
        Runtime.Ui.BeginGui();
        Runtime.RunGuiPass();
        var gui = Runtime.Ui.Gui;
        var commands = new GuiCommand[gui.Count];
        for (var i = 0; i < gui.Count; i++) commands[i] = gui[i];
        return commands;
    }

    public void Dispose() => _game.Dispose();
}
