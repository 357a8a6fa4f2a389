/*
 * Builds the interface over a catalog holding the game's maps and three player files, one of them
 * broken, and checks the tiles, the paging and the focus of the map choice. The constructor does
 * the shared work in a fixed order: write the files, load the catalog, build the interface, open
 * the menu. Tests then turn pages through the driver or the focus, run a frame so the menu can
 * react, and read tiles by index. Tiles are numbered through all pages, so 0 to 3 are the game's
 * maps and 4 to 6 the player's.
 */
using Ringfall.Engine;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Maps;
using Ringfall.Game.Tests.Maps;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>
/// The player's maps in the map choice: after the game's four, four to a page, a refused file greyed out under its
/// name and saying why while it has the focus; the arrows reach the page buttons where they point.
/// </summary>
public sealed class PlayerMapChoiceTests : IDisposable
{
    private readonly TestWorld _game = new();
    private readonly MapSelectionMenu _menu;

    public PlayerMapChoiceTests()
    {
        var folder = PlayerMapFolder.Beside(_game.SavePath)!;
        Directory.CreateDirectory(folder);
        // The prefixes a, b and c match the order the tests expect: Hill, the broken file, Dunes.
        // The replacement works only while the sample map is named "Yard"; otherwise both good
        // maps would keep one name.
        File.WriteAllText(Path.Combine(folder, "a-hill.json"), MapFiles.Small.Replace("\"Yard\"", "\"Hill\""));
        // Cut off after the name's colon, so it cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(folder, "b-broken.json"), "{ \"name\": ");
        File.WriteAllText(Path.Combine(folder, "c-dunes.json"), MapFiles.Small.Replace("\"Yard\"", "\"Dunes\""));
        var catalog = MapCatalog.Load(_game.Log, playerFolder: folder);
        new SceneObject("GameManager").AddComponent<Ringfall.Game.Core.GameManager>();
        InterfaceBuilder.Build(null, maps: catalog);
        _game.Frames(2);
        CanvasManager.Instance!.OpenMenu(MenuType.MapSelectionMenu);
        _game.Frames(2);
        // The cast fails at once if another menu is on top, so no test runs against the wrong
        // menu.
        _menu = (MapSelectionMenu)CanvasManager.Instance.currentMenu!;
    }

    public void Dispose() => _game.Dispose();

    private UiFocus Focus => _game.Runtime.Ui.Focus;

    private string? Focused => Focus.Current?.SceneObject.Name;

    private Button Tile(int k) => _menu._mapButtons[k];

    private string NameOn(int k) => Tile(k).Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The frame after the move lets the menu react to the new focus, such as showing or hiding the
    /// reason for a refusal.
    /// </summary>
    private void Press(NavigationDirections direction)
    {
        Focus.Move(direction);
        _game.Frames(1);
    }

    [Fact]
    public void The_players_maps_follow_the_games_own_on_a_second_page_with_their_pictures_and_the_bad_one_greyed()
    {
        Assert.Equal(7, _menu._mapButtons.Count);
        // The refused file keeps its own level number between the two good ones, so the numbers of
        // later maps do not depend on whether an earlier file is valid.
        Assert.Equal(new[] { 3, 4, 5, 6, SceneIndices.FirstPlayerMap, SceneIndices.FirstPlayerMap + 1, SceneIndices.FirstPlayerMap + 2 }, _menu._mapLevels);
        Assert.True(Tile(3).IsActiveAndEnabled);
        Assert.False(Tile(4).IsActiveAndEnabled);
        // Seven maps at four to a page make two pages, the second with three tiles.
        Assert.Equal("1 / 2", UiDriver.Find<TextLabel>(_game.Runtime, "PageLabel")!.Text);

        Assert.True(UiDriver.Click(_game.Runtime, "NextPageButton"));
        _game.Frames(1);

        Assert.Equal(1, _menu.Page);
        Assert.False(Tile(0).IsActiveAndEnabled);
        // A refused map has no usable name of its own, so its tile shows the file name.
        Assert.Equal(new[] { "Hill", "b-broken.json", "Dunes" }, new[] { NameOn(4), NameOn(5), NameOn(6) });
        Assert.IsType<PixelPicture>(Tile(4).Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!.Picture);
        Assert.Equal("Refused", Tile(5).Transform.Find("Refused")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("2 / 2", UiDriver.Find<TextLabel>(_game.Runtime, "PageLabel")!.Text);
    }

    [Fact]
    public void A_map_of_one_bot_counts_one_opponent_and_a_map_of_several_counts_them_in_the_plural()
    {
        string OpponentsOn(int k) => Tile(k).Transform.Find("Opponents")!.SceneObject.GetComponent<TextLabel>()!.Text;

        // Tile 4 lies on the hidden second page; its text is filled in without that page being
        // shown.
        Assert.Equal("1 opponent", OpponentsOn(4));
        Assert.Matches(@"^\d+ opponents$", OpponentsOn(0));
    }

    [Fact]
    public void A_refused_map_says_why_only_while_it_has_the_focus_and_leads_nowhere()
    {
        // The page has to be turned first, because the refused tile is not active on page one.
        UiDriver.Click(_game.Runtime, "NextPageButton");
        _game.Frames(1);
        var why = Tile(5).Transform.Find("Why")!.SceneObject;
        Assert.False(why.ActiveSelf);

        Focus.Focus(Tile(5));
        _game.Frames(1);

        Assert.True(why.ActiveSelf);
        Assert.StartsWith("maps/b-broken.json: is not valid JSON", why.GetComponent<TextLabel>()!.Text);
        Assert.EndsWith("; the map is refused", why.GetComponent<TextLabel>()!.Text);
        // The refused tile takes the focus but does nothing when submitted, so the map choice
        // stays on top.
        Focus.Submit();
        _game.Frames(1);
        Assert.Equal(MenuType.MapSelectionMenu, CanvasManager.Instance!.currentMenu!.menu);

        Press(NavigationDirections.Right);
        Assert.Equal("MapButton6", Focused);
        Assert.False(why.ActiveSelf);
    }

    [Fact]
    public void A_good_players_map_opens_the_search_for_its_own_level()
    {
        UiDriver.Click(_game.Runtime, "NextPageButton");
        _game.Frames(1);

        Assert.True(UiDriver.Click(_game.Runtime, "MapButton6"));

        var queue = Assert.IsType<QueueMenu>(CanvasManager.Instance!.currentMenu);
        // Tile 6 is the third player map, hence an offset of 2: the refused file in between is
        // counted.
        Assert.Equal(SceneIndices.FirstPlayerMap + 2, queue.QueuedLevel);
    }

    [Fact]
    public void The_arrows_go_from_the_last_map_of_a_page_to_the_page_button_beside_it_and_round()
    {
        Focus.Focus(Tile(3));
        Press(NavigationDirections.Right);
        Assert.Equal("NextPageButton", Focused);

        Focus.Submit();
        _game.Frames(1);
        Assert.Equal(1, _menu.Page);
        // The focus is still on the next-page button after the page turns, so Left must land on
        // tile 6, the last of the shorter page, and not on a hidden one.
        Press(NavigationDirections.Left);
        Assert.Equal("MapButton6", Focused);

        Focus.Focus(Tile(4));
        Press(NavigationDirections.Left);
        Assert.Equal("PreviousPageButton", Focused);
        Focus.Submit();
        _game.Frames(1);
        Assert.Equal(0, _menu.Page);
        Press(NavigationDirections.Right);
        Assert.Equal("MapButton0", Focused);

        // Past the last page the next one is the first again.
        UiDriver.Click(_game.Runtime, "NextPageButton");
        UiDriver.Click(_game.Runtime, "NextPageButton");
        Assert.Equal(0, _menu.Page);
    }
}
