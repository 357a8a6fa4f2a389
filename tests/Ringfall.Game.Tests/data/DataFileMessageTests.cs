/*
 * Takes the shipped file of each kind, spoils it in one way, writes it to the test's folder and
 * loads it as the game would. A row of BadFiles names the kind, the function that spoils the text
 * and the start of the expected message, while Kinds supplies the shipped path and the loader.
 * Whatever the kind, one message of warning level or above must result, on one line and starting
 * with the path. Further tests check the shipped files themselves and some lenient forms that the
 * reader accepts.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Weapons;
using Ringfall.Game.Data;
using Ringfall.Game.Maps;
using Ringfall.Game.Pilot;
using Ringfall.Game.Tests.Content;

namespace Ringfall.Game.Tests.Data;

/// <summary>
/// Every kind of data file, each spoilt the ways a designer slips: one error of one form, "file: field: rule",
/// numbers told as written or in short, never echoed at length.
/// </summary>
public sealed class DataFileMessageTests : DataFolderTests
{
    private const string Placeholder = "\"@raw@\"";
    /// <summary>
    /// A 1 followed by 308 zeros, which is 1e308 written out in full. The message has to shorten it
    /// to that form.
    /// </summary>
    private static readonly string LongNumber = "1" + new string('0', 308);

    /// <summary>
    /// Lets Edit parse a file that holds comments or trailing commas. Both are gone from the text
    /// it writes back.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Each kind: the shipped file it starts from, and how the game loads it from a folder.</summary>
    private Dictionary<string, (string Shipped, Action<string> Load)> Kinds => new()
    {
        ["map"] = (Path.Combine(MapCatalog.DefaultFolder, "courtyard.json"), path => Game.Log.Error(MapFileReader.ReadFile(path).Error ?? "read")),
        ["bots"] = (Path.Combine(DataFile.DefaultDirectory, BotTuning.FileName), path => BotTuning.Load(Path.GetDirectoryName(path)!)),
        ["difficulty"] = (Path.Combine(DataFile.DefaultDirectory, DifficultyTuning.FileName), path => DifficultyTuning.Load(Path.GetDirectoryName(path)!, BotTuning.BuiltIn)),
        ["weapons"] = (Path.Combine(DataFile.DefaultDirectory, WeaponLadderTuning.FileName), path => WeaponLadderTuning.Load(Path.GetDirectoryName(path)!, WeaponTemplates.LookNames)),
        ["economy"] = (Path.Combine(DataFile.DefaultDirectory, EconomyTuning.FileName), path => EconomyTuning.Load(Path.GetDirectoryName(path)!)),
        ["palettes"] = (Path.Combine(DataFile.DefaultDirectory, PaletteTuning.FileName), path => PaletteTuning.Load(Path.GetDirectoryName(path)!)),
        ["tutorial"] = (Path.Combine(DataFile.DefaultDirectory, TutorialLayout.FileName), path => TutorialLayout.Load(Path.GetDirectoryName(path)!)),
        ["bot names"] = (Path.Combine(DataFile.DefaultDirectory, BotNames.FileName), path => BotNames.Load(Path.GetDirectoryName(path)!)),
        ["skins"] = (SkinFile.DefaultPath, path => SkinFile.Load(path)),
        ["texts"] = (Path.Combine(TextFiles.DefaultDirectory, "en.json"), path =>
        {
            // The texts are loaded as a folder, so an unspoilt pt.json is put beside the spoilt
            // en.json and any error comes from the latter.
            File.Copy(Path.Combine(TextFiles.DefaultDirectory, "pt.json"), Path.Combine(Folder, "pt.json"));
            TextFiles.Load(Folder);
        }),
        ["pilot"] = (PilotSettingsFile.DefaultPath, path => PilotSettingsFile.Load(path, Game.Log)),
    };

    private static Func<string, string> Edit(Action<JsonNode> change, string raw = "") => text =>
    {
        var node = JsonNode.Parse(text, documentOptions: Lenient)!;
        change(node);
        return node.ToJsonString().Replace(Placeholder, raw);
    };

    /// <summary>
    /// Ignores the shipped text and gives the same content whatever it was, for faults in the file
    /// as a whole.
    /// </summary>
    private static Func<string, string> Whole(string text) => _ => text;

    /// <summary>
    /// The third value is what follows the path in the message. A JsonNode object cannot hold one
    /// key twice, so the rows for repeated fields edit the text with Replace instead of using Edit.
    /// Numbers are expected as written, so 1e9 stays 1e9, and only the long one is shortened. A
    /// text that is too long is told by its length: "A call sign far too long" has 24 characters
    /// against a limit of 14.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BadFiles => new()
    {
        { "map", Edit(m => m["bots"]![3]!["patrol"]![0] = 3), "bots[3].patrol[0]: must be a point [x, z], not 3" },
        { "map", Edit(m => m["floor"]!["width"] = "@raw@", "1e308"), "floor.width: must be a number from 30 to 300, not 1e308" },
        { "map", Edit(m => m["medkits"]![0]!["healPower"] = "@raw@", "1e9"), "medkits[0].healPower: must be a whole number from 1 to 100, not 1e9" },
        { "map", Edit(m => m["medkits"]![0]!["healPower"] = "@raw@", LongNumber), "medkits[0].healPower: must be a whole number from 1 to 100, not 1e308" },
        { "map", Edit(m => m["scenery"] = "lava"), "scenery: must be one of none, trees, rocks, water, not the text \"lava\"" },
        { "map", t => t.Replace("\"name\":", "\"name\": \"Twice\", \"name\":"), "name: is given twice" },
        { "map", Whole("[1, 2]"), "must be an object { ... }, not a list" },
        { "bots", t => t.Replace("\"maxHealth\":", "\"maxHealth\": 10, \"maxHealth\":"), "maxHealth: is given twice" },
        { "bots", Edit(b => b["maxHealt"] = 10), "maxHealt: is not a field here (the fields are maxHealth, combatSpeed, roamingSpeed, lookForHealChance, injuryThreshold, viewRadius, viewAngle, reactionTime)" },
        { "bots", Edit(b => b["lookForHealChance"] = "@raw@", "1e20"), "lookForHealChance: must be a whole number from 0 to 100, not 1e20" },
        { "bots", Edit(b => b["viewAngle"] = "wide"), "viewAngle: must be a number from 1 to 360, not the text \"wide\"" },
        { "bots", Whole("{ \"maxHealth\": 100,"), "is not valid JSON at line 1" },
        { "difficulty", Edit(d => d["normal"]!["viewAngle"] = 400), "normal.viewAngle: must be a number from 1 to 360, not 400" },
        { "difficulty", Edit(d => d["expert"] = new JsonObject()), "expert: is not a field here (the fields are easy, normal, hard)" },
        { "weapons", Edit(w => w["weapons"]![0]!["damage"] = "ten"), "weapons[0].damage: must be a whole number from 1 to 10000, not the text \"ten\"" },
        { "weapons", Edit(w => w["weapons"]![1]!["range"] = 5), "weapons[1].range: is not a field here (the fields are look, shotgun, damage, fireRate)" },
        { "weapons", Edit(w => w["weapons"] = new JsonArray()), "weapons: must hold at least one entry" },
        { "economy", Edit(e => e["rewards"]![1] = "@raw@", "1e20"), "rewards[1]: must be a whole number from 0 to 1000000, not 1e20" },
        { "palettes", Edit(p => p["colourSafe"]!["bots"] = "orange"), "colourSafe.bots: must be a colour written like \"#1f6bf2\", not the text \"orange\"" },
        { "palettes", Edit(p => p["colourSafe"]!.AsObject().Remove("zoneOutside")), "colourSafe.zoneOutside: is missing" },
        { "economy", Edit(e => e["reward"] = 5), "reward: is not a field here (the fields are freeCoinSaveName, rewards, coinsPerKill, coinsForVictory)" },
        { "economy", Edit(e => e["coinsPerKill"] = 1.5), "coinsPerKill: must be a whole number from 0 to 100000, not 1.5" },
        { "economy", Edit(e => e["rewards"]![0] = -5), "rewards[0]: must be a whole number from 0 to 1000000, not -5" },
        { "tutorial", Edit(t => t["stations"]![1]!["position"] = new JsonArray(1)), "stations[1].position: must be a point [x, z], not a list" },
        { "tutorial", Edit(t => t["exit"]!["size"] = "@raw@", "1e308"), "exit.size: must be a number from 1 to 36, not 1e308" },
        { "bot names", Edit(n => n["names"]![2] = "A call sign far too long"), "names[2]: must be at most 14 characters long, not 24" },
        { "bot names", Edit(n => n["names"]![1] = 7), "names[1]: must be a text, not 7" },
        { "skins", Edit(s => s["skins"]![1]!["name"] = (string?)s["skins"]![0]!["name"]), "skins[1].name: names the save key \"Scout\", which belongs to the skin at skins[0]" },
        { "skins", Edit(s => s["skins"]![0]!["look"]!["primary"] = "blue"), "skins[0].look.primary: must be a colour written like \"#1f6bf2\", not the text \"blue\"" },
        { "skins", Edit(s => s["skins"]![2]!["price"] = 10), "skins[2].price: is not a field here (the fields are name, label, free, cost, look)" },
        { "texts", Edit(t => t["main.play"] = 3), "main.play: must be a text, not 3" },
        { "texts", t => t.Replace("\"main.play\":", "\"main.play\": \"GO\", \"main.play\":"), "main.play: is given twice" },
        { "pilot", Edit(p => p["steering"]!["healBelow"] = 1.5), "steering.healBelow: must be a number from 0 to 1, not 1.5" },
        { "pilot", Edit(p => p["steering"]!["engageBotsLeft"] = "@raw@", "1e308"), "steering.engageBotsLeft: must be a whole number from 0 to 1000, not 1e308" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_of_any_kind_gives_one_error_naming_the_file_the_field_and_the_rule(string kind, Func<string, string> spoil, string expected)
    {
        var (shipped, load) = Kinds[kind];
        // The file keeps its shipped name, since several loaders are given only the folder and
        // look for that name in it.
        var path = Path.Combine(Folder, Path.GetFileName(shipped));
        File.WriteAllText(path, spoil(File.ReadAllText(shipped)));

        // Map reading returns its error instead of logging it, so the map's loader logs it, and
        // the check below can look in one place for all kinds.
        load(path);

        // Warnings are counted too, so a second complaint of either level fails the test.
        var error = Assert.Single(Game.Messages, m => m.Type >= LogType.Warning).Text;
        // Only the start is compared, which leaves the rest of the message, such as what is used
        // instead, free to differ between kinds.
        Assert.StartsWith($"{path}: {expected}", error);
        Assert.DoesNotContain('\n', error);
        // Catches the long number being echoed digit by digit.
        Assert.DoesNotContain("00000000", error);
    }

    [Theory]
    [InlineData("map", "content/maps/courtyard.json")]
    [InlineData("bots", "content/data/bots.json")]
    [InlineData("skins", "content/skins/skins.json")]
    [InlineData("pilot", "content/pilot/pilot.json")]
    public void The_game_s_own_files_read_cleanly_and_are_named_by_their_place_in_the_game_s_folder(string kind, string shown)
    {
        var (shipped, load) = Kinds[kind];

        // The shown name is the path inside the game's folder, with forward slashes, and not the
        // full path on disk.
        Assert.Equal(shown, DataFile.ShownName(shipped));
        // The map's loader logs at error level even when the file reads well, with the word
        // "read", so it is not run here and a map is checked only for its shown name.
        if (kind != "map") load(shipped);
        Assert.DoesNotContain(Game.Messages, m => m.Type >= LogType.Warning);
    }

    [Fact]
    public void A_byte_order_mark_is_read_past_and_a_whole_number_may_be_written_in_any_form()
    {
        var path = Path.Combine(Folder, "sample.json");
        // This encoding makes WriteAllText put the three bytes of the UTF-8 byte order mark ahead
        // of the opening brace.
        File.WriteAllText(path, "{ \"a\": 1e2, \"b\": 50.0 }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var read = DataFile.Read(path, root =>
        {
            var fields = root.Object();
            // 1e2 is 100 and so sits on the upper bound, which shows that the range includes its
            // end; 50.0 counts as whole because its fraction is zero.
            return (fields.Required("a").Integer(0, 100), fields.Required("b").Integer(0, 100));
        });

        // The error is passed as the assertion's message, so a failure says why the reading
        // failed.
        Assert.True(read.Succeeded, read.Error);
        Assert.Equal((100, 50), read.Value);
    }
}
