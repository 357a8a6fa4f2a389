using System.Numerics;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game;
using Ringfall.Game.Maps;
using Ringfall.Game.UI;
using Xunit.Abstractions;

namespace Ringfall.Desktop.Tests;

/// <summary>The player's maps in the map choice, as the window draws them: a good one with its picture, a refused one greyed out saying why.</summary>
public sealed class PlayerMapWindowTests(ITestOutputHelper output)
{
    private const string Hill = """
        {
          "name": "Hill",
          "floor": { "width": 40, "depth": 40 },
          "walls": [ { "position": [8, 0], "size": [1, 6] } ],
          "spawn": { "position": [0, -15] },
          "bots": [ { "position": [0, 15], "heading": 180, "patrol": [[-5, 10], [5, 10]] } ]
        }
        """;

    [WindowFact]
    public void The_second_page_shows_a_players_map_with_its_picture_and_a_refused_one_greyed_with_its_message()
    {
        var folder = GameProcess.NewFolder();
        var savePath = Path.Combine(folder, "save.json");
        File.WriteAllText(savePath, GameProcess.SaveLoggedInToday("{}"));
        var maps = PlayerMapFolder.Beside(savePath)!;
        Directory.CreateDirectory(maps);
        File.WriteAllText(Path.Combine(maps, "hill.json"), Hill);
        File.WriteAllText(Path.Combine(maps, "ruins.json"), Hill.Replace("\"width\": 40", "\"width\": \"wide\""));
        output.WriteLine($"Screens of this run: {folder}");
        using var world = new TestWorld(seed: 5, savePath: savePath);
        var runtime = world.Runtime;
        runtime.Input.ScreenSize = new Vector2(1280, 720);
        var unfocused = Path.Combine(folder, "player-maps.png");
        var focused = Path.Combine(folder, "player-maps-refused-focused.png");

        InProcessWindow.Run(runtime, world.Log, renderer =>
        {
            RingfallGame.Boot(runtime, new GameOptions());
            for (var i = 0; i < 600 && !MainMenuIsUp(runtime); i++) runtime.Frame(1 / 60f);
            Assert.True(MainMenuIsUp(runtime), "the main menu did not come up");
            Steps(runtime, 30);
            Assert.True(UiDriver.Click(runtime, "PlayButton"));
            Shoot(runtime, renderer, Path.Combine(folder, "player-maps-first-page.png"));
            Assert.True(UiDriver.Click(runtime, "NextPageButton"));
            Steps(runtime, 2);
            // By the keys, as a player reaches it: on the good map, then right onto the refused one.
            Assert.True(runtime.Ui.Focus.Focus(UiDriver.Find<Button>(runtime, "MapButton4")!));
            Shoot(runtime, renderer, unfocused);
            runtime.Ui.Focus.Move(Ringfall.Engine.Input.NavigationDirections.Right);
            Assert.Equal("MapButton5", runtime.Ui.Focus.Current?.SceneObject.Name);
            Shoot(runtime, renderer, focused);
        }, standardPasses: true);

        var before = PngImage.Read(unfocused);
        var after = PngImage.Read(focused);
        var picture = Colours(before, Centre(before, 4));
        // The good map's picture has its floor, walls, start and bot; the refused one a plain frame until it has the
        // focus, and then its message.
        Assert.True(picture > 3, $"the player's map shows {picture} colours where its picture should be");
        var plain = Colours(before, Centre(before, 5));
        var message = Colours(after, Centre(after, 5));
        Assert.True(message > plain + 2, $"the refused map shows {plain} colours in its frame without the focus and {message} with it");
    }

    private static void Shoot(Runtime runtime, SceneRenderer renderer, string path)
    {
        Steps(runtime, 30);
        renderer.CapturePath = path;
        runtime.Frame(1 / 60f);
    }

    private static bool MainMenuIsUp(Runtime runtime) =>
        runtime.Scenes.GetLoadedScene(1) is not null && CanvasManager.Instance is { OpenMenus.Count: > 0 } canvas && canvas.OpenMenus[^1].menu == MenuType.MainMenu;

    private static void Steps(Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++) runtime.Frame(1 / 60f);
    }

    /// <summary>The middle of map tile k's picture on the second page (tiles 4 to 7, laid out as the first page's four), at 1280x720.</summary>
    private static (int X, int Y) Centre(PngImage image, int k)
    {
        const float scale = 720f / 1080f;
        var rowWidth = 4 * 388f + 3 * 32f;
        var left = image.Width / 2f - rowWidth * scale / 2f;
        return ((int)(left + ((k - 4) * (388f + 32f) + 194f) * scale), image.Height / 2 - 40);
    }

    private static int Colours(PngImage image, (int X, int Y) centre)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = centre.Y - 50; y <= centre.Y + 50; y += 5)
            for (var x = centre.X - 50; x <= centre.X + 50; x += 5)
                seen.Add(image.Pixel(x, y));
        return seen.Count;
    }
}
