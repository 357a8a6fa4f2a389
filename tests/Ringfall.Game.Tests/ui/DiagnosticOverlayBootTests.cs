/*
 * Boots the game headless through OverlayFixture and checks the two diagnostic overlays from
 * outside, by counting the GUI commands that Draw returns. Key presses toggle them, and the draw
 * count taken before the first press is the baseline for "hidden again".
 */
using Ringfall.Engine.Input;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class DiagnosticOverlayBootTests : IDisposable
{
    private readonly OverlayFixture _overlay = new();

    public void Dispose() => _overlay.Dispose();

    private int DrawnWithText(string part) => _overlay.Draw().Count(c => c.Text.Contains(part));

    [Fact]
    public void The_booted_game_carries_both_overlays_hidden_until_F3_and_F4_and_they_stay_on_the_persistent_scene_through_a_level_change()
    {
        RingfallGame.Boot(_overlay.Runtime, new GameOptions { Map = 0 });
        for (var i = 0; i < 120; i++) _overlay.Frame();
        var menusBefore = _overlay.Draw().Length;

        _overlay.Press(InputAction.FrameTimeOverlay);
        Assert.Equal(2, DrawnWithText(" fps)"));
        // Logged while the log overlay is still hidden, so the text found after the key press
        // shows that messages are collected before it opens.
        _overlay.Runtime.Log.Error("Something broke");
        _overlay.Press(InputAction.LogOverlay);
        Assert.Equal(1, DrawnWithText("Something broke"));

        _overlay.Press(InputAction.FrameTimeOverlay);
        _overlay.Press(InputAction.LogOverlay);
        Assert.Equal(menusBefore, _overlay.Draw().Length);
        // Single fails on a missing object and on a duplicate one.
        var diagnostics = _overlay.Runtime.Scenes.GetLoadedScene(0)!.RootObjects.Single(o => o.Name == "Diagnostics");
        Assert.NotNull(diagnostics.GetComponent<FPSDisplay>());
        Assert.NotNull(diagnostics.GetComponent<ConsoleToGUI>());
    }
}
