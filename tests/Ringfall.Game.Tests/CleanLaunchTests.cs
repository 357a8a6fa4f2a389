using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using Ringfall.Game.UI;
using VESK.Utilities;

namespace Ringfall.Game.Tests;

/// <summary>A player's first launch on the shipped data files, into a match and back to the main menu, says nothing is wrong.</summary>
public sealed class CleanLaunchTests
{
    [Fact]
    public void A_first_launch_into_a_match_and_back_logs_no_error_and_only_the_main_menus_own_warning()
    {
        using var run = GameRun.AtMainMenu(dailyBonus: true);
        run.Click("DailyBonusMenuBack");
        run.Click("PlayButton");
        run.Click("MapButton0");
        run.UntilLoaded(SceneIndices.FirstMap);
        run.Until(() => run.State == GameState.GameState, what: "the match");
        run.Seconds(2f);
        Player.Instance!.PlayerHealthSystem!.Damage(null, 1000);
        run.Until(() => run.TryClick("DefeatExitButton"), what: "the defeat menu's exit");
        run.UntilLoaded(SceneIndices.MainMenu);
        run.Frames(2);

        Assert.Equal(GameState.MainMenuState, run.State);
        // The main-menu level asks for the main menu that launch has opened already, and is told so.
        Assert.Equal(
            [(LogType.Warning, "Cannot open same menu twice")],
            run.Messages.Where(m => m.Type is not LogType.Message));
    }

    [Fact]
    public void Every_key_the_game_saves_has_its_one_owner()
    {
        using var run = GameRun.AtMainMenu(dailyBonus: true);
        run.Click("DailyBonusMenuBack");
        run.Click("SettingsButton");
        // Every switch and every choice of the settings, so each key they save is written once.
        var controls = new List<Selectable>();
        run.Menu<SettingsMenu>().SceneObject.GetComponentsInChildren(controls);
        foreach (var control in controls)
        {
            var name = control.SceneObject.Name;
            if (control is Slider slider) UiDriver.SetSlider(run.Runtime, name, slider.MinValue);
            else if (name != "SettingsMenuBack") UiDriver.Click(run.Runtime, name);
        }
        run.Frames(2);

        var keys = SaveKeyRegistry.Of(run.Runtime.SaveStore);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(run.Game.SaveFileText())!.AsObject().Select(entry => entry.Key).ToList();
        Assert.Superset(new HashSet<string> { SaveKeys.SoundVolume, SaveKeys.FullScreen, SaveKeys.FrameLimit, SaveKeys.TargetLanguage, SaveKeys.CanVibrate }, saved.ToHashSet());
        Assert.All(saved, key => Assert.True(keys.OwnerOf(key) is not null, $"The save key \"{key}\" has no owner: list it in SaveKeys."));
    }
}
