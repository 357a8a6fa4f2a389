using Ringfall.Engine.Logging;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;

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
}
