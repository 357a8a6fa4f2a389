/*
 * Boots the whole interface and reads its labels after a language change, after a restart and
 * after menu clicks. Tests start with `Boot`, which waits for the main menu, then press buttons by
 * name and read texts back through `Caption` and `Title`. A restart replaces `_game`, so the
 * helpers and `Dispose` work on the world that is running now.
 */
using GameSettings = Ringfall.Game.Settings.Settings;
using Ringfall.Engine.UI;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>The booted interface in both languages: relabelling at a change, and the choice kept for the next launch.</summary>
public sealed class InterfaceLanguageTests : IDisposable
{
    private TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The limit of 600 frames keeps a load that never finishes from hanging the test.
    /// </summary>
    private GameSession Boot()
    {
        _game.SkipDailyBonus();
        var session = RingfallGame.Boot(_game.Runtime, new GameOptions());
        // The loading display covers the menus until the main menu's scene has loaded.
        for (var frame = 0; frame < 600 && LevelLoader.Instance is not { IsLoading: false, CurrentSceneID: 1 }; frame++) _game.Frames(1);
        return session;
    }

    /// <summary>
    /// Finds the button by its object name, not its shown text, so it works in either language.
    /// </summary>
    private string Caption(string button) => UiDriver.Find<Button>(_game.Runtime, button)!.Transform.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Searches the full menu list instead of the open menus, so a closed menu's title can be read
    /// too.
    /// </summary>
    private static TextLabel Title(MenuType type) =>
        CanvasManager.Instance!.Menus.First(m => m.menu == type).Transform.FindDeep("Title")!.SceneObject.GetComponent<TextLabel>()!;

    [Fact]
    public void Changing_the_language_relabels_the_shown_labels_at_once_and_hidden_ones_when_they_show()
    {
        Boot();
        Assert.Equal("PLAY", Caption("PlayButton"));
        Assert.Equal("Store", Title(MenuType.StoreMenu).Text);

        GameSettings.Instance!.SetLanguage(1);
        Assert.Equal("JOGAR", Caption("PlayButton"));
        Assert.Equal("CONFIGURAÇÕES", Caption("SettingsButton"));
        // The store was closed (its label disabled) during the change: it opens in the new language.
        Assert.True(UiDriver.Click(_game.Runtime, "StoreButton"));
        Assert.Equal("Loja", Title(MenuType.StoreMenu).Text);

        // The store is open this time, so its title must change at once, with no reopening.
        GameSettings.Instance.SetLanguage(0);
        Assert.Equal("Store", Title(MenuType.StoreMenu).Text);
        Assert.Equal("PLAY", Caption("PlayButton"));
    }

    [Fact]
    public void The_chosen_language_is_there_at_the_next_launch_in_every_menu()
    {
        Boot();
        GameSettings.Instance!.SetLanguage(1);

        // The language is not set again after this, so the Portuguese captions below can come only
        // from what the first run saved.
        _game = _game.Restart();
        Boot();

        Assert.Equal("JOGAR", Caption("PlayButton"));
        Assert.True(UiDriver.Click(_game.Runtime, "SettingsButton"));
        Assert.Equal("Configurações", Title(MenuType.SettingsMenu).Text);
        Assert.Equal("VOLTAR", Caption("SettingsMenuBack"));
    }

    [Fact]
    public void The_report_lists_the_menus_opened_and_closed_in_order_and_the_clicks_sound()
    {
        var session = Boot();
        Assert.True(UiDriver.Click(_game.Runtime, "PlayButton"));
        Assert.True(UiDriver.Click(_game.Runtime, "MapSelectionMenuBack"));

        var menus = session.BuildReport()["menus"]!.AsArray()
            .Select(m => (string)m!["action"]! + " " + (string)m["menu"]!).ToArray();

        // The main menu stays open beneath the map selection, so going back adds no second "opened
        // MainMenu".
        Assert.Equal(new[] { "opened MainMenu", "opened MapSelectionMenu", "closed MapSelectionMenu" }, menus);
        Assert.Equal(2, session.BuildReport()["sounds"]!.AsArray().Count(s => (string?)s == "ButtonPress"));
    }
}
