/*
 * Checks that the JSON save store keeps player progress through damaged files, failed writes,
 * killed writers, odd paths and several stores on one save. Each test works in its own folder and
 * opens stores through Open, where opening a second store on the same path plays the next run of
 * the game. The store answers reads from memory and writes on a thread of its own, so tests call
 * Flush, WaitForWrites or Dispose before looking at the disk directly. Log messages are collected
 * with their thread, because how many are reported, and where, is part of what is checked.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Engine.Tests;

public sealed class SaveStoreTests : IDisposable
{
    private readonly string _path = TestWorld.NewSavePath();
    private readonly Logger _log = new();
    private readonly List<(LogType Type, string Text)> _messages = new();
    private readonly List<int> _threads = new();
    /// <summary>
    /// Stores opened by a test are closed again in Dispose even if the test closed them already, so
    /// disposing a store twice has to be harmless.
    /// </summary>
    private readonly List<JsonFileSaveStore> _opened = new();

    public SaveStoreTests()
    {
        Directory.CreateDirectory(Folder);
        // The handler runs on whichever thread reports the message, and notes that thread beside
        // the text. The lists have no lock, which relies on the store reporting on the calling
        // thread.
        _log.MessageReceived += (text, _, type) =>
        {
            _messages.Add((type, text));
            _threads.Add(Environment.CurrentManagedThreadId);
        };
    }

    private string Folder => Path.GetDirectoryName(_path)!;

    public void Dispose()
    {
        // Stores go first, so that pending writes and the lock file are finished with before the
        // folder is removed. A folder that still cannot be deleted is left behind without failing
        // the test.
        foreach (var store in _opened) store.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// May be called while an earlier store on the path is still open; stores in one process share
    /// the save.
    /// </summary>
    private JsonFileSaveStore Open()
    {
        var store = new JsonFileSaveStore(_path, _log);
        _opened.Add(store);
        return store;
    }

    /// <summary>
    /// The pattern needs a dash after "corrupt", so a plain save.json.corrupt is not counted. The
    /// names are sorted because the file system promises no order.
    /// </summary>
    private string[] KeptCopies() => Directory.GetFiles(Folder, "save.json.corrupt-*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Lists folders as well as files, so a leftover temporary or lock entry of either kind makes a
    /// comparison fail.
    /// </summary>
    private string[] FilesBeside() => Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// The mode is read as octal, so "777" becomes 511, the nine permission bits all set. On
    /// Windows it does nothing.
    /// </summary>
    private static void SetMode(string path, string octal)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, (UnixFileMode)Convert.ToInt32(octal, 8));
    }

    /// <summary>
    /// Text that is not valid JSON throws here instead of giving false; false means valid JSON of
    /// another shape.
    /// </summary>
    private static bool IsJsonObject(string path) => JsonNode.Parse(File.ReadAllText(path)) is JsonObject;

    [Fact]
    public void Every_value_kind_reads_back_in_a_later_run_exactly_as_written()
    {
        var store = Open();
        store.Save("CanSound", false);
        store.Save("Coins", 1234);
        store.Save("LastLoginDate", "22/12/2026 18:49:45");
        store.Save("TargetLanguage", SystemLanguage.Portuguese);
        store.Save("Volume", 0.3f);

        // The first store is neither flushed nor disposed, so the later one must still see saves
        // whose writes may be under way.
        var later = Open();

        Assert.True(later.TryLoad<bool>("CanSound", out var sound) && !sound);
        Assert.True(later.TryLoad<int>("Coins", out var coins) && coins == 1234);
        Assert.True(later.TryLoad<string>("LastLoginDate", out var date) && date == "22/12/2026 18:49:45");
        Assert.True(later.TryLoad<SystemLanguage>("TargetLanguage", out var language) && language == SystemLanguage.Portuguese);
        // Compared without a tolerance: the text in the file must bring back the identical float.
        Assert.True(later.TryLoad<float>("Volume", out var volume) && volume == 0.3f);
        Assert.Empty(_messages);
    }

    [Fact]
    public void A_value_asked_for_as_another_type_reads_as_absent()
    {
        var store = Open();
        store.Save("Coins", 10);
        // Asking for the wrong type gives false rather than a conversion or an exception, just as
        // a missing key does. KindOf is what tells the two apart.
        Assert.False(store.TryLoad<bool>("Coins", out _));
        Assert.False(store.TryLoad<string>("Coins", out _));
        Assert.False(store.TryLoad<int>("Missing", out _));
        Assert.Equal(SaveValueKind.Integer, store.KindOf("Coins"));
        Assert.Equal(SaveValueKind.None, store.KindOf("Missing"));
    }

    /// <summary>
    /// The rows cover a cut-off object, an empty file, valid JSON that is not an object, and an
    /// object with the same key twice. The last is treated as damage too, so neither of the two
    /// values is picked.
    /// </summary>
    [Theory]
    [InlineData("{ \"Coins\": 12, ")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"Coins\": 1, \"Coins\": 2}")]
    public void An_unreadable_file_is_kept_beside_it_with_one_error_naming_both_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(_path, content);

        var store = Open();

        Assert.False(store.HasKey("Coins"));
        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Error, type);
        Assert.Contains(_path, text);
        Assert.Contains("could not be read", text);
        var kept = Assert.Single(KeptCopies());
        Assert.Matches(@"save\.json\.corrupt-\d{8}-\d{6}$", kept);
        Assert.Contains(kept, text);
        Assert.Equal(content, File.ReadAllText(kept));
        // The damaged file is moved and not copied, which leaves the path free for the save below.
        Assert.False(File.Exists(_path));

        store.Save("Coins", 5);
        Assert.True(Open().TryLoad<int>("Coins", out var coins) && coins == 5);
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void Every_damaged_file_keeps_its_own_copy_and_no_copy_is_ever_replaced()
    {
        // What an older game kept must stay too.
        File.WriteAllText(_path + ".corrupt", "older copy");
        var damaged = new[] { "{ first", "{ second", "{ third" };
        foreach (var content in damaged)
        {
            File.WriteAllText(_path, content);
            // Disposing releases the save, so the next round reads the new damaged content from
            // disk. The opens follow each other at once, so copies must get separate names even
            // when made within the same moment.
            Open().Dispose();
        }

        var kept = KeptCopies();
        Assert.Equal(3, kept.Length);
        Assert.Equal(damaged.Order(StringComparer.Ordinal), kept.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.Equal("older copy", File.ReadAllText(_path + ".corrupt"));
        Assert.Equal(3, _messages.Count(m => m.Type == LogType.Error));
    }

    [Fact]
    public void Temporary_files_of_killed_writers_are_removed_at_start_and_the_old_file_is_intact()
    {
        Open().Save("Coins", 40);
        // Both name shapes are covered: the plain suffix and the one with a number and a hex part.
        // Their content is cut off and holds 99, so reading either by mistake would show in the
        // coins.
        var stale = new[] { _path + ".tmp", _path + ".4242-0badf00d.tmp" };
        foreach (var file in stale) File.WriteAllText(file, "{ \"Coins\": 99");
        // Not a name the store writes: someone else's file.
        File.WriteAllText(_path + ".notes.tmp", "mine");

        var store = Open();

        Assert.True(store.TryLoad<int>("Coins", out var coins) && coins == 40);
        Assert.All(stale, file => Assert.False(File.Exists(file)));
        Assert.True(File.Exists(_path + ".notes.tmp"));
        store.Save("CanSound", true);
        var later = Open();
        Assert.True(later.TryLoad<int>("Coins", out coins) && coins == 40);
        Assert.True(later.HasKey("CanSound"));
        Assert.Empty(_messages);
    }

    [Fact]
    public void Failing_saves_keep_progress_in_memory_report_once_per_failure_on_the_saving_thread_and_resume_when_the_disk_allows()
    {
        var store = Open();
        store.Save("Coins", 40);
        // Puts 40 on the disk before the writes are blocked; the check further down relies on that
        // value still being there.
        store.Flush();

        // A folder where the writer puts its temporary file makes each write fail the same way, for root too.
        var blocked = store.TemporaryPath!;
        Directory.CreateDirectory(blocked);
        for (var coins = 41; coins <= 60; coins++) store.Save("Coins", coins);
        // Waits for the writer without reporting what went wrong, so the empty log checked next is
        // meaningful.
        store.WaitForWrites();

        // The writer's thread logs nothing itself: the failure waits for the next call on the game's.
        Assert.Empty(_messages);
        store.Save("Coins", 60);
        // Twenty saves, from 41 to 60, met the same obstacle, yet a single error comes out. The
        // Flush below must not repeat it either.
        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Error, type);
        Assert.Contains(_path, text);
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, _threads.Distinct());
        store.Flush();
        Assert.Single(_messages);
        Assert.True(store.TryLoad<int>("Coins", out var inMemory) && inMemory == 60);
        Assert.Equal(new[] { "save.json", Path.GetFileName(blocked), "save.json.lock" }.Order(StringComparer.Ordinal), FilesBeside());
        // The old file stays whole with the last value that was written, while memory already
        // holds 60.
        Assert.Equal(40, (int)JsonNode.Parse(File.ReadAllText(_path))!["Coins"]!);

        Directory.Delete(blocked);
        store.Save("Coins", 61);
        store.Flush();
        // The save after the obstacle is gone carries the whole state, so nothing from the failed
        // attempts has to be replayed.
        Assert.Equal(61, (int)JsonNode.Parse(File.ReadAllText(_path))!["Coins"]!);
        Assert.Equal(LogType.Message, _messages[^1].Type);
        Assert.Contains("written again", _messages[^1].Text);

        // Once saving worked again, the same failure is news again.
        Directory.CreateDirectory(blocked);
        store.Save("Coins", 62);
        store.Flush();
        Assert.Equal(2, _messages.Count(m => m.Type == LogType.Error));
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, _threads.Distinct());
    }

    [Fact]
    public void Saves_made_faster_than_the_disk_writes_end_with_the_last_on_the_disk_and_the_file_never_goes_back()
    {
        var store = Open();
        const int saves = 2000;
        var seen = new List<int>();
        using var done = new ManualResetEventSlim();
        // A reader beside the game, as a player's next start would find the file at any moment.
        var reader = new Thread(() =>
        {
            while (!done.IsSet)
            {
                // The file is missing until the first write lands. After that it must hold
                // complete JSON at each read, since a half-written file would make Parse throw on
                // this thread.
                if (!File.Exists(_path)) continue;
                seen.Add((int)JsonNode.Parse(File.ReadAllText(_path))!["Coins"]!);
            }
        });
        reader.Start();

        for (var coins = 1; coins <= saves; coins++)
        {
            store.Save("Coins", coins);
            store.Save("LastLoginDate", $"save {coins}");
            // What the game reads back is the newest at once, whatever the disk holds.
            Assert.True(store.TryLoad<int>("Coins", out var read) && read == coins);
        }
        // The order matters: the flush puts the last state on the disk, the signal then stops the
        // reader, and the join makes its list ready to be read here.
        store.Flush();
        done.Set();
        reader.Join();

        var file = JsonNode.Parse(File.ReadAllText(_path))!;
        Assert.Equal(saves, (int)file["Coins"]!);
        Assert.Equal($"save {saves}", (string)file["LastLoginDate"]!);
        // Equal neighbours are fine, as the reader may see one version many times and miss others.
        // A smaller value after a larger one would mean an older state overwrote a newer one.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], $"the file went back from {seen[i - 1]} to {seen[i]}");
        Assert.Equal(new[] { "save.json", "save.json.lock" }, FilesBeside());
        Assert.Empty(_messages);
    }

    [Fact]
    public void Dispose_waits_for_the_last_save_and_a_save_after_it_stays_in_memory_with_one_warning()
    {
        var store = Open();
        for (var saved = 1; saved <= 200; saved++) store.Save("Coins", saved);

        store.Dispose();

        Assert.Equal(200, (int)JsonNode.Parse(File.ReadAllText(_path))!["Coins"]!);
        Assert.Equal(new[] { "save.json", "save.json.lock" }, FilesBeside());
        store.Save("Coins", 201);
        // The second save after closing is kept in memory as well but adds no warning, so the one
        // message names the key of the first.
        store.Save("CanSound", false);
        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Warning, type);
        Assert.Contains("\"Coins\"", text);
        Assert.Contains("memory", text);
        Assert.True(store.TryLoad<int>("Coins", out var coins) && coins == 201);
        Assert.Equal(200, (int)JsonNode.Parse(File.ReadAllText(_path))!["Coins"]!);
        // The file is free again: a next run takes it and finds the last state that was written.
        Assert.True(Open().TryLoad<int>("Coins", out coins) && coins == 200);
    }

    [Fact]
    public void A_store_opened_on_a_save_that_a_store_of_this_process_holds_reads_its_last_save_and_their_writes_keep_one_order()
    {
        var first = Open();
        for (var saved = 1; saved <= 100; saved++) first.Save("Coins", saved);

        // Opened without a flush of the first store, and still it must see 100, the last of the
        // hundred saves.
        var second = Open();
        Assert.True(second.TryLoad<int>("Coins", out var coins) && coins == 100);
        second.Save("Coins", 101);
        // The first store closes after the second has saved 101. If it wrote its own last state on
        // closing, the file would fall back to 100.
        first.Dispose();
        second.Flush();

        Assert.Equal(101, (int)JsonNode.Parse(File.ReadAllText(_path))!["Coins"]!);
        Assert.Empty(_messages);
    }

    [Theory]
    [InlineData(@"\ud800")]
    [InlineData(@"12/24/2026 \udc00")]
    public void Text_with_a_lone_surrogate_is_refused_with_a_warning_naming_the_key_which_keeps_its_value(string escaped)
    {
        // Escaped in the table: a lone surrogate does not survive the test runner's own handling of the data.
        var text = Regex.Unescape(escaped);
        var store = Open();
        store.Save("LastLoginDate", "before");

        store.Save("LastLoginDate", text);
        store.Save("Coins", 2);

        // The refused text leaves "before" in place, and the save of Coins after it goes through,
        // so one bad value does not block the rest of the file.
        var (type, message) = Assert.Single(_messages);
        Assert.Equal(LogType.Warning, type);
        Assert.Contains("\"LastLoginDate\"", message);
        var later = Open();
        Assert.True(later.TryLoad<string>("LastLoginDate", out var date) && date == "before");
        Assert.True(later.TryLoad<int>("Coins", out var coins) && coins == 2);
        Assert.Equal(new[] { "save.json", "save.json.lock" }, FilesBeside());
    }

    [Fact]
    public void A_key_with_a_lone_surrogate_is_refused_and_saving_goes_on()
    {
        var store = Open();

        store.Save("\ud800Skin", true);
        store.Save("Coins", 2);

        // The broken character cannot be shown in the message, so it appears there as the
        // replacement character U+FFFD.
        Assert.Contains("\"\ufffdSkin\"", Assert.Single(_messages).Text);
        Assert.True(Open().TryLoad<int>("Coins", out var coins) && coins == 2);
    }

    /// <summary>
    /// The lone surrogate sits in a value, in a key, and deep inside an array. A nested one is
    /// reported under its top-level key, and a broken key gets a fixed phrase since it cannot be
    /// printed.
    /// </summary>
    [Theory]
    [InlineData("{\"LastLoginDate\":\"\\ud800\",\"Coins\":7}", "\"LastLoginDate\"")]
    [InlineData("{\"\\udc00\":true,\"Coins\":7}", "(a key that is itself broken)")]
    [InlineData("{\"Notes\":[\"ok\",{\"x\":\"\\udc00\"}],\"Coins\":7}", "\"Notes\"")]
    public void A_file_holding_a_lone_surrogate_loads_the_rest_keeps_a_copy_and_does_not_spoil_later_saves(string content, string named)
    {
        File.WriteAllText(_path, content);

        var store = Open();
        store.Save("Coins", 8);

        var (type, message) = Assert.Single(_messages);
        Assert.Equal(LogType.Warning, type);
        Assert.Contains(named, message);
        // The copy holds the bytes as they were, so what the store could not keep is still there
        // for someone to recover.
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptCopies())));
        Assert.True(IsJsonObject(_path));
        var later = Open();
        Assert.True(later.TryLoad<int>("Coins", out var coins) && coins == 8);
        // The third open adds no warning, which shows that the rewritten file no longer holds the
        // broken text.
        Assert.Single(_messages);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_save_path_that_is_not_a_regular_file_is_refused_at_start_left_alone_and_the_game_runs_from_memory(string kind)
    {
        // The folder gets something inside it, so a delete that emptied it would be noticed below.
        if (kind == "folder") Directory.CreateDirectory(Path.Combine(_path, "inside"));
        else NamedPipe.Make(_path);

        // Opening a FIFO to read blocks until a writer appears, so a store that opened the path
        // before checking its kind would hang; the helper is there for that case.
        var store = NamedPipe.WithinBound(_path, Open);
        store.Save("Coins", 41);
        store.Save("Coins", 42);
        store.DeleteFile();
        // Saving after DeleteFile shows that the store goes on working from memory while the path
        // itself stays untouched.
        store.Save("Coins", 43);

        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Error, type);
        Assert.Contains($"'{_path}' is {(kind == "folder" ? "a folder" : "a FIFO (named pipe)")}", text);
        Assert.False(store.WritesToFile);
        Assert.True(store.TryLoad<int>("Coins", out var coins) && coins == 43);
        // Not even a lock file is made beside a path that is refused.
        Assert.Equal(new[] { "save.json" }, FilesBeside());
        Assert.Equal(kind == "folder", Directory.Exists(Path.Combine(_path, "inside")));
        Assert.Equal(kind == "fifo" ? FileKind.Fifo : FileKind.Directory, FileKindProbe.Of(_path));
    }

    [Fact]
    public void A_save_path_under_a_file_names_that_file_and_the_file_is_left_as_it_is()
    {
        var file = Path.Combine(Folder, "notes");
        File.WriteAllText(file, "mine");

        var store = new JsonFileSaveStore(Path.Combine(file, "save.json"), _log);
        // This store has a path of its own and so does not come from Open; it is added by hand to
        // be closed with the others.
        _opened.Add(store);
        store.Save("Coins", 5);

        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Error, type);
        Assert.Contains($"lies under '{file}', which is a file, not a folder", text);
        Assert.False(store.WritesToFile);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void A_file_closed_to_reading_is_an_access_error_left_in_place_and_never_overwritten()
    {
        const string content = "{\"Coins\":900}";
        File.WriteAllText(_path, content);
        SetMode(_path, "000");
        // The store must still be able to lock the save, as an ordinary player can in their own folder.
        SetMode(Folder, "777");

        JsonFileSaveStore store;
        // Root can read a file whatever its mode, so the store is opened under another identity.
        // The block covers the opening alone: the save and delete after it must hold to what was
        // found then.
        using (AsNobody.Begin()) store = Open();
        store.Save("Coins", 5);
        store.DeleteFile();

        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Error, type);
        Assert.Contains(_path, text);
        Assert.Contains("permission denied", text);
        // A file that may not be read is not a damaged one. Treating it as such would move good
        // progress aside and start from nothing.
        Assert.DoesNotContain("could not be read", text);
        Assert.False(store.WritesToFile);
        Assert.Empty(KeptCopies());
        Assert.Equal(content, File.ReadAllText(_path));
    }

    [Fact]
    public void While_another_process_holds_the_save_the_store_reads_it_says_so_once_and_writes_nothing()
    {
        File.WriteAllText(_path, "{\"Coins\":30}");
        // An exclusive handle on the lock file takes the place of another running game; the store
        // finds it taken and falls back to reading.
        using (new FileStream(_path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var store = Open();
            store.Save("Coins", 31);
            // Deleting is refused just as saving is, and neither adds a second warning.
            store.DeleteFile();

            var (type, text) = Assert.Single(_messages);
            Assert.Equal(LogType.Warning, type);
            Assert.Contains("in use by another copy", text);
            Assert.False(store.WritesToFile);
        }
        Assert.Equal("{\"Coins\":30}", File.ReadAllText(_path));
        Assert.Equal(new[] { "save.json", "save.json.lock" }, FilesBeside());
    }

    [Fact]
    public void A_second_copy_leaves_a_damaged_file_where_it_is_for_the_copy_that_holds_it()
    {
        File.WriteAllText(_path, "{ damaged");
        using (new FileStream(_path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            Open();

        Assert.Equal("{ damaged", File.ReadAllText(_path));
        Assert.Empty(KeptCopies());
        // Two messages are expected here, against the one given when a save held elsewhere is
        // readable.
        Assert.Equal(2, _messages.Count);
    }

    [Fact]
    public void The_lock_is_free_once_every_store_of_the_process_on_that_save_is_disposed()
    {
        var first = Open();
        var second = Open();
        Assert.True(first.WritesToFile && second.WritesToFile);

        first.Dispose();
        // The second store still holds the shared lock, so an exclusive open fails. Once that
        // store is disposed too, the same open succeeds.
        Assert.Throws<IOException>(() => new FileStream(_path + ".lock", FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose());
        second.Dispose();
        new FileStream(_path + ".lock", FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
        Assert.False(second.WritesToFile);
        Assert.Empty(_messages);
    }

    /// <summary>
    /// JSON has no notation for NaN or infinity, so such a value has to be stopped before it
    /// reaches the writer, where it would make the whole file fail.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_number_that_cannot_be_written_is_refused_without_spoiling_later_saves(float bad)
    {
        var store = Open();
        store.Save("Coins", 40);

        store.Save("Volume", bad);
        store.Save("Coins", 41);

        Assert.Equal(LogType.Error, Assert.Single(_messages).Type);
        var later = Open();
        Assert.True(later.TryLoad<int>("Coins", out var coins) && coins == 41);
        Assert.False(later.HasKey("Volume"));
    }

    [Fact]
    public void Deleting_the_file_removes_every_key()
    {
        var store = Open();
        store.Save("Coins", 40);

        store.DeleteFile();

        Assert.False(store.FileExists);
        Assert.False(store.HasKey("Coins"));
        // A new store finds nothing either, so the keys are gone from the disk and not just from
        // memory.
        Assert.False(Open().HasKey("Coins"));
        // Deleting when there is no file any more is accepted without a message.
        store.DeleteFile();
        Assert.Empty(_messages);
    }
}
