/*
 * Checks how a player's map folder is read from disk: which entries are listed, in what order, and
 * what is reported for those refused. Each test builds a folder with real files and links under
 * its own temporary directory, reads it through PlayerMapFolder, and compares the returned entries
 * with the messages gathered in _problems. The test framework makes a new instance for each test,
 * so neither the directory nor the message list carries over, and Dispose deletes the directory
 * with everything in it.
 */
using System.Diagnostics;
using Ringfall.Game.Maps;

namespace Ringfall.Game.Tests.Maps;

/// <summary>The maps/ folder beside the save: outside input, read once at start, never followed anywhere else.</summary>
public sealed class PlayerMapFolderTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("ringfall-player-maps-").FullName;
    private readonly List<string> _problems = new();

    /// <summary>
    /// Only a path. A test has to create the directory before it calls Write, which would otherwise
    /// throw.
    /// </summary>
    private string Folder => Path.Combine(_data, PlayerMapFolder.FolderName);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Gives copies of the small sample map their own names, and so their own content hashes.
    /// Replace changes nothing if the sample no longer holds "Yard" in quotes.
    /// </summary>
    private static string Named(string name) => MapFiles.Small.Replace("\"Yard\"", $"\"{name}\"");

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(Folder, file), text);

    /// <summary>
    /// No save.json is ever written; its path only tells Beside where to look for the folder.
    /// </summary>
    private IReadOnlyList<PlayerMap> Read() => PlayerMapFolder.Read(PlayerMapFolder.Beside(Path.Combine(_data, "save.json")), _problems.Add);

    [Fact]
    public void Good_maps_are_read_in_the_order_of_their_names_and_bad_ones_each_say_why_once()
    {
        Directory.CreateDirectory(Folder);
        Write("b-hill.json", Named("Hill"));
        // Written second but expected first, so the order comes from the names; the upper-case
        // extension still counts as a map.
        Write("A-dunes.JSON", Named("Dunes"));
        Write("c-broken.json", "{ \"name\": ");
        Write("d-field.json", MapFiles.Small.Replace("\"width\": 40", "\"width\": -3"));
        // Neither this file nor the dot file below may appear in the list or in the messages: they
        // are passed over, not refused.
        Write("notes.txt", "not a map");
        Write(".draft.json", Named("Draft"));
        Directory.CreateDirectory(Path.Combine(Folder, "e-folder.json"));

        var maps = Read();

        Assert.Equal(new[] { "A-dunes.JSON", "b-hill.json", "c-broken.json", "d-field.json", "e-folder.json" }, maps.Select(m => m.FileName));
        Assert.Equal(new[] { "Dunes", "Hill" }, maps.Where(m => m.Result.Succeeded).Select(m => m.Result.Map!.Name));
        Assert.Equal(MapContentHash.Of(Path.Combine(Folder, "b-hill.json")), maps[1].Hash);
        Assert.NotEqual(maps[0].Hash, maps[1].Hash);
        Assert.StartsWith("maps/c-broken.json: is not valid JSON", maps[2].Result.Error);
        Assert.StartsWith("maps/d-field.json: floor.width:", maps[3].Result.Error);
        Assert.Equal("maps/e-folder.json: cannot be read: it is a folder; the map is refused", maps[4].Result.Error);
        Assert.All(maps.Skip(2), m => Assert.Null(m.Hash));
        // The callback gets the same text as each refused entry's error, in list order and once
        // apiece.
        Assert.Equal(maps.Skip(2).Select(m => m.Result.Error), _problems);
    }

    [Fact]
    public async Task Links_fifos_and_devices_are_refused_without_being_opened_or_followed()
    {
        Directory.CreateDirectory(Folder);
        var outside = Path.Combine(_data, "outside.json");
        // The target is a valid map, so a reader that followed the links would succeed and fail
        // the test.
        File.WriteAllText(outside, Named("Outside"));
        File.CreateSymbolicLink(Path.Combine(Folder, "link.json"), outside);
        File.CreateSymbolicLink(Path.Combine(Folder, "up.json"), Path.Combine("..", "outside.json"));
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(Folder, "pipe.json")])) mkfifo.WaitForExit();
        File.CreateSymbolicLink(Path.Combine(Folder, "zero.json"), "/dev/zero");

        // Opening a FIFO for reading can block until a writer comes, and /dev/zero has no end. The
        // time limit turns such a hang into a failed test.
        var maps = await Task.Run(Read).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(new[] { "link.json", "pipe.json", "up.json", "zero.json" }, maps.Select(m => m.FileName));
        Assert.All(maps, m => Assert.False(m.Result.Succeeded));
        Assert.Equal("maps/link.json: is a link, and the game opens only the files of the maps folder itself; the map is refused", maps[0].Result.Error);
        Assert.Equal("maps/pipe.json: cannot be read: it is a FIFO (named pipe); the map is refused", maps[1].Result.Error);
        Assert.Contains("is a link", maps[2].Result.Error);
        Assert.Contains("is a link", maps[3].Result.Error);
        Assert.Equal(4, _problems.Count);
    }

    [Fact]
    public void A_folder_given_with_a_trailing_separator_reads_the_same()
    {
        Directory.CreateDirectory(Folder);
        Write("hill.json", Named("Hill"));

        var maps = PlayerMapFolder.Read(Folder + Path.DirectorySeparatorChar, _problems.Add);

        Assert.True(Assert.Single(maps).Result.Succeeded);
        Assert.Empty(_problems);
    }

    [Fact]
    public void A_missing_folder_holds_no_maps_and_a_linked_folder_is_refused_once()
    {
        // Has to come before the link is made: a folder that does not exist is no problem and
        // gives no message.
        Assert.Empty(Read());
        Assert.Empty(_problems);

        var elsewhere = Directory.CreateDirectory(Path.Combine(_data, "elsewhere")).FullName;
        File.WriteAllText(Path.Combine(elsewhere, "hill.json"), Named("Hill"));
        Directory.CreateSymbolicLink(Folder, elsewhere);

        Assert.Empty(Read());
        Assert.Equal(new[] { $"The maps folder '{Folder}' is a link; the game reads player maps only from a folder of its own." }, _problems);
    }

    [Fact]
    public void Names_that_cannot_be_shown_are_refused_and_too_many_files_are_cut_at_the_limit_with_one_message()
    {
        Directory.CreateDirectory(Folder);
        Write("bad\nname.json", Named("Hidden"));
        // With the bad name this makes MaxMaps + 1 files. "bad" sorts before "map", so the refused
        // entry takes one of the places and the last numbered map is cut.
        for (var i = 0; i < PlayerMapFolder.MaxMaps; i++) Write($"map{i:D2}.json", Named($"Map {i}"));

        var maps = Read();

        Assert.Equal(PlayerMapFolder.MaxMaps, maps.Count);
        Assert.Equal("bad?name.json", maps[0].FileName);
        Assert.Equal("maps/bad?name.json: has a name with characters that cannot be shown; the map is refused", maps[0].Result.Error);
        Assert.Equal($"The maps folder holds {PlayerMapFolder.MaxMaps + 1} map files; the first {PlayerMapFolder.MaxMaps} by name are listed, the rest left out.", _problems[0]);
        Assert.Equal(2, _problems.Count);
    }
}
