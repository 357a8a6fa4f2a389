/*
 * Starts a launch inside the test process, saves a burst of values and disposes of it, then checks
 * on the disk that the last value was written, the lock was released and no temporary file was
 * left.
 */
using System.Text.Json.Nodes;
using Ringfall.Desktop.CommandLine;
using Ringfall.Desktop.Hosting;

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
}
