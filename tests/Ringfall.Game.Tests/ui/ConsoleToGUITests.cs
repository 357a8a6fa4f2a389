/*
 * Checks the on-screen error log that ConsoleToGUI draws: what it collects, how it trims and
 * colours the text, and where it puts it. The constructor adds a visible console to an
 * OverlayFixture and runs a frame. The tests then write to that fixture's logger and read the
 * outcome from the static myLog or from the commands that Draw returns. Tests that need another
 * screen size make a second fixture with a console of its own.
 */
using Ringfall.Engine.Input;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

public sealed class ConsoleToGUITests : IDisposable
{
    private readonly OverlayFixture _overlay = new();
    private readonly ConsoleToGUI _console;

    public ConsoleToGUITests()
    {
        _console = new SceneObject("Console").AddComponent(new ConsoleToGUI { Visible = true });
        _overlay.Frame();
    }

    public void Dispose() => _overlay.Dispose();

    private Logger Log => _overlay.Runtime.Log;

    [Fact]
    public void Errors_and_exceptions_are_collected_newest_first_and_a_repeat_of_the_last_one_only_once()
    {
        Log.Error("A");
        Log.Error("A");
        Log.Error("A");
        Log.Warning("careful");
        Log.Message("hello");
        Log.Exception(new InvalidOperationException("broken"));
        Log.Error("A");

        // A repeat is judged only against the entry collected last: three A's in a row give one
        // line, but the A after the exception is listed again. The warning and the plain message
        // are not collected.
        Assert.Equal("A\nInvalidOperationException: broken\nA\n", ConsoleToGUI.myLog);
        Assert.Equal(("A", LogType.Error), (_console.LastReceived.Text, _console.LastReceived.Type));
        Assert.NotEmpty(_console.LastReceived.StackTrace!);
    }

    [Theory]
    [InlineData(LogType.Error, 1f, 0f, 0f)]
    [InlineData(LogType.Exception, 1f, 0f, 0f)]
    [InlineData(LogType.Warning, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(LogType.Message, 1f, 1f, 1f)]
    public void The_text_takes_the_colour_of_the_latest_message_collected_or_not(LogType type, float r, float g, float b)
    {
        Log.Error("first");
        // Calls the console's handler directly, so that each LogType can be given with the same
        // text and an empty stack trace.
        _console.Log("latest", "", type);

        var label = Assert.Single(_overlay.Draw(), IsText);
        Assert.Equal(new Color(r, g, b), label.TextColor);
        // A warning or message changes the colour of the whole label while its own text stays out,
        // so "first" still leads.
        Assert.StartsWith(type is LogType.Error or LogType.Exception ? "latest\nfirst" : "first", label.Text);
    }

    [Fact]
    public void Past_five_thousand_characters_the_text_keeps_its_newest_four_thousand()
    {
        // Each entry is 999 letters and a line break, so five make exactly 5000, which is not yet
        // over the limit and is left whole.
        for (var i = 0; i < 5; i++) Log.Error(new string((char)('a' + i), 999));
        Assert.Equal(5000, ConsoleToGUI.myLog.Length);

        Log.Error("newest");
        // Seven more characters make 5007, and the text is cut to 4000. As the newest stand first,
        // the cut falls at the end: "newest" with its break, 3000 characters of e, d and c, and
        // 993 b's remain.
        Assert.Equal(4000, ConsoleToGUI.myLog.Length);
        Assert.StartsWith("newest\n" + new string('e', 999) + "\n", ConsoleToGUI.myLog);
        Assert.DoesNotContain('a', ConsoleToGUI.myLog);
    }

    private static bool IsText(GuiCommand command) => command.Kind == GuiCommandKind.Label;

    [Theory]
    [InlineData(SystemLanguage.English, "No errors")]
    [InlineData(SystemLanguage.Portuguese, "Nenhum erro")]
    public void With_nothing_collected_it_says_there_are_no_errors_on_its_dark_backing(SystemLanguage language, string text)
    {
        using var overlay = new OverlayFixture(1600f, 1000f);
        new SceneObject("Console").AddComponent(new ConsoleToGUI
        {
            Visible = true,
            noErrors = [new(SystemLanguage.English, "No errors"), new(SystemLanguage.Portuguese, "Nenhum erro")],
        });
        var languages = new SceneObject("Languages").AddComponent<LanguageManager>();
        overlay.Frame();
        // A language manager with no settings behind it says so at its start; that error is not what is tested here.
        if (overlay.Runtime.Registry.Get<CollectedLog>() is { } collected) collected.Text = "";
        languages.ChangeLanguage(language);

        var drawn = overlay.Draw();
        Assert.Equal(text, Assert.Single(drawn, IsText).Text);
        var backing = Assert.Single(drawn, c => c.Kind == GuiCommandKind.Box);
        Assert.True(backing.Background.A > 0.5f);
        // This point lies just inside the corner at (30, 300) where the label starts, so the
        // backing must reach behind the text.
        Assert.True(backing.Rect.Contains(new System.Numerics.Vector2(40f, 310f)));
    }

    [Theory]
    [InlineData(1000f, 30, 650f)]
    [InlineData(720f, 21, 370f)]
    public void The_log_takes_its_font_and_box_from_the_screen(float height, int font, float boxHeight)
    {
        using var overlay = new OverlayFixture(1600f, height);
        new SceneObject("Console").AddComponent(new ConsoleToGUI { Visible = true });
        overlay.Frame();

        var label = Assert.Single(overlay.Draw(), IsText);
        // In both cases the box is 350 lower than the screen, 1000 to 650 and 720 to 370, while
        // its width stays the same because the screen's width does.
        Assert.Equal(new UiRect(30f, 300f, 1440f, boxHeight), label.Rect);
        // Both sizes fit three hundredths of the height with the fraction dropped: 30 for 1000,
        // and 21 from 21.6 for 720.
        Assert.Equal(font, label.FontSize);
        Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
        Assert.Equal(Gui.Skin.Label.WordWrap, label.WordWrap);
    }

    [Fact]
    public void It_collects_only_while_enabled_and_F4_shows_and_hides_it()
    {
        _console.Enabled = false;
        // What is logged while the component is disabled is lost; enabling it again does not catch
        // up.
        Log.Error("unseen");
        _console.Enabled = true;
        Log.Error("seen");
        Assert.Equal("seen\n", ConsoleToGUI.myLog);

        // Hiding only stops the drawing. The collected text is kept, and the key is still heard
        // while nothing is shown.
        _console.Visible = false;
        _overlay.Frame();
        Assert.Empty(_overlay.Draw());
        _overlay.Press(InputAction.LogOverlay);
        Assert.Equal("seen\n", Assert.Single(_overlay.Draw(), IsText).Text);
        _overlay.Press(InputAction.LogOverlay);
        Assert.Empty(_overlay.Draw());
    }
}
