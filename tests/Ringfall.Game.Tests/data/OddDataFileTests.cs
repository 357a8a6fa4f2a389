using Ringfall.Game.Tests.Content;
using System.Diagnostics;
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Settings;
using Ringfall.Game.Data;
using Ringfall.Game.Pilot;

namespace Ringfall.Game.Tests.Data;

/// <summary>
/// A data file that the player replaced by a folder, a FIFO or something huge: never opened or read whole, one
/// error naming the file, and the game goes on with its built-in values.
/// </summary>
public sealed class OddDataFileTests : DataFolderTests
{
    private Dictionary<string, (string File, Action<string> Load)> Loaders => new()
    {
        ["skins"] = ("skins.json", folder => SkinFile.Load(Path.Combine(folder, "skins.json"))),
        ["texts"] = ("en.json", folder =>
        {
            File.Copy(Path.Combine(TextFiles.DefaultDirectory, "pt.json"), Path.Combine(folder, "pt.json"));
            TextFiles.Load(folder);
        }),
        ["pilot"] = (PilotSettingsFile.FileName, folder => PilotSettingsFile.Load(Path.Combine(folder, PilotSettingsFile.FileName), Game.Log)),
        ["tuning"] = (BotTuning.FileName, folder => BotTuning.Load(folder)),
    };

    [Theory]
    [InlineData("skins", "folder", "cannot be read: it is a folder")]
    [InlineData("skins", "fifo", "cannot be read: it is a FIFO (named pipe)")]
    [InlineData("skins", "huge", "cannot be read: it is larger than 1024 KiB")]
    [InlineData("texts", "folder", "cannot be read: it is a folder")]
    [InlineData("texts", "fifo", "cannot be read: it is a FIFO (named pipe)")]
    [InlineData("texts", "huge", "cannot be read: it is larger than 1024 KiB")]
    [InlineData("pilot", "folder", "cannot be read: it is a folder")]
    [InlineData("pilot", "fifo", "cannot be read: it is a FIFO (named pipe)")]
    [InlineData("pilot", "huge", "cannot be read: it is larger than 1024 KiB")]
    [InlineData("tuning", "folder", "cannot be read: it is a folder")]
    [InlineData("tuning", "fifo", "cannot be read: it is a FIFO (named pipe)")]
    [InlineData("tuning", "huge", "cannot be read: it is larger than 1024 KiB")]
    public async Task An_odd_file_gives_one_error_naming_it_and_never_blocks(string loader, string kind, string fault)
    {
        var (file, load) = Loaders[loader];
        var path = Path.Combine(Folder, file);
        Make(kind, path);

        await Task.Run(() =>
        {
            using var current = Game.Runtime.MakeCurrent();
            load(Folder);
        }).WaitAsync(TimeSpan.FromSeconds(60));

        var error = Assert.Single(Game.Messages, m => m.Type == LogType.Error).Text;
        Assert.Contains($"\"{path}\" {fault}", error);
    }

    [Fact]
    public void A_fault_of_the_whole_file_is_told_without_a_field_and_a_byte_order_mark_is_read_past()
    {
        var path = Path.Combine(Folder, "sample.json");
        File.WriteAllText(path, "{ \"a\": 1 }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.True(DataFileReader.TryRead("Sample file", path, root => root.GetProperty("a").GetInt32(), out var value, out _));
        Assert.Equal(1, value);
        Assert.False(DataFileReader.TryRead<int>("Sample file", path, _ => throw new DataFileException("", "must be a list"), out _, out var error));
        Assert.Equal($"Sample file \"{path}\": must be a list", error);
        Assert.False(DataFileReader.TryRead<int>("Sample file", path, _ => throw new DataFileException("a", "must be a text"), out _, out error));
        Assert.Equal($"Sample file \"{path}\": field \"a\" must be a text", error);
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            default:
                File.WriteAllText(path, $"{{ \"pad\": \"{new string(' ', (int)DataFileReader.MaxBytes)}\" }}");
                break;
        }
    }
}
