using Ringfall.Engine.Logging;
using Ringfall.Engine.Services;

namespace Ringfall.Engine.Tests;

public sealed class SaveStoreTests : IDisposable
{
    private readonly string _path = TestRuntime.NewSavePath();
    private readonly Logger _log = new();
    private readonly List<(LogType Type, string Text)> _messages = new();

    public SaveStoreTests()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _log.MessageReceived += (text, _, type) => _messages.Add((type, text));
    }

    public void Dispose()
    {
        try { Directory.Delete(Path.GetDirectoryName(_path)!, recursive: true); }
        catch (IOException) { }
    }

    private JsonFileSaveStore Open() => new(_path, _log);

    [Fact]
    public void Every_value_kind_reads_back_in_a_later_run_exactly_as_written()
    {
        var store = Open();
        store.Save("CanSound", false);
        store.Save("Coins", 1234);
        store.Save("LastLoginDate", "22/12/2026 18:49:45");
        store.Save("TargetLanguage", SystemLanguage.Portuguese);
        store.Save("Volume", 0.3f);

        var later = Open();

        Assert.True(later.TryLoad<bool>("CanSound", out var sound) && !sound);
        Assert.True(later.TryLoad<int>("Coins", out var coins) && coins == 1234);
        Assert.True(later.TryLoad<string>("LastLoginDate", out var date) && date == "22/12/2026 18:49:45");
        Assert.True(later.TryLoad<SystemLanguage>("TargetLanguage", out var language) && language == SystemLanguage.Portuguese);
        Assert.True(later.TryLoad<float>("Volume", out var volume) && volume == 0.3f);
        Assert.Empty(_messages);
    }

    [Fact]
    public void A_value_asked_for_as_another_type_reads_as_absent()
    {
        var store = Open();
        store.Save("Coins", 10);
        Assert.False(store.TryLoad<bool>("Coins", out _));
        Assert.False(store.TryLoad<string>("Coins", out _));
        Assert.False(store.TryLoad<int>("Missing", out _));
        Assert.Equal(SaveValueKind.Integer, store.KindOf("Coins"));
        Assert.Equal(SaveValueKind.None, store.KindOf("Missing"));
    }

    [Theory]
    [InlineData("{ \"Coins\": 12, ")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"Coins\": 1, \"Coins\": 2}")]
    public void An_unreadable_file_is_kept_beside_it_with_one_error_naming_it_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(_path, content);

        var store = Open();

        Assert.False(store.HasKey("Coins"));
        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Error, type);
        Assert.Contains(_path, text);
        Assert.Equal(content, File.ReadAllText(_path + ".corrupt"));
        Assert.False(File.Exists(_path));

        store.Save("Coins", 5);
        Assert.True(Open().TryLoad<int>("Coins", out var coins) && coins == 5);
        Assert.Equal(content, File.ReadAllText(_path + ".corrupt"));
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_ignored_and_the_old_file_is_intact()
    {
        Open().Save("Coins", 40);
        File.WriteAllText(_path + ".tmp", "{ \"Coins\": 99");

        var store = Open();
        Assert.True(store.TryLoad<int>("Coins", out var coins) && coins == 40);

        store.Save("CanSound", true);
        var later = Open();
        Assert.True(later.TryLoad<int>("Coins", out coins) && coins == 40);
        Assert.True(later.HasKey("CanSound"));
        Assert.False(File.Exists(_path + ".tmp"));
        Assert.Empty(_messages);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_intact_and_logs_one_error()
    {
        var store = Open();
        store.Save("Coins", 40);
        // A folder where the temporary file should go makes the next write fail.
        Directory.CreateDirectory(_path + ".tmp");

        store.Save("Coins", 41);

        var (type, text) = Assert.Single(_messages);
        Assert.Equal(LogType.Error, type);
        Assert.Contains(_path, text);
        Assert.True(Open().TryLoad<int>("Coins", out var coins) && coins == 40);
    }

    [Fact]
    public void A_write_that_cannot_replace_the_file_logs_one_error_and_leaves_no_temporary_file()
    {
        // A folder standing where the save file should be refuses the rename.
        Directory.CreateDirectory(_path);
        var store = Open();

        store.Save("Coins", 41);

        Assert.Equal(LogType.Error, Assert.Single(_messages).Type);
        Assert.False(File.Exists(_path + ".tmp"));
        Assert.True(store.TryLoad<int>("Coins", out var coins) && coins == 41);
    }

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
        Assert.False(Open().HasKey("Coins"));
        store.DeleteFile();
        Assert.Empty(_messages);
    }
}
