/*
 * Checks the immediate-mode GUI: what a behaviour draws in OnGUI is gathered as a list of commands
 * that carry their resolved style. BeginGui starts a pass and RunGuiPass then lets the behaviours
 * draw, so the two are called in that order.
 */
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class GuiTests : IDisposable
{
    private readonly UiFixture _ui = new(1000f, 1000f);

    public void Dispose() => _ui.Dispose();

    private sealed class Overlay : Behaviour
    {
        private readonly GuiStyle _style = new() { Alignment = TextAnchor.UpperLeft, TextColor = new Color(1f, 0f, 0f) };

        protected override void OnGUI()
        {
            _style.FontSize = Screen.Height * 4 / 100;
            Gui.Label(new UiRect(30f, 100f, Screen.Width, Screen.Height * 2 / 100), "16.7 ms (60 fps)", _style);
            Gui.Box(new UiRect(0f, 0f, 10f, 10f), "box");
        }
    }

    [Fact]
    public void The_immediate_mode_pass_collects_what_each_behaviour_draws_with_its_style()
    {
        new SceneObject("Overlay").AddComponent<Overlay>();
        _ui.Runtime.Frame(1 / 60f);

        _ui.Runtime.Ui.BeginGui();
        _ui.Runtime.RunGuiPass();
        var gui = _ui.Runtime.Ui.Gui;

        Assert.Equal(2, gui.Count);
        // In a window of 1000 by 1000 the font size is 4 % of the height, 40, and the label's
        // height is 2 %, 20.
        Assert.Equal(new GuiCommand(GuiCommandKind.Label, new UiRect(30f, 100f, 1000f, 20f), "16.7 ms (60 fps)", 40,
            new Color(1f, 0f, 0f), TextAnchor.UpperLeft, false, false, Color.Clear), gui[0]);
        Assert.Equal(GuiCommandKind.Box, gui[1].Kind);
        Assert.Equal(Gui.Skin.Box.Background, gui[1].Background);

        // A second pass has to start from an empty list; otherwise there would be four commands.
        _ui.Runtime.Ui.BeginGui();
        _ui.Runtime.RunGuiPass();
        Assert.Equal(2, gui.Count);
    }

    [Fact]
    public void A_copied_style_changes_without_touching_the_skin()
    {
        var style = new GuiStyle(Gui.Skin.Label) { FontSize = 30 };
        // The word wrap came over from the skin's label. Its own font size of 0 stands for the
        // default, which EffectiveFontSize supplies.
        Assert.True(style.WordWrap);
        Assert.Equal(0, Gui.Skin.Label.FontSize);
        Assert.Equal(GuiStyle.DefaultFontSize, Gui.Skin.Label.EffectiveFontSize);
    }
}
