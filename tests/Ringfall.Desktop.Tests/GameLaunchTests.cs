using System.Text.Json.Nodes;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Hosting;
using Ringfall.Engine.Services;
using Ringfall.Game.Session;

namespace Ringfall.Desktop.Tests;

public class GameLaunchTests
{
    [Fact]
    public void Letting_go_of_a_launch_puts_the_last_save_on_the_disk_and_frees_the_save()
    {
        var save = Path.Combine(GameProcess.NewFolder(), "save.json");
        var launch = GameLaunch.Start(new HostOptions { Headless = true, SavePath = save });
        launch.Boot();
        launch.Runtime.Frame(HeadlessHost.Step);
        // A burst of coin changes in the last frame, as a won match makes them.
        for (var coins = 1; coins <= 300; coins++) launch.Runtime.SaveStore.Save("Coins", coins);

        launch.Dispose();

        Assert.Equal(300, (int)JsonNode.Parse(File.ReadAllText(save))!["Coins"]!);
        // Opening with no sharing throws if another handle still holds the lock file, so merely
        // getting past this line is the check.
        new FileStream(save + ".lock", FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(save)!, "*.tmp"));
    }

    [Fact]
    public void A_replay_chosen_in_the_menus_plays_in_a_launch_over_the_same_save_kept_untouched_and_the_way_back_is_a_plain_one()
    {
        var folder = GameProcess.NewFolder();
        var save = Path.Combine(folder, "save.json");
        File.WriteAllText(save, "{ \"FreeCoin\": 40 }");
        var replay = Path.Combine(folder, "match.ringfall-replay");
        var first = GameLaunch.Start(new HostOptions { Headless = true, SavePath = save, Map = 1, Autoplay = true, Matches = 3, Seed = 5 });
        var request = new ReplayWatchRequest(replay, ReplayOrigin.ReplayList);

        // The one before ends first and lets go of the save, as the window does it.
        first.EndGame();
        using var watching = first.Watching(request);
        watching.Runtime.SaveStore.Save("FreeCoin", 999);
        watching.EndGame();
        using var back = watching.Returning(new ReplayReturn(ReplayOrigin.ReplayList, replay, null));

        Assert.Equal(replay, watching.Options.ReplayPath);
        Assert.Same(request, watching.WatchedFromMenus);
        Assert.IsType<ShadowSaveStore>(watching.Runtime.SaveStore);
        // Nothing that would change the recorded match, and the way back skips to no map, plays no pilot, counts no matches.
        foreach (var options in new[] { watching.Options, back.Options })
            Assert.Equal((null, false, null, 5), (options.Map, options.Autoplay, options.Matches, options.Seed));
        // One log for the window's whole run.
        Assert.Same(first.Log, watching.Log);
        Assert.Same(first.Log, back.Log);
        Assert.Null(back.Options.ReplayPath);
        Assert.Equal(ReplayOrigin.ReplayList, back.ReturnFromReplay!.From);
        Assert.True(back.Runtime.SaveStore.TryLoad<int>("FreeCoin", out var coins));
        Assert.Equal(40, coins);
        first.Dispose();
    }
}
