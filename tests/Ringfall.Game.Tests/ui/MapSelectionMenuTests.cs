/*
 * Covers the way from a map button to the search and its level, and the drawing of map pictures.
 * The menu tests share the `Booted` helper, which starts a game at the main menu. The refused-file
 * test builds a smaller interface around its own map folder, and the picture test draws a small
 * hand-made map and reads single pixels, with no game running.
 */
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Levels;
using Ringfall.Game.Maps;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The map choice: a button per map leading to the search for its level, and each map's picture drawn from its file.</summary>
public sealed class MapSelectionMenuTests : IDisposable
{
    private GameRun? _booted;

    /// <summary>
    /// Booted on first use, so tests that never touch it do not start a game, and `Dispose` has to
    /// accept null.
    /// </summary>
    private GameRun Booted => _booted ??= GameRun.AtMainMenu();

    public void Dispose() => _booted?.Dispose();

    private QueueMenu Queue => Booted.Menu<QueueMenu>();

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 6)]
    public void Map_button_k_opens_the_search_for_level_scene_3_plus_k(int k, int level)
    {
        Booted.Click("PlayButton");

        Booted.Click("MapButton" + k);

        Assert.Equal(new[] { MenuType.MainMenu, MenuType.MapSelectionMenu, MenuType.QueueMenu }, Booted.OpenMenus);
        Assert.True(Queue.Searching);
        Assert.Equal(level, Queue.QueuedLevel);
        // The search length is drawn for each search, so the test waits for that value and a
        // little more instead of a fixed time.
        Booted.Game.Seconds(Queue.DrawnSearchTime + 0.1f);
        Assert.Equal(level, LevelManager.Instance!.CurrentLevel);
    }

    [Fact]
    public void Choosing_a_map_while_the_search_is_on_warns_and_restarts_the_search_for_the_new_map()
    {
        Booted.Click("PlayButton");
        Booted.Click("MapButton0");
        // Kept so that the old timer can be checked as stopped once the second choice has started
        // a new one.
        var first = Queue._searchTime;
        Booted.Game.Seconds(0.5f);

        // The search covers the map buttons; a second choice can still arrive, as a click delivered with the first.
        Booted.Menu<MapSelectionMenu>()._mapButtons[2].onClick.Invoke();

        Assert.Contains((LogType.Warning, "Cannot open same menu twice"), Booted.Game.Messages);
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.MapSelectionMenu, MenuType.QueueMenu }, Booted.OpenMenus);
        Assert.False(first!.IsRunning);
        Assert.Equal(5, Queue.QueuedLevel);
        Assert.Equal("0:00", Booted.Text("Elapsed"));
    }

    [Fact]
    public void Each_button_shows_its_own_map_picture_and_name()
    {
        Booted.Click("PlayButton");
        var buttons = Booted.Menu<MapSelectionMenu>()._mapButtons;

        var pictures = buttons.Select(b => b.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!.Picture).ToArray();
        Assert.Equal(4, buttons.Count);
        Assert.All(pictures, p => Assert.IsType<PixelPicture>(p));
        Assert.Equal(4, pictures.Distinct().Count());
        Assert.Equal(new[] { "Courtyard", "Compound", "Islands", "Frontier" },
            buttons.Select(b => b.Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text));
    }

    [Fact]
    public void A_map_whose_file_was_refused_shows_as_unavailable_and_cannot_be_chosen()
    {
        // `Booted` cannot serve here, because the catalog with the broken file must be loaded
        // before the interface is built from it.
        using var game = new TestWorld();
        var folder = Path.Combine(Path.GetDirectoryName(game.SavePath)!, "maps");
        Directory.CreateDirectory(folder);
        foreach (var file in MapCatalog.BuiltInFiles) File.Copy(Path.Combine(MapCatalog.DefaultFolder, file), Path.Combine(folder, file));
        // The JSON ends before the value of its name, so it cannot be parsed. The other files are
        // whole copies, so only the map at index 2 is refused.
        File.WriteAllText(Path.Combine(folder, MapCatalog.BuiltInFiles[2]), "{ \"name\": ");
        var catalog = MapCatalog.Load(game.Log, folder: folder);
        new SceneObject("GameManager").AddComponent<Ringfall.Game.Core.GameManager>();
        InterfaceBuilder.Build(null, maps: catalog);
        game.Frames(2);

        CanvasManager.Instance!.OpenMenu(MenuType.MapSelectionMenu);

        Assert.False(UiDriver.Click(game.Runtime, "MapButton2"));
        Assert.Equal("Unavailable", UiDriver.Find<Button>(game.Runtime, "MapButton2")!.Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(MenuType.MapSelectionMenu, CanvasManager.Instance.currentMenu!.menu);
        // A map with a good file can still be chosen, so one refused file does not block the menu.
        Assert.True(UiDriver.Click(game.Runtime, "MapButton1"));
        Assert.Equal(MenuType.QueueMenu, CanvasManager.Instance.currentMenu!.menu);
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>A floor of 20 by 10, one wall turned a quarter, one patch, the start in the west and a bot in the south-east.</summary>
    private static readonly MapDefinition SmallMap = new()
    {
        Name = "Test Yard",
        SourceFile = "test.json",
        Floor = new MapFloor(20f, 10f, Rgb(128, 128, 128)),
        Colors = new MapColors(Rgb(255, 0, 0), Rgb(0, 255, 0), Rgb(0, 0, 0)),
        Spawn = new MapPlacement(new MapPoint(-6f, 0f), 0f),
        Walls = [new MapWall(new MapPoint(5f, 0f), 1f, 6f, 2f, 90f)],
        Patches = [new MapPatch(new MapPoint(0f, 3f), 4f, 2f, 0f, false, Rgb(0, 0, 255))],
        Bots = [new MapBot(new MapPlacement(new MapPoint(6f, -3f), 0f), [new MapPoint(6f, -3f)])],
    };

    [Fact]
    public void The_picture_shows_the_map_from_above_north_up_with_turned_walls_patches_start_and_bots()
    {
        const int size = 100;
        var picture = MapPreview.Draw(SmallMap, size);
        // The picture spans the longer side, 10 + 1 edge + 3 land on each side of the centre: 28 units over 100 pixels.
        (byte R, byte G, byte B) At(float x, float z)
        {
            var column = (int)((x + 14f) / 28f * size);
            // Rows count down from the north edge, so z is subtracted where x is added. The point
            // (0, 3) falls in column 50 and row 39, and its four bytes start at (39 * 100 + 50) *
            // 4 = 15800.
            var row = (int)((14f - z) / 28f * size);
            var i = (row * size + column) * 4;
            return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        }

        Assert.Equal((128, 128, 128), At(-2f, -2f));
        Assert.Equal((0, 0, 255), At(0f, 3f));
        // The patch would be here if the picture were upside down, so finding floor proves that
        // north is up.
        Assert.Equal((128, 128, 128), At(0f, -3f));
        // Turned a quarter, the wall runs east-west: 6 long across x, 1 thick along z.
        Assert.Equal((255, 0, 0), At(7.5f, 0f));
        // Without its turn the wall would reach from z -3 to 3 at x 5 and cover this point.
        Assert.Equal((128, 128, 128), At(5f, 2f));
        // The floor ends at x -10 and the edge at -11, so -10.5 lies on the edge, drawn in the
        // wall colour, and -13 on the land beyond.
        Assert.Equal((255, 0, 0), At(-10.5f, 0f));
        Assert.Equal((0, 0, 0), At(-13f, 0f));
        Assert.Equal(Rgb(MapPreview.StartColour), At(-6f, 0f));
        Assert.Equal(Rgb(MapPreview.BotColour), At(6f, -3f));
    }

    /// <summary>
    /// The cast cuts off decimals, so 0.5 is added first to round to the nearest byte.
    /// </summary>
    private static (byte, byte, byte) Rgb(Color c) => ((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f));
}
