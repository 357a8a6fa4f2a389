/*
 * Checks how the pilot's settings are loaded and how they name the buttons to press. A good file
 * loads without a warning; a faulty or missing one is reported by its path, and after a fault the
 * built-in settings are used. The fault cases each damage a copy of the shipped file, so they
 * follow its real contents. The last tests cover ControlFor, which turns a menu, a map and the
 * play-again choice into a control name or null.
 */
using System.Text;
using System.Text.RegularExpressions;
using Ringfall.Engine.Logging;
using Ringfall.Game.Pilot;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Pilot;

public class PilotSettingsFileTests
{
    [Fact]
    public void The_shipped_file_reads_and_matches_the_built_in_copy()
    {
        var log = new Logger();
        var errors = new List<string>();
        // Keeps only warnings and worse, so a plain informational message does not fail the test.
        log.MessageReceived += (text, _, type) => { if (type >= LogType.Warning) errors.Add(text); };

        var shipped = PilotSettingsFile.Load(PilotSettingsFile.DefaultPath, log);

        Assert.Empty(errors);
        var builtIn = PilotSettingsFile.LoadBuiltIn();
        Assert.Equal(builtIn.Steering.HealBelow, shipped.Steering.HealBelow);
        Assert.Equal("PlayButton", shipped.Menus.ControlFor(MenuType.MainMenu, 0, playAgain: false));
        Assert.True(shipped.Steering.FightDistanceMin <= shipped.Steering.FightDistanceMax);
    }

    // Each fault rewrites one field of the shipped file, found by its pattern; "*" stands for the whole file.
    public static TheoryData<string, string, string> Faults => new()
    {
        { "\"healBelow\": [0-9.]+", "\"healBelow\": 1.5", "steering.healBelow: must be a number from 0 to 1, not 1.5" },
        { "\"healBelow\": [0-9.]+", "\"healBelow\": \"half\"", "steering.healBelow: must be a number from 0 to 1, not the text \"half\"" },
        { "\"healBelow\": [0-9.]+,", "", "steering.healBelow: is missing" },
        { "\"healBelow\": ", "\"healBellow\": ", "steering.healBellow: is not a field here" },
        { "\"fightDistanceMax\": [0-9.]+", "\"fightDistanceMax\": 0.5", "steering.fightDistanceMax: must be a number from" },
        { "\"engageBotsLeft\": [0-9.]+", "\"engageBotsLeft\": 2.5", "steering.engageBotsLeft: must be a whole number from 0 to 1000, not 2.5" },
        { "\"MainMenu\": \"PlayButton\"", "\"MainMenus\": \"PlayButton\"", "menus.press.MainMenus: is not a menu" },
        { "\"MainMenu\": \"PlayButton\"", "\"MainMenu\": \"\"", "menus.press.MainMenu: must not be empty" },
        { "*", "[1, 2]", ": must be an object { ... }, not a list" },
        { "\"steering\": \\{", "\"steering\": {{", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_wrong_field_is_one_error_naming_the_file_and_the_field_and_the_built_in_copy_plays(string pattern, string replace, string message)
    {
        // Each case gets a folder of its own, and the finally block removes it even when an
        // assertion fails.
        var folder = Directory.CreateTempSubdirectory("ringfall-pilot-");
        try
        {
            var path = Path.Combine(folder.FullName, PilotSettingsFile.FileName);
            var text = File.ReadAllText(PilotSettingsFile.DefaultPath, Encoding.UTF8);
            // In a replacement text $ begins a group reference, so it is doubled to be put in
            // literally. Regex.Replace changes all matches, so a pattern must fit the one field it
            // means.
            var changed = pattern == "*" ? replace : Regex.Replace(text, pattern, replace.Replace("$", "$$"));
            // Catches a pattern that no longer fits the shipped file, which would otherwise be
            // tested undamaged.
            Assert.NotEqual(text, changed);
            File.WriteAllText(path, changed);
            var log = new Logger();
            var errors = new List<string>();
            log.MessageReceived += (text, _, type) => { if (type >= LogType.Warning) errors.Add(text); };

            var settings = PilotSettingsFile.Load(path, log);

            // One fault gives one message even where two could be expected: renaming healBelow
            // reports the unknown field, but not the missing one as well.
            var error = Assert.Single(errors);
            Assert.Contains(path, error);
            Assert.Contains(message, error);
            // The fault discards the file's value: with 1.5 written for healBelow, the built-in
            // share is what comes back.
            Assert.Equal(PilotSettingsFile.LoadBuiltIn().Steering.HealBelow, settings.Steering.HealBelow);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_is_named_in_its_error()
    {
        var log = new Logger();
        var errors = new List<string>();
        // Takes messages of any level, because the test looks only for one that names the missing
        // path.
        log.MessageReceived += (text, _, _) => errors.Add(text);

        PilotSettingsFile.Load("/nonexistent/ringfall/pilot.json", log);

        Assert.Contains(errors, e => e.Contains("/nonexistent/ringfall/pilot.json: the file does not exist"));
    }

    /// <summary>
    /// The map index goes into the name for the map choice, playAgain picks between the buttons of
    /// an end menu, and a menu with nothing to press gives null.
    /// </summary>
    [Theory]
    [InlineData(MenuType.MapSelectionMenu, 2, false, "MapButton2")]
    [InlineData(MenuType.VictoryMenu, 0, true, "VictoryPlayAgainButton")]
    [InlineData(MenuType.VictoryMenu, 0, false, "VictoryExitButton")]
    [InlineData(MenuType.DefeatMenu, 1, true, "DefeatRetryButton")]
    [InlineData(MenuType.QueueMenu, 1, false, null)]
    public void Names_the_control_of_each_menu(MenuType menu, int map, bool playAgain, string? control)
    {
        var steps = PilotSettingsFile.LoadBuiltIn().Menus;

        Assert.Equal(control, steps.ControlFor(menu, map, playAgain));
    }

    [Fact]
    public void A_map_number_can_count_from_one()
    {
        // {mapNumber} is the map index plus one, so index 2 gives Map3, while the built-in steps
        // put the bare index into MapButton2.
        var steps = new PilotMenuSteps { Press = new Dictionary<MenuType, string> { [MenuType.MapSelectionMenu] = "Map{mapNumber}" } };

        Assert.Equal("Map3", steps.ControlFor(MenuType.MapSelectionMenu, 2, playAgain: false));
    }
}
