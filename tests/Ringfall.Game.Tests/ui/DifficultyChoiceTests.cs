/*
 * Drives the difficulty choice through a booted game, from clicks and keys in the map menu to the
 * values the bots end up with. A case starts at the main menu and opens the map menu with
 * PlayButton before it reads the difficulty row. MarkedButton reads that row, WaitForBots runs the
 * game until the map has bots, and TuningOf turns a bot back into a BotTuning to compare with the
 * shipped set.
 */
using GameSettings = Ringfall.Game.Settings.Settings;
using Ringfall.Engine.Input;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Data;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;
using VESK.Utilities;

namespace Ringfall.Game.Tests.UI;

/// <summary>The difficulty row of the map menu: the choice is marked, remembered, and the next map's bots play by its values.</summary>
public sealed class DifficultyChoiceTests : IDisposable
{
    private const float MaxSecondsToMatch = 30f;

    private readonly GameRun _booted = GameRun.AtMainMenu();

    public void Dispose() => _booted.Dispose();

    /// <summary>
    /// Loads the tuning from the data directory on each access, so the expected values follow the
    /// shipped data and no number is repeated in the tests. Keep the result in a local when several
    /// sets are compared.
    /// </summary>
    private static DifficultyTuning ShippedSets => GameTuning.Load(DataFile.DefaultDirectory, WeaponTemplates.LookNames).Difficulties;

    [Theory]
    [InlineData("EasyButton", BotDifficulty.Easy)]
    [InlineData("NormalButton", BotDifficulty.Normal)]
    [InlineData("HardButton", BotDifficulty.Hard)]
    public void The_chosen_difficulty_is_marked_saved_and_builds_the_map_s_bots_with_its_values(string button, BotDifficulty difficulty)
    {
        _booted.Click("PlayButton");
        // With nothing chosen yet the mark stands on Normal, so the Easy and Hard cases also show
        // that the mark moves.
        Assert.Equal("NormalButton", MarkedButton());

        _booted.Click(button);
        Assert.Equal(button, MarkedButton());
        Assert.Equal((int)difficulty, DataManager.LoadData<int>(SaveKeys.BotDifficulty));
        _booted.Click("MapButton0");
        var bots = WaitForBots();

        var expected = ShippedSets.For(difficulty);
        Assert.NotEmpty(bots);
        Assert.All(bots, bot => Assert.Equal(expected, TuningOf(bot)));
    }

    [Fact]
    public void The_three_difficulties_are_set_apart_by_the_values_the_bots_read()
    {
        var sets = ShippedSets;

        // Only neighbours are compared for being different. The checks below accept equal values,
        // so two sets may share a health or a radius as long as something else in them differs.
        Assert.NotEqual(sets.Easy, sets.Normal);
        Assert.NotEqual(sets.Normal, sets.Hard);
        // The harder set is never the weaker in the values that make bots dangerous.
        Assert.True(sets.Easy.MaxHealth <= sets.Normal.MaxHealth && sets.Normal.MaxHealth <= sets.Hard.MaxHealth);
        Assert.True(sets.Easy.ViewRadius <= sets.Normal.ViewRadius && sets.Normal.ViewRadius <= sets.Hard.ViewRadius);
        // Reaction time runs the other way from health and sight: a harder bot has the same or a
        // shorter one.
        Assert.True(sets.Easy.ReactionTime >= sets.Normal.ReactionTime && sets.Normal.ReactionTime >= sets.Hard.ReactionTime);
    }

    [Fact]
    public void The_choice_is_there_after_a_restart_and_a_difficulty_for_the_run_shows_in_the_menu()
    {
        _booted.Click("PlayButton");
        _booted.Click("HardButton");

        _booted.Restart();
        _booted.Click("PlayButton");
        Assert.Equal("HardButton", MarkedButton());
        // Leaves the map menu so that the next PlayButton click opens it again, and the mark is
        // read from a menu opened after the override.
        _booted.Click("MapSelectionMenuBack");

        GameSettings.Instance!.difficulty!.UseForThisRun(BotDifficulty.Easy);
        _booted.Click("PlayButton");
        Assert.Equal("EasyButton", MarkedButton());
    }

    [Fact]
    public void The_keys_open_the_map_choice_on_the_first_map_walk_the_maps_and_reach_the_difficulty_row_above_them()
    {
        _booted.Click("PlayButton");
        Assert.Equal("MapButton0", _booted.Runtime.Ui.Focus.Current?.Name);
        Keys(NavigationDirections.Right);
        Keys(NavigationDirections.Right);
        Assert.Equal("MapButton2", _booted.Runtime.Ui.Focus.Current?.Name);

        Keys(NavigationDirections.Up);
        // Which of the buttons Up lands on is left open. Single only demands that exactly one has
        // the focus, and its value is what the later checks expect.
        var row = _booted.Menu<MapSelectionMenu>()._difficulties.Single(c => c.button.IsFocused);
        Keys(NavigationDirections.None, submit: true);
        // Read before the focus moves on, so it shows what the submit on the row did and not the
        // later submit on a map.
        var chosen = GameSettings.Instance!.difficulty!.Difficulty;
        Keys(NavigationDirections.Down);
        Keys(NavigationDirections.None, submit: true);

        Assert.Equal(row.value, chosen);
        Assert.Equal(row.button.Name, MarkedButton());
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.MapSelectionMenu, MenuType.QueueMenu }, _booted.OpenMenus);
    }

    /// <summary>One frame of the menu keys.</summary>
    private void Keys(NavigationDirections pressed, bool submit = false)
    {
        // Input is set for a single frame and then cleared, otherwise the same press would still
        // be there in the next frame that runs.
        var input = _booted.Runtime.Input;
        input.NavigationPressed = pressed;
        input.SubmitPressed = submit;
        _booted.Game.Frames(1);
        input.NavigationPressed = NavigationDirections.None;
        input.SubmitPressed = false;
    }

    private List<Enemy> WaitForBots()
    {
        // Looks first and then advances half a second of game time, so a 30 second limit gives up
        // to 60 looks. The list returned is the level's own.
        for (var waited = 0f; waited < MaxSecondsToMatch; waited += 0.5f)
        {
            if (LevelManager.Instance!.level is { } level && level.enemyList.Count > 0) return level.enemyList;
            _booted.Game.Seconds(0.5f);
        }
        // Assert.Fail throws, so the empty list after it only satisfies the return type.
        Assert.Fail("the map did not load");
        return [];
    }

    /// <summary>The values a built bot plays by, read back from its parts.</summary>
    private static BotTuning TuningOf(Enemy bot)
    {
        // Health and attack sit on the bot itself, the field of view on it or a child. The
        // arguments follow the order of BotTuning's constructor, and a value added there must be
        // read back here too, or the comparison with the shipped set no longer covers it.
        var health = bot.GetComponent<HealthSystem>()!;
        var sight = bot.GetComponentInChildren<FieldOfView>()!;
        var attack = bot.GetComponent<AttackSystem>()!;
        return new BotTuning(health.MaxHealth, bot.CombatSpeed, bot.RoamingSpeed, bot.LookForHealChance, health.InjuryThreshold,
            sight.viewRadius, sight.viewAngle, attack.reactionTime);
    }

    /// <summary>The difficulty button that shows the mark of the choice in use; there is one.</summary>
    private string MarkedButton() =>
        Assert.Single(_booted.Menu<MapSelectionMenu>()._difficulties, c => c.selectedMark!.ActiveSelf).button.Name;
}
