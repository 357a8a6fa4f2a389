/*
 * Exercises the static DataManager against the save file of a test world. Values are written
 * through the manager, or as raw text where the file must be damaged, and Restart then stands for
 * the next run of the game, reading the file anew. The recorded log messages show whether a
 * problem was reported, and how often.
 */
using Ringfall.Engine.Logging;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Core;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart hands back the world to use from then on; Dispose acts on
    /// whichever is current.
    /// </summary>
    private TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Goes round DataManager to plant content it would not write itself. The tests restart
    /// afterwards so that the file is read.
    /// </summary>
    private void WriteSaveFile(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_game.SavePath)!);
        File.WriteAllText(_game.SavePath, content);
    }

    [Fact]
    public void A_fresh_save_has_no_key_and_every_read_gives_the_type_default()
    {
        foreach (var key in new[] { SaveKeys.CanVibrate, SaveKeys.CanSound, SaveKeys.CanMusic, SaveKeys.TargetLanguage,
                     SaveKeys.LastLoginDate, SaveKeys.CurrentStreak, SaveKeys.SelectedSkinID, "FreeCoin", "Soldier" })
            Assert.False(DataManager.HasData(key));
        Assert.False(DataManager.LoadData<bool>(SaveKeys.CanSound));
        Assert.Equal(0, DataManager.LoadData<int>(SaveKeys.SelectedSkinID));
        Assert.Null(DataManager.LoadData<string>(SaveKeys.LastLoginDate));
        Assert.Empty(_game.Messages);
    }

    [Fact]
    public void Saved_values_persist_into_the_next_run()
    {
        DataManager.SaveData(SaveKeys.CanMusic, false);
        DataManager.SaveData(SaveKeys.CurrentStreak, 4);
        DataManager.SaveData(SaveKeys.LastLoginDate, "12/22/2026 6:49:45 PM");

        _game = _game.Restart();

        Assert.True(DataManager.HasData(SaveKeys.CanMusic));
        Assert.False(DataManager.LoadData<bool>(SaveKeys.CanMusic));
        Assert.Equal(4, DataManager.LoadData<int>(SaveKeys.CurrentStreak));
        Assert.Equal("12/22/2026 6:49:45 PM", DataManager.LoadData<string>(SaveKeys.LastLoginDate));
    }

    [Fact]
    public void Reset_removes_every_key_and_does_nothing_without_a_file()
    {
        // First reset with no file present: it must neither throw nor create one.
        DataManager.ResetAllSaveData();
        Assert.False(File.Exists(_game.SavePath));

        DataManager.SaveData(SaveKeys.SelectedSkinID, 3);
        DataManager.ResetAllSaveData();

        Assert.False(DataManager.HasData(SaveKeys.SelectedSkinID));
        Assert.False(File.Exists(_game.SavePath));
        // A restart proves that the key is gone from disk too, not only from memory.
        _game = _game.Restart();
        Assert.False(DataManager.HasData(SaveKeys.SelectedSkinID));
        Assert.Empty(_game.Messages);
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_absent_with_one_warning_and_other_keys_stay()
    {
        // Text for a bool, a fraction for an int, and one valid number that must survive its
        // neighbours.
        WriteSaveFile("{ \"CanSound\": \"loud\", \"CurrentStreak\": 6, \"SelectedSkinID\": 2.5 }");
        _game = _game.Restart();

        Assert.False(DataManager.HasData(SaveKeys.CanSound));
        Assert.False(DataManager.LoadData<bool>(SaveKeys.CanSound));
        Assert.False(DataManager.HasData(SaveKeys.CanSound));
        Assert.False(DataManager.HasData(SaveKeys.SelectedSkinID));
        Assert.Equal(6, DataManager.LoadData<int>(SaveKeys.CurrentStreak));

        // Four reads touched the two bad keys, three of them CanSound, yet there is one warning
        // per key.
        Assert.Equal(2, _game.Messages.Count(m => m.Type == LogType.Warning));
        Assert.Contains(_game.Messages, m => m.Text.Contains("\"CanSound\""));
        Assert.Contains(_game.Messages, m => m.Text.Contains("\"SelectedSkinID\""));

        // Saving over the bad value makes the key usable again and must carry the untouched streak
        // along into the file.
        DataManager.SaveData(SaveKeys.CanSound, true);
        _game = _game.Restart();
        Assert.True(DataManager.LoadData<bool>(SaveKeys.CanSound));
        Assert.Equal(6, DataManager.LoadData<int>(SaveKeys.CurrentStreak));
    }

    [Fact]
    public void A_save_file_that_is_not_json_is_kept_aside_with_one_error_and_the_game_starts_from_defaults()
    {
        // Cut off after the comma, so the text cannot be parsed at all, unlike a wrong type, which
        // costs a single key.
        WriteSaveFile("{ \"CurrentStreak\": 6,");
        _game = _game.Restart();

        var error = Assert.Single(_game.Messages);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains(_game.SavePath, error.Text);
        // The wildcard covers a suffix that is not known in advance; Single also rules out a
        // second copy.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_game.SavePath)!, "save.json.corrupt-*"));
        Assert.Equal("{ \"CurrentStreak\": 6,", File.ReadAllText(kept));
        Assert.False(DataManager.HasData(SaveKeys.CurrentStreak));
    }
}
