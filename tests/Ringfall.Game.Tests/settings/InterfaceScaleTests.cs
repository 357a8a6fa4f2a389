using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;
using GameSettings = Ringfall.Game.Settings.Settings;

namespace Ringfall.Game.Tests.Settings;

/// <summary>
/// The interface scale: its choices in order, what Auto makes of a window on a monitor, and the settings button that
/// steps through them and says what the window holds.
/// </summary>
public sealed class InterfaceScaleTests
{
    [Theory]
    // A 24-inch 1080p monitor, full screen: the layouts' own size.
    [InlineData(1920f, 1080f, 92f, 100)]
    // A 15.6-inch 1080p laptop: half as large again.
    [InlineData(1920f, 1080f, 141f, 150)]
    // A 27-inch 1440p monitor: smaller print serves.
    [InlineData(2560f, 1440f, 109f, 75)]
    // A small window on a dense 4K laptop screen: the largest.
    [InlineData(1280f, 720f, 282f, 200)]
    // A tall narrow window is judged by its 16:9 view, 576 pixels high here.
    [InlineData(1024f, 2160f, 96f, 200)]
    // Nothing known of the monitor: the layouts' own size.
    [InlineData(1920f, 1080f, 0f, 100)]
    public void Auto_picks_the_choice_that_makes_the_window_read_as_a_comfortable_one(float width, float height, float pixelsPerInch, int percent)
    {
        Assert.Equal(percent, InterfaceScaleSetting.AutoPercent(new Vector2(width, height), pixelsPerInch));
    }

    [Fact]
    public void The_button_steps_through_every_choice_and_back_saving_each_and_a_value_not_offered_changes_nothing()
    {
        using var game = new TestWorld();
        var setting = game.Runtime.Assets.Load(new InterfaceScaleSetting());
        var seen = new List<int>();
        for (var i = 0; i < InterfaceScaleSetting.Choices.Count; i++)
        {
            setting.Next();
            seen.Add(setting.Percent);
        }
        Assert.Equal([125, 150, 200, InterfaceScaleSetting.Auto, 75, 100], seen);

        setting.SetPercent(110);
        Assert.Equal(100, setting.Percent);
        Assert.Single(game.Messages, m => m.Type == LogType.Warning && m.Text.Contains("110"));
        Assert.Contains("\"InterfaceScale\": 100", game.SaveFileText());
    }

    [Fact]
    public void The_settings_button_says_the_choice_and_what_the_window_holds_in_both_languages_and_the_layout_follows()
    {
        using var run = GameRun.AtMainMenu();
        run.Click("SettingsButton");
        run.Runtime.Input.ScreenSize = new Vector2(1920, 1080);
        run.Frames(2);
        var caption = run.Find<Button>("InterfaceScaleButton").Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal("100 %", caption.Text);

        var shown = new List<string>();
        var applied = new List<float>();
        for (var i = 0; i < InterfaceScaleSetting.Choices.Count; i++)
        {
            run.Click("InterfaceScaleButton");
            run.Frames(2);
            shown.Add(caption.Text);
            applied.Add(run.Runtime.Ui.AppliedScale);
        }
        // Headless, nothing is known of the monitor, so Auto reads as 100 %. Every scale offered holds on a 16:9 window.
        Assert.Equal(["125 %", "150 %", "200 %", "Auto (100 %)", "75 %", "100 %"], shown);
        Assert.Equal([1.25f, 1.5f, 2f, 1f, 0.75f, 1f], applied);
        Assert.Equal(100, GameSettings.Instance!.interfaceScale!.Percent);

        run.Click("PortugueseButton");
        GameSettings.Instance.interfaceScale.SetPercent(200);
        run.Runtime.Input.ScreenSize = new Vector2(2560, 1080);
        run.Frames(2);
        Assert.Equal("200 %", caption.Text);
        Assert.Equal(2f, run.Runtime.Ui.AppliedScale);

        // A window too small for the display's smallest arrangement cuts the scale, and the button says so.
        run.Runtime.Ui.MinimumCanvas = new Vector2(1280f, 720f);
        run.Frames(2);
        Assert.Equal("200 % (cabe 150 %)", caption.Text);
        Assert.Equal(1.5f, run.Runtime.Ui.AppliedScale);
        run.Runtime.Ui.MinimumCanvas = HudLayout.MinimumCanvas;

        // On a dense screen Auto asks for 200 %; it says only what it came to.
        run.Click("EnglishButton");
        GameSettings.Instance.interfaceScale.SetPercent(InterfaceScaleSetting.Auto);
        run.Runtime.Input.PixelsPerInch = 282f;
        run.Runtime.Input.ScreenSize = new Vector2(1920, 1080);
        run.Frames(2);
        Assert.Equal("Auto (200 %)", caption.Text);
        Assert.Equal(2f, run.Runtime.Ui.AppliedScale);
    }
}
