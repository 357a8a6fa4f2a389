/*
 * Plays through the store and the skin selection by clicking named buttons in a booted game,
 * starting each test with a chosen number of coins. Both menus list the skins of one
 * SkinsCollection in its order, so index k means the same skin in the collection, the store and
 * the selection. A purchase changes the balance and the skin's purchased flag, and the tests
 * follow that flag into the marks, the pressable buttons, the click handlers and the saved data.
 */
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Economy;
using Ringfall.Game.UI;
using VESK.Utilities;

namespace Ringfall.Game.Tests.UI;

/// <summary>The store and the skin selection of the booted game: buying with the free coin, the marks, and wearing a skin.</summary>
public sealed class StoreMenuTests : IDisposable
{
    private GameRun? _booted;

    private GameRun Booted => _booted!;

    public void Dispose() => _booted?.Dispose();

    /// <summary>
    /// Has to be the first call in a test, since the other helpers read the run it stores.
    /// </summary>
    private GameRun Boot(int coins) => _booted = GameRun.AtMainMenu(coins);

    /// <summary>
    /// Fetched from the running game's assets on each use, so the purchased flags are those the
    /// menus work with.
    /// </summary>
    private SkinsCollection Skins => Booted.Runtime.Assets.Find<SkinsCollection>()!;

    private static int Balance => EconomyManager.Instance!.freeCoin!.GetCurrencyValue();

    private StoreButton StoreItem(int k) => Booted.Menu<StoreMenu>().StoreItemButtons[k];

    private IEnumerable<string> Messages(LogType type) => Booted.Game.Messages.Where(m => m.Type == type).Select(m => m.Text);

    [Fact]
    public void Without_enough_coins_a_skin_is_not_bought_and_nothing_changes()
    {
        Boot(coins: 100);
        // Pins the price the test relies on: 100 coins fall short of 150. A change to the skin's
        // cost fails here first, with a clear cause.
        Assert.Equal(150, Skins.skins[1].cost);
        Booted.Click("StoreButton");

        Booted.Click("StoreItem1");

        Assert.Contains("Skin 1 not purchased", Messages(LogType.Message));
        Assert.Equal(100, Balance);
        Assert.False(Skins.skins[1].purchased);
        // A refused purchase must leave the button usable, so that the player can try again later.
        Assert.True(StoreItem(1).button!.Interactable);
    }

    [Fact]
    public void A_purchase_takes_the_price_unlocks_the_skin_and_turns_its_button_into_the_owned_mark()
    {
        Boot(coins: 200);
        Booted.Click("StoreButton");
        var item = StoreItem(1);
        var price = item.Transform.Find("Price")!.SceneObject;
        var owned = item.Transform.Find("Owned")!.SceneObject;
        Assert.True(price.ActiveSelf);
        Assert.False(owned.ActiveSelf);

        Booted.Click("StoreItem1");

        // 200 - 150 = 50, and the same balance is checked again below, after a second press that
        // must not go through.
        Assert.Equal(50, Balance);
        Assert.True(Skins.skins[1].purchased);
        Assert.Contains("Skin 1 purchased", Messages(LogType.Message));
        Assert.False(price.ActiveSelf);
        Assert.True(owned.ActiveSelf);
        Assert.False(item.button!.Interactable);
        // TryClick reports false for a button that cannot be pressed, where a second charge would
        // otherwise be attempted.
        Assert.False(Booted.TryClick("StoreItem1"));
        Assert.Equal(50, Balance);

        Booted.Restart();
        Assert.True(Booted.Runtime.Assets.Find<SkinsCollection>()!.skins[1].purchased);
    }

    [Fact]
    public void The_free_skin_shows_owned_in_the_store_and_wearable_in_the_selection_from_the_first_launch()
    {
        Boot(coins: 0);
        Booted.Click("StoreButton");
        Assert.True(StoreItem(0).Transform.Find("Owned")!.SceneObject.ActiveSelf);
        Assert.False(StoreItem(0).button!.Interactable);
        Booted.Click("StoreMenuBack");

        Booted.Click("SkinsButton");
        var selector = Booted.Menu<SkinSelectionMenu>().SkinSelectorButtons;
        Assert.True(selector[0].button!.Interactable);
        Assert.False(selector[0].Transform.Find("Locked")!.SceneObject.ActiveSelf);
        // With no coins spent, every skin after the first is still locked.
        Assert.All(selector.Skip(1), s => Assert.True(s.Transform.Find("Locked")!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Every_button_shows_the_skin_of_its_place_with_its_portrait_name_and_price()
    {
        Boot(coins: 0);
        Booted.Click("StoreButton");

        var buttons = Booted.Menu<StoreMenu>().StoreItemButtons;
        Assert.Equal(Skins.skins.Count, buttons.Count);
        for (var k = 0; k < buttons.Count; k++)
        {
            var skin = Skins.skins[k];
            Assert.Same(skin, buttons[k].GetSkin());
            Assert.Same(skin.skinIcon, buttons[k].Transform.Find("Portrait")!.SceneObject.GetComponent<Image>()!.Picture);
            Assert.Equal(skin.skinName, buttons[k].Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text);
            Assert.Equal(skin.cost.ToString(), buttons[k].Transform.Find("Price")!.SceneObject.GetComponent<TextLabel>()!.Text);
        }
        // Assert.Same also passes for two nulls, and one picture shared by all skins would satisfy
        // the loop as well. These two checks rule out both cases for the first two skins.
        Assert.NotNull(Skins.skins[1].skinIcon);
        Assert.NotSame(Skins.skins[0].skinIcon, Skins.skins[1].skinIcon);
    }

    [Fact]
    public void A_bought_skin_can_be_worn_at_the_next_opening_and_a_locked_one_cannot_be_pressed()
    {
        Boot(coins: 400);
        Booted.Click("SkinsButton");
        // The selection is opened once before the purchase, so the later opening has to refresh
        // marks that were already set as locked.
        Assert.False(Booted.TryClick("SkinItem1"));
        Booted.Click("SkinSelectionMenuBack");
        Booted.Click("StoreButton");
        Booted.Click("StoreItem1");
        Booted.Click("StoreMenuBack");

        Booted.Click("SkinsButton");
        Booted.Click("SkinItem1");

        Assert.Equal(1, DataManager.LoadData<int>(SaveKeys.SelectedSkinID));
        // Choosing a skin does not close the selection menu.
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.CharacterSelectionMenu }, Booted.OpenMenus);
        // The model is compared only if a player exists in this scene; the saved ID above is
        // checked in either case. The extra frame gives the model time to be replaced.
        if (Player.Instance.IsPresent())
        {
            Booted.Game.Frames(1);
            Assert.Equal(Skins.skins[1].template!.Name, Player.Instance.Model!.Name);
        }
    }

    [Fact]
    public void Closing_and_reopening_either_menu_attaches_no_handler_twice()
    {
        Boot(coins: 0);
        // Counts the handlers on each button in list order, so the result can be compared with the
        // skins position by position.
        int[] Listeners(IEnumerable<Button?> buttons) => buttons.Select(b => b!.onClick.ListenerCount).ToArray();
        var store = Booted.Menu<StoreMenu>();
        var selection = Booted.Menu<SkinSelectionMenu>();

        // Several rounds are needed because a handler left behind by closing would show up only as
        // a count of 2 at the next opening.
        for (var opening = 0; opening < 3; opening++)
        {
            Booted.Click("StoreButton");
            // In the store only skins not yet bought have a handler; in the selection below it is
            // the other way round.
            Assert.Equal(Skins.skins.Select(s => s.purchased ? 0 : 1), Listeners(store.StoreItemButtons.Select(b => b.button)));
            Assert.Equal(1, Booted.Find<Button>("StoreMenuBack").onClick.ListenerCount);
            Booted.Click("StoreMenuBack");

            Booted.Click("SkinsButton");
            Assert.Equal(Skins.skins.Select(s => s.purchased ? 1 : 0), Listeners(selection.SkinSelectorButtons.Select(b => b.button)));
            Booted.Click("SkinSelectionMenuBack");
        }
        // Zero after the last closing shows that handlers are taken off on close, and not merely
        // replaced on the next opening.
        Assert.All(store.StoreItemButtons, b => Assert.Equal(0, b.button!.onClick.ListenerCount));
        Assert.Equal(new[] { MenuType.MainMenu }, Booted.OpenMenus);
    }

    [Fact]
    public void Skin_names_and_marks_follow_the_language_chosen_in_the_settings()
    {
        Boot(coins: 0);
        Booted.Click("SettingsButton");
        Booted.Click("PortugueseButton");
        // The language is changed before the store is first opened, so its texts must be right on
        // opening.
        Booted.Click("SettingsMenuBack");

        Booted.Click("StoreButton");

        Assert.Equal("Patrulheiro", StoreItem(1).Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("ADQUIRIDO", StoreItem(0).Transform.Find("Owned")!.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Loja", Booted.Menu<StoreMenu>().Transform.FindDeep("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }
}
