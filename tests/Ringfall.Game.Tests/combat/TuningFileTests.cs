/*
 * Loads GameTuning from JSON files in a folder and checks the values that result and the errors
 * that are logged. LoadWith fills the test's own folder with the shipped files and replaces one of
 * them, so that an error can come only from the replaced file; Errors then lists what was logged.
 * The first test carries the rest: it shows that the shipped files load without complaint and
 * equal the built-in values. Folder and Game come from the base class.
 */
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Data;
using Ringfall.Game.Tests.Content;

namespace Ringfall.Game.Tests.Combat;

/// <summary>The designer's tuning files: the shipped ones read whole, and a bad one gives one error naming file and field, and the built-in values.</summary>
public sealed class TuningFileTests : DataFolderTests
{
    private GameTuning LoadWith(string file, string json)
    {
        // The copy does not overwrite, so a second call in the same folder would throw; call this
        // once per test. The write after the loop then replaces the shipped file of the same name.
        foreach (var shipped in Directory.GetFiles(DataFile.DefaultDirectory, "*.json"))
            File.Copy(shipped, Path.Combine(Folder, Path.GetFileName(shipped)));
        File.WriteAllText(Path.Combine(Folder, file), json);
        return GameTuning.Load(Folder, WeaponTemplates.LookNames);
    }

    /// <summary>
    /// Filters the messages anew at each read, so read it after the load.
    /// </summary>
    private string[] Errors => Game.Messages.Where(m => m.Type == LogType.Error).Select(m => m.Text).ToArray();

    [Fact]
    public void The_shipped_files_load_without_a_message_and_match_the_built_in_values()
    {
        var tuning = GameTuning.Load(DataFile.DefaultDirectory, WeaponTemplates.LookNames);

        Assert.DoesNotContain(Game.Messages, m => m.Type != LogType.Message);
        Assert.Equal(GameTuning.BuiltIn.Bots, tuning.Bots);
        Assert.Equal(GameTuning.BuiltIn.Weapons, tuning.Weapons);
        Assert.Equal(GameTuning.BuiltIn.Economy.Rewards, tuning.Economy.Rewards);
        Assert.Equal(GameTuning.BuiltIn.Economy.FreeCoinSaveName, tuning.Economy.FreeCoinSaveName);
        Assert.Equal(GameTuning.BuiltIn.Difficulties, tuning.Difficulties);
        Assert.Equal(GameTuning.BuiltIn.BotNames, tuning.BotNames);
    }

    /// <summary>
    /// A field is named by its path, set then field. When the set itself is missing, unknown or not
    /// an object, the set's name alone is the path.
    /// </summary>
    [Theory]
    [InlineData("""{ "easy": { "maxHealth": 50 }, "normal": { "viewRadius": 9, "viewAngle": 400 }, "hard": {} }""", "normal.viewAngle")]
    [InlineData("""{ "easy": {}, "normal": { "viewRadus": 12 }, "hard": {} }""", "normal.viewRadus")]
    [InlineData("""{ "easy": {}, "normal": {}, "hard": { "reactionTime": -1 } }""", "hard.reactionTime")]
    [InlineData("""{ "easy": {}, "hard": {} }""", "normal")]
    [InlineData("""{ "easy": {}, "normal": {}, "hard": 3 }""", "hard")]
    [InlineData("""{ "easy": {}, "normal": {}, "hard": {}, "expert": {} }""", "expert")]
    public void A_bad_difficulty_file_is_refused_with_one_error_naming_the_file_and_the_field_and_the_built_in_sets_are_used(string json, string field)
    {
        var tuning = LoadWith(DifficultyTuning.FileName, json);

        var error = Assert.Single(Errors);
        Assert.Contains(DifficultyTuning.FileName, error);
        // The colons on both sides pin the whole path: an error about "normal.viewAngle" would not
        // pass for "normal".
        Assert.Contains($": {field}: ", error);
        // The whole file is dropped, not just the bad field: in the first row the valid maxHealth
        // of 50 for easy is lost too. The fallback sets are made from the bots values that were
        // loaded.
        Assert.Equal(DifficultyTuning.BuiltIn(tuning.Bots), tuning.Difficulties);
    }

    [Fact]
    public void A_difficulty_replaces_the_values_it_names_and_keeps_the_rest_from_the_bots_file()
    {
        var tuning = LoadWith(DifficultyTuning.FileName, """{ "easy": { "reactionTime": 1.5, "viewRadius": 5 }, "normal": {}, "hard": { "maxHealth": 250 } }""");

        // An empty set is valid and equals the bots values, as Normal shows. Easy and Hard differ
        // from them only in the fields they name.
        Assert.Empty(Errors);
        Assert.Equal(tuning.Bots with { ReactionTime = 1.5f, ViewRadius = 5f }, tuning.Difficulties.Easy);
        Assert.Equal(tuning.Bots, tuning.Difficulties.Normal);
        Assert.Equal(tuning.Bots with { MaxHealth = 250f }, tuning.Difficulties.Hard);
    }

    /// <summary>
    /// Each row expects one error, even the first, which lacks several fields that the other bots
    /// rows give. List positions count from zero. Names are compared without regard to case, so
    /// "vega" at position 3 repeats "Vega"; three names are too few, and an empty or overlong one
    /// is refused at its position. Giving coinsPerKill alone makes coinsForVictory the missing
    /// field.
    /// </summary>
    [Theory]
    [InlineData("bots.json", """{ "maxHealth": 100, "combatSpeed": 3 }""", "roamingSpeed")]
    [InlineData("bots.json", """{ "maxHealth": -5, "combatSpeed": 3, "roamingSpeed": 2, "lookForHealChance": 30, "injuryThreshold": 0.5, "viewRadius": 9, "viewAngle": 90 }""", "maxHealth")]
    [InlineData("bots.json", """{ "maxHealth": 100, "combatSpeed": 3, "roamingSpeed": 2, "lookForHealChance": 130, "injuryThreshold": 0.5, "viewRadius": 9, "viewAngle": 90 }""", "lookForHealChance")]
    [InlineData("weapons.json", """{ "weapons": [ { "look": "Pistol", "shotgun": false, "damage": 10, "fireRate": 2 }, { "look": "Laser", "shotgun": false, "damage": 10, "fireRate": 2 } ] }""", "weapons[1].look")]
    [InlineData("weapons.json", """{ "weapons": [ { "look": "Pistol", "shotgun": false, "damage": "ten", "fireRate": 2 } ] }""", "weapons[0].damage")]
    [InlineData("weapons.json", """{ "weapons": [] }""", "weapons")]
    [InlineData("economy.json", """{ "freeCoinSaveName": "FreeCoin", "rewards": [] }""", "rewards")]
    [InlineData("economy.json", """{ "freeCoinSaveName": "FreeCoin", "rewards": [50, -1] }""", "rewards[1]")]
    [InlineData("economy.json", """{ "freeCoinSaveName": " ", "rewards": [50] }""", "freeCoinSaveName")]
    [InlineData("economy.json", """{ "freeCoinSaveName": "FreeCoin", "rewards": [50], "coinsPerKill": 15 }""", "coinsForVictory")]
    [InlineData("bot-names.json", """{ "names": ["Vega", "Onyx", "Rook"] }""", "names")]
    [InlineData("bot-names.json", """{ "names": ["Vega", "Onyx", "Rook", "vega"] }""", "names[3]")]
    [InlineData("bot-names.json", """{ "names": ["Vega", "Onyx", "Rook", "Bartholomew Longname"] }""", "names[3]")]
    [InlineData("bot-names.json", """{ "names": ["Vega", "Onyx", "", "Rook"] }""", "names[2]")]
    public void A_bad_field_gives_one_error_naming_the_file_and_the_field_and_that_file_s_built_in_values(string file, string json, string field)
    {
        var tuning = LoadWith(file, json);

        var error = Assert.Single(Errors);
        Assert.Contains(file, error);
        Assert.Contains($": {field}: ", error);
        // The files that were not replaced are the shipped ones, which equal the built-in values,
        // so the same four checks serve whichever file the row spoils.
        Assert.Equal(GameTuning.BuiltIn.Bots, tuning.Bots);
        Assert.Equal(GameTuning.BuiltIn.Weapons, tuning.Weapons);
        Assert.Equal(GameTuning.BuiltIn.Economy.Rewards, tuning.Economy.Rewards);
        Assert.Equal(GameTuning.BuiltIn.BotNames, tuning.BotNames);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON but a list at the top where an
    /// object belongs. Neither has a field to name, so only the file name is checked.
    /// </summary>
    [Theory]
    [InlineData("bots.json", "{ not json")]
    [InlineData("weapons.json", "[1, 2, 3]")]
    public void A_damaged_file_gives_one_error_naming_it(string file, string json)
    {
        LoadWith(file, json);

        var error = Assert.Single(Errors);
        Assert.Contains(file, error);
    }

    [Fact]
    public void A_missing_file_gives_one_error_and_the_built_in_values()
    {
        // Nothing was copied into Folder, so each of the five files is missing and logs its own
        // error.
        var tuning = GameTuning.Load(Folder, WeaponTemplates.LookNames);

        Assert.Equal(5, Errors.Length);
        Assert.All(Errors, e => Assert.Contains("the file does not exist", e));
        Assert.Equal(GameTuning.BuiltIn, tuning);
    }

    [Fact]
    public void Tuned_values_reach_the_ladder_and_the_bots()
    {
        var tuning = LoadWith("weapons.json", """{ "weapons": [ { "look": "DMR", "shotgun": false, "damage": 44, "fireRate": 1.5 }, { "look": "Shotgun", "shotgun": true, "damage": 7, "fireRate": 1 } ] }""");
        // Follows tuned values through to made weapons: the ladder keeps the file's order and
        // count, and each template must be instantiated before its Weapon can be read.
        var ladder = WeaponTemplates.CreateLadder(Ringfall.Game.Audio.GameSounds.Synthesise(), null, tuning.Weapons);

        Assert.Empty(Errors);
        Assert.Equal(2, ladder.weapons.Count);
        var first = ladder.weapons[0].Instantiate().GetComponent<Ringfall.Game.Combat.Weapon>()!;
        Assert.Equal(44, first.damage);
        Assert.Equal(1.5f, first.firerate);
        // The shotgun flag decides the component's type, not only its numbers.
        Assert.IsType<Ringfall.Game.Combat.Shotgun>(ladder.weapons[1].Instantiate().GetComponent<Ringfall.Game.Combat.Weapon>());
    }
}
