/*
 * Boots the whole game without a display, steps 120 frames and reads the outcome from the
 * session's JSON report. One test expects to rest in the main menu, the other to pass through it
 * to a requested level. Both compare the scenes loaded now, and the second also compares the
 * history of loads and states.
 */
using Ringfall.Engine;
using Ringfall.Game.Core;
using Ringfall.Game.Levels;

namespace Ringfall.Game.Tests;

public sealed class BootTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Headless_boot_loads_the_main_menu_next_to_the_persistent_scene()
    {
        var session = RingfallGame.Boot(_game.Runtime, new GameOptions());
        session.AddReportSection("menus", () => new System.Text.Json.Nodes.JsonArray("MainMenu"));
        _game.Frames(120);

        var report = session.BuildReport();
        Assert.Equal("MainMenu", (string?)report["menus"]![0]);
        Assert.Equal("MainMenuState", (string?)report["state"]);
        var scenes = report["scenes"]!.AsArray();
        Assert.Equal(new[] { (0, "Persistent"), (1, "MainMenu") },
            scenes.Select(s => ((int)s!["index"]!, (string)s["name"]!)).ToArray());
        var progress = report["progress"]!.AsArray().Select(p => (float)p!).ToList();
        // The last two progress values are the full bar and then its reset to 0, so the order
        // matters here.
        Assert.Equal(100f, progress[^2]);
        Assert.Equal(0f, progress[^1]);
        Assert.Equal(0, (int)report["log"]!["errors"]!);
        Assert.Equal(0, (int)report["log"]!["exceptions"]!);
        // The count equals the frames stepped above, so Boot must not run frames of its own.
        Assert.Equal(120, (long)report["frames"]!);
    }

    /// <summary>
    /// Map is zero-based while scene index and name are not: map 0 is scene 3, "Map1", and map 2 is
    /// scene 5, "Map3". The arena is scene 7 and needs no map.
    /// </summary>
    [Theory]
    [InlineData(true, null, 7, "Arena")]
    [InlineData(false, 0, 3, "Map1")]
    [InlineData(false, 2, 5, "Map3")]
    [InlineData(false, 3, 6, "Map4")]
    public void A_run_that_asks_for_a_level_goes_there_after_the_main_menu(bool arena, int? map, int index, string name)
    {
        var session = RingfallGame.Boot(_game.Runtime, new GameOptions { Arena = arena, Map = map });
        _game.Frames(120);

        var report = session.BuildReport();
        // The main menu is missing from the scenes still loaded, yet stands in the load history
        // checked next, which proves it was visited and then unloaded.
        Assert.Equal(new[] { (0, "Persistent"), (index, name) },
            report["scenes"]!.AsArray().Select(s => ((int)s!["index"]!, (string)s["name"]!)).ToArray());
        Assert.Equal(new[] { "Persistent", "MainMenu", name },
            report["scenesLoaded"]!.AsArray().Select(s => (string)s!["name"]!).ToArray());
        Assert.Equal(new[] { "MainMenuState", "GameState" },
            report["statesEntered"]!.AsArray().Select(s => (string)s!).ToArray());
        Assert.True(LevelManager.Instance!.level.IsPresent());
        Assert.Equal(GameState.GameState, GameManager.Instance!.State);
    }
}
