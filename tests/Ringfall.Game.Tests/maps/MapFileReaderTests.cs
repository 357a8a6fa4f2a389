/*
 * Checks that the map reader either returns a whole map or refuses the file with one readable
 * line. Most cases start from the same small valid map: it is parsed into a JSON tree, spoiled in
 * one place, written back to text and read again, so the refusal can only come from that change.
 * Other cases pass broken text straight to Parse, or give ReadFile real paths in a temporary
 * folder. A result carries a map or an error, and the error begins with the file's name and goes
 * on to the field at fault.
 */
using System.Text.Json.Nodes;
using Ringfall.Game.Data;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Tests.Maps;

public sealed class MapFileReaderTests
{
    private const string SmallMap = MapFiles.Small;

    [Fact]
    public void A_small_map_reads_with_the_defaults_filled_in()
    {
        var result = MapFileReader.Parse(SmallMap, "yard.json");

        Assert.Null(result.Error);
        var map = result.Map!;
        Assert.Equal("Yard", map.Name);
        Assert.Equal(new MapPoint(0, -15), map.Spawn.Position);
        Assert.Equal(0f, map.Spawn.Heading);
        var wall = Assert.Single(map.Walls);
        // The wall's height is compared with the limit's constant, so changing the default in one
        // place keeps this test true.
        Assert.Equal(MapLimits.DefaultWallHeight, wall.Height);
        Assert.Empty(map.Cover);
        var bot = Assert.Single(map.Bots);
        Assert.Equal(180f, bot.Start.Heading);
        Assert.Equal(new[] { new MapPoint(-5, 10), new MapPoint(5, 10) }, bot.Patrol);
        Assert.Equal(50, Assert.Single(map.MedKits).HealPower);
        Assert.Equal(new MapPoint(10, 10), Assert.Single(map.WeaponPickups));
        // The whole pad is compared at once: its placement with heading 0, then 8, 2 and 1.5.
        Assert.Equal(new MapJumpPad(new MapPlacement(new MapPoint(0, -10), 0f), 8f, 2f, 1.5f), Assert.Single(map.JumpPads));
        Assert.Equal(MapScenery.Rocks, map.Scenery);
    }

    [Fact]
    public void A_kit_without_a_heal_power_heals_half()
    {
        var result = MapFileReader.Parse(SmallMap.Replace(", \"healPower\": 50", ""), "yard.json");

        Assert.Null(result.Error);
        // Half of the 100 that is the highest heal power a file may give.
        Assert.Equal(50, Assert.Single(result.Map!.MedKits).HealPower);
    }

    /// <summary>
    /// A row holds a label, an edit to the valid map and the text the error must contain. Some
    /// refusals are easy to loosen by accident: a name of blanks counts as empty, a field name with
    /// a trailing space is unknown and is quoted with its space, and 12.5 is no whole number. The
    /// scenery "2" is there because .NET's enum parsing accepts digits as text, while the reader
    /// must take only the listed names.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BadMaps => new()
    {
        { "no name", m => m.Remove("name"), "name: is missing" },
        { "name of the wrong type", m => m["name"] = 7, "name: must be a text, not 7" },
        { "empty name", m => m["name"] = "  ", "name: must not be empty" },
        { "floor width as text", m => m["floor"]!["width"] = "40", "floor.width: must be a number from 30 to 300, not the text \"40\"" },
        { "floor too small for the last circle", m => m["floor"]!["width"] = 20, "floor.width: must be a number from 30 to 300, not 20" },
        { "floor missing", m => m.Remove("floor"), "floor: is missing" },
        { "bad floor colour", m => m["floor"]!["color"] = "green", "floor.color: must be a colour written like \"#1f6bf2\", not the text \"green\"" },
        { "misspelt field", m => m["medkit"] = new JsonArray(), "medkit: is not a field here" },
        { "misspelt nested field", m => m["spawn"]!["heading "] = 0, "spawn.heading : is not a field here" },
        { "wall without a size", m => m["walls"]![0]!.AsObject().Remove("size"), "walls[0].size: is missing" },
        { "wall position of one number", m => m["walls"]![0]!["position"] = new JsonArray(3), "walls[0].position: must be a point [x, z]" },
        { "wall outside the floor", m => m["walls"]![0]!["position"] = new JsonArray(25, 0), "walls[0].position: (25, 0) is outside the floor" },
        { "spawn outside the floor", m => m["spawn"]!["position"] = new JsonArray(0, -20), "spawn.position: (0, -20) is outside the floor" },
        { "spawn inside a wall", m => m["spawn"]!["position"] = new JsonArray(8, 2), "spawn.position: (8, 2) is inside walls[0]" },
        { "spawn against a wall", m => m["spawn"]!["position"] = new JsonArray(8.8f, 0), "spawn.position: (8.8, 0) is inside walls[0]" },
        { "no bots", m => m["bots"] = new JsonArray(), "bots: must hold at least one bot" },
        { "bots missing", m => m.Remove("bots"), "bots: is missing" },
        { "bots as an object", m => m["bots"] = new JsonObject(), "bots: must be a list [ ... ], not an object" },
        { "patrol point outside the floor", m => m["bots"]![0]!["patrol"]![1] = new JsonArray(5, 30), "bots[0].patrol[1]: (5, 30) is outside the floor" },
        { "patrol point inside a wall", m => m["bots"]![0]!["patrol"]![0] = new JsonArray(8, -2), "bots[0].patrol[0]: (8, -2) is inside walls[0]" },
        { "patrol missing", m => m["bots"]![0]!.AsObject().Remove("patrol"), "bots[0].patrol: is missing" },
        { "kit that heals nothing", m => m["medkits"]![0]!["healPower"] = 0, "medkits[0].healPower: must be a whole number from 1 to 100, not 0" },
        { "kit heal as a fraction", m => m["medkits"]![0]!["healPower"] = 12.5, "medkits[0].healPower: must be a whole number from 1 to 100, not 12.5" },
        { "pick-up under a wall", m => m["weaponPickups"]![0]!["position"] = new JsonArray(8, 0), "weaponPickups[0].position: (8, 0) is inside walls[0]" },
        { "pad without a cooldown", m => m["jumpPads"]![0]!.AsObject().Remove("cooldown"), "jumpPads[0].cooldown: is missing" },
        { "pad force out of range", m => m["jumpPads"]![0]!["jumpForce"] = 500, "jumpPads[0].jumpForce: must be a number from 0.1 to 30, not 500" },
        { "unknown scenery", m => m["scenery"] = "lava", "scenery: must be one of none, trees, rocks, water, not the text \"lava\"" },
        { "scenery given as a number", m => m["scenery"] = "2", "scenery: must be one of" },
        { "patch flag as text", m => m["patches"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(0, 0), ["size"] = new JsonArray(4, 4), ["round"] = "yes", ["color"] = "#ffffff" }), "patches[0].round: must be true or false" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_map_is_refused_with_one_message_naming_the_file_and_the_field(string _, Action<JsonObject> spoil, string expected)
    {
        // Comments and trailing commas are allowed here because the map's text may hold them;
        // ToJsonString then writes plain JSON without either.
        var map = JsonNode.Parse(SmallMap, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        // Edits the tree in place. The tree is parsed afresh for each row, so one row's damage
        // does not reach the next.
        spoil(map);

        var result = MapFileReader.Parse(map.ToJsonString(), "yard.json");

        Assert.Null(result.Map);
        // The start, the end and the middle are checked apart: file name first, the refusal last,
        // the field and its reason between them.
        Assert.StartsWith("yard.json: ", result.Error);
        Assert.EndsWith("; the map is refused", result.Error);
        Assert.Contains(expected, result.Error);
        // The message must stay on a single line, so that it makes one entry in a log.
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Theory]
    [InlineData("", "is not valid JSON at line 1, position 1")]
    [InlineData("{ \"name\": \"Yard\",\n  \"floor\": { \"width\": 40 ", "is not valid JSON at line 2")]
    [InlineData("<map/>", "is not valid JSON")]
    [InlineData("[1, 2]", "must be an object { ... }, not a list")]
    [InlineData("{ \"name\": \"A\", \"name\": \"B\" }", "name: is given twice")]
    public void A_file_that_is_not_a_map_object_is_refused(string text, string expected)
    {
        var result = MapFileReader.Parse(text, "broken.json");

        Assert.Null(result.Map);
        // The reason must follow directly after the file name, as there is no field path to put
        // between them when the text as a whole is wrong.
        Assert.StartsWith($"broken.json: {expected}", result.Error);
    }

    [Fact]
    public async Task Files_that_cannot_be_read_are_refused_by_their_path()
    {
        var folder = Directory.CreateTempSubdirectory("ringfall-maps-").FullName;
        // The folder is removed in the finally block, so a failed check leaves nothing behind.
        try
        {
            var missing = Path.Combine(folder, "missing.json");
            Assert.Equal($"{missing}: the file does not exist; the map is refused", MapFileReader.ReadFile(missing).Error);

            var huge = Path.Combine(folder, "huge.json");
            // One byte over the limit, the smallest size that must be refused. A space takes one
            // byte in UTF-8, so the number of characters is the size of the file.
            File.WriteAllText(huge, new string(' ', (int)DataFile.MaxBytes + 1));
            Assert.Contains("larger than 1024 KiB", MapFileReader.ReadFile(huge).Error);

            Assert.Equal($"{folder}: cannot be read: it is a folder; the map is refused", MapFileReader.ReadFile(folder).Error);

            // A FIFO is never opened: reading it would wait for a writer that never comes.
            var fifo = Path.Combine(folder, "fifo.json");
            // Runs the system's mkfifo command, so the test needs a system that has it. Waiting
            // for it to exit makes sure the pipe exists before it is read.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
            // The read runs on another thread with a limit of 60 seconds. If the reader did open
            // the pipe it would block, and the limit turns that into a failed test instead of a
            // run that hangs.
            var fromFifo = await Task.Run(() => MapFileReader.ReadFile(fifo)).WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Contains("cannot be read: it is a FIFO (named pipe); the map is refused", fromFifo.Error);

            var good = Path.Combine(folder, "yard.json");
            // Editors on some systems begin a UTF-8 file with a byte order mark.
            File.WriteAllText(good, SmallMap, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            var read = MapFileReader.ReadFile(good);
            Assert.Equal("Yard", read.Map!.Name);
            // A map read from disk remembers the path it was given, here the full one.
            Assert.Equal(good, read.Map.SourceFile);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
