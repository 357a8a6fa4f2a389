/*
 * Puts a folder, a named pipe or an oversized file where a data file is expected and checks that
 * each loader reports one error and returns. Make creates the odd thing at the path that the
 * loader will look up, and Loaders maps a short name to that file name and the call that reads it.
 * The load runs on another thread under a time limit, because a reader that opened the pipe would
 * wait for a writer that never comes.
 */
using Ringfall.Game.Tests.Content;
using System.Diagnostics;
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Settings;
using Ringfall.Game.Data;
using Ringfall.Game.Maps;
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
            // A sound second language is placed beside the odd en.json, so the single error
            // expected can be laid to en.json.
            File.Copy(Path.Combine(TextFiles.DefaultDirectory, "pt.json"), Path.Combine(folder, "pt.json"));
            TextFiles.Load(folder);
        }),
        ["pilot"] = (PilotSettingsFile.FileName, folder => PilotSettingsFile.Load(Path.Combine(folder, PilotSettingsFile.FileName), Game.Log)),
        ["tuning"] = (BotTuning.FileName, folder => BotTuning.Load(folder)),
        ["map"] = ("yard.json", folder => Game.Log.Error(MapFileReader.ReadFile(Path.Combine(folder, "yard.json")).Error!)),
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
    [InlineData("map", "folder", "cannot be read: it is a folder")]
    [InlineData("map", "fifo", "cannot be read: it is a FIFO (named pipe)")]
    [InlineData("map", "huge", "cannot be read: it is larger than 1024 KiB")]
    public async Task An_odd_file_gives_one_error_naming_it_and_never_blocks(string loader, string kind, string fault)
    {
        var (file, load) = Loaders[loader];
        var path = Path.Combine(Folder, file);
        // Has to be in place before the load starts, under the very name that the loader looks
        // for.
        Make(kind, path);

        // Opening a pipe for reading can block for good, and a blocked thread cannot be
        // interrupted from here. The limit turns such a hang into a timeout failure after 60
        // seconds.
        await Task.Run(() =>
        {
            // The load runs on a pool thread, where this test's runtime is made current first, and
            // the using ends that when the load is done.
            using var current = Game.Runtime.MakeCurrent();
            load(Folder);
        }).WaitAsync(TimeSpan.FromSeconds(60));

        var error = Assert.Single(Game.Messages, m => m.Type == LogType.Error).Text;
        // The text after the semicolon tells what happens instead and differs between loaders, so
        // only the part up to it is compared.
        Assert.StartsWith($"{path}: {fault}; ", error);
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                // Runs the Unix command mkfifo, which must be on the search path, and waits for it
                // to end so that the pipe exists before anything tries to read it.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            default:
                // The padding alone fills the limit, and the 13 characters of JSON around it push
                // the file over. The content is valid JSON, so its size is the only thing to
                // refuse.
                File.WriteAllText(path, $"{{ \"pad\": \"{new string(' ', (int)DataFile.MaxBytes)}\" }}");
                break;
        }
    }
}
