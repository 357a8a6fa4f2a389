/*
 * Buys and wears skins in a booted game and checks the balance, the purchase flags, the marks, the
 * focus and the log. A purchase goes from a press on an item to a question, and only its Buy
 * button takes the coins. The store and the selection show the same skins, so one bought in the
 * first can be worn at the next opening of the second. Boot must come before the helper
 * properties, which look up the current run at each read and so still hold after a restart.
 */
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Engine.UI;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.UI;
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
    /// Keeps the run in the field for the helpers and for Dispose. Call it once a test, as a second
    /// run would take the first one's place before it is disposed.
    /// </summary>
    private GameRun Boot(int coins) => _booted = GameRun.AtMainMenu(coins);

    private SkinsCollection Skins => Booted.Runtime.Assets.Find<SkinsCollection>()!;

    private static int Balance => EconomyManager.Instance!.freeCoin!.GetCurrencyValue();

    /// <summary>
    /// The index is the skin's place in the collection, which is also the number in the button's
    /// name: StoreItem(1) is the button "StoreItem1".
    /// </summary>
    private StoreButton StoreItem(int k) => Booted.Menu<StoreMenu>().StoreItemButtons[k];

    /// <summary>
    /// The log is filtered when the result is walked, so each assertion sees the messages written
    /// up to then.
    /// </summary>
    private IEnumerable<string> Messages(LogType type) => Booted.Game.Messages.Where(m => m.Type == type).Select(m => m.Text);

    private StoreMenu Store => Booted.Menu<StoreMenu>();

    private Engine.Rendering.Color PriceColor(int k) => StoreItem(k).Transform.Find("Price")!.SceneObject.GetComponent<TextLabel>()!.Color;

    private string? Focused => Booted.Runtime.Ui.Focus.Current?.Name;

    [Fact]
    public void Without_enough_coins_a_skin_shows_its_price_in_red_and_a_press_says_what_is_missing_and_spends_nothing()
    {
        Boot(coins: 100);
        // Pins the price the figures below rest on: 150 less the 100 in hand leaves the 50 the
        // notice asks for.
        Assert.Equal(150, Skins.skins[1].cost);
        Booted.Click("StoreButton");
        Assert.False(StoreItem(1).Affordable);
        Assert.Equal(UiPalette.Refused, PriceColor(1));

        Booted.Click("StoreItem1");

        Assert.Contains("Skin 1 not purchased", Messages(LogType.Message));
        Assert.False(Store.Dialog!.IsOpen);
        Assert.True(Store.Notice!.IsShown);
        Assert.Equal("Not enough coins: 50 more needed", Store.Notice.Text);
        Assert.Equal(100, Balance);
        Assert.False(Skins.skins[1].purchased);
        // Shown for a moment, then gone.
        Booted.Seconds(StoreNotice.ShownSeconds + 0.2f);
        Assert.False(Store.Notice.IsShown);
    }

    [Fact]
    public void A_press_asks_first_with_the_price_and_the_balance_after_and_cancel_spends_nothing()
    {
        Boot(coins: 400);
        Booted.Click("StoreButton");

        Booted.Click("StoreItem2");

        Assert.True(Store.Dialog!.IsOpen);
        // The skin costs 200 of the 400 coins, so the price and what is left come to the same
        // number.
        Assert.Equal("Buy Volt for 200?", Booted.Text("Question"));
        Assert.Equal("You will have 200 left.", Booted.Text("Detail"));
        // The focus reaches the question a frame after it opens. It lands on Cancel, so a second
        // press of confirm spends nothing.
        Booted.Frames(1);
        Assert.Equal("StoreCancelButton", Focused);
        // The store's own buttons lie under the question: a press there reaches nothing.
        Assert.False(Booted.TryClick("StoreItem1"));
        Booted.Click("StoreCancelButton");

        Assert.False(Store.Dialog.IsOpen);
        Assert.Equal(400, Balance);
        Assert.False(Skins.skins[2].purchased);
        // Matching the start alone covers both "purchased" and "not purchased": a cancelled
        // question logs neither.
        Assert.DoesNotContain(Messages(LogType.Message), m => m.StartsWith("Skin 2"));
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.StoreMenu }, Booted.OpenMenus);
    }

    [Fact]
    public void A_confirmed_purchase_takes_the_price_marks_the_skin_owned_and_keeps_the_focus_on_it()
    {
        Boot(coins: 200);
        Booted.Click("StoreButton");
        var item = StoreItem(1);
        // Price and owned mark are separate objects, and the purchase hides one and shows the
        // other.
        var price = item.Transform.Find("Price")!.SceneObject;
        var owned = item.Transform.Find("Owned")!.SceneObject;
        Assert.True(price.ActiveSelf);
        Assert.False(owned.ActiveSelf);
        Assert.Equal(UiPalette.Coin, PriceColor(1));

        Booted.Click("StoreItem1");
        // The press has only asked so far, so the balance is still whole.
        Assert.Equal(200, Balance);
        Booted.Click("StoreBuyButton");

        // 200 less the price of 150.
        Assert.Equal(50, Balance);
        Assert.True(Skins.skins[1].purchased);
        Assert.Contains("Skin 1 purchased", Messages(LogType.Message));
        Assert.False(Store.Dialog!.IsOpen);
        Assert.False(price.ActiveSelf);
        Assert.True(owned.ActiveSelf);
        Assert.Equal("StoreItem1", Focused);
        // The next skin (200) is no longer covered by the 50 left.
        Assert.False(StoreItem(2).Affordable);
        // A second press on the skin just bought asks nothing and spends nothing.
        Booted.Click("StoreItem1");
        Assert.False(Store.Dialog.IsOpen);
        Assert.Equal(50, Balance);

        // Looked up again in the restarted game, so the flag must have come from the save.
        Booted.Restart();
        Assert.True(Booted.Runtime.Assets.Find<SkinsCollection>()!.skins[1].purchased);
    }

    [Fact]
    public void Closing_the_store_with_the_question_up_drops_it_and_the_next_opening_starts_without_it()
    {
        Boot(coins: 400);
        Booted.Click("StoreButton");
        Booted.Click("StoreItem1");
        // Closed through the canvas, as the store's own buttons cannot be pressed while the
        // question lies over them.
        Booted.Canvas.CloseMenu();

        Booted.Click("StoreButton");

        Assert.False(Store.Dialog!.IsOpen);
        Assert.False(Booted.TryClick("StoreBuyButton"));
        Assert.Equal(400, Balance);
    }

    [Theory]
    [InlineData(0, "SkinItem0")]
    [InlineData(1, "SkinItem1")]
    public void The_skin_selection_marks_the_skin_worn_and_the_mark_follows_a_choice(int saved, string worn)
    {
        _booted = GameRun.AtMainMenu(save: store =>
        {
            // Marks skin 1 as owned in the save; without it that skin would be locked and could be
            // neither worn nor pressed.
            store.Save("Ranger", true);
            store.Save("SelectedSkinID", saved);
        });
        Booted.Click("SkinsButton");
        var buttons = Booted.Menu<SkinSelectionMenu>().SkinSelectorButtons;
        // Comparing the whole filtered list with a single name also proves that no second skin
        // carries the mark.
        Assert.Equal(new[] { worn }, buttons.Where(b => b.IsWorn).Select(b => b.Name));
        Assert.Equal("WORN", buttons.Single(b => b.IsWorn).Transform.Find("Worn")!.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text);

        Booted.Click(saved == 0 ? "SkinItem1" : "SkinItem0");

        Assert.Equal(new[] { saved == 0 ? "SkinItem1" : "SkinItem0" }, buttons.Where(b => b.IsWorn).Select(b => b.Name));
    }

    [Fact]
    public void The_free_skin_shows_owned_in_the_store_and_wearable_in_the_selection_from_the_first_launch()
    {
        Boot(coins: 0);
        Booted.Click("StoreButton");
        Assert.True(StoreItem(0).Transform.Find("Owned")!.SceneObject.ActiveSelf);
        // An owned skin asks nothing when pressed, even at no cost and with no coins.
        Booted.Click("StoreItem0");
        Assert.False(Store.Dialog!.IsOpen);
        Booted.Click("StoreMenuBack");

        Booted.Click("SkinsButton");
        var selector = Booted.Menu<SkinSelectionMenu>().SkinSelectorButtons;
        Assert.True(selector[0].button!.Interactable);
        Assert.False(selector[0].Transform.Find("Locked")!.SceneObject.ActiveSelf);
        Assert.All(selector.Skip(1), s => Assert.True(s.Transform.Find("Locked")!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Every_button_shows_the_skin_of_its_place_with_its_portrait_name_and_price()
    {
        Boot(coins: 0);
        Booted.Click("StoreButton");

        var buttons = Booted.Menu<StoreMenu>().StoreItemButtons;
        // The counts must agree first, as the loop below pairs button and skin by index and would
        // miss a skin without a button.
        Assert.Equal(Skins.skins.Count, buttons.Count);
        for (var k = 0; k < buttons.Count; k++)
        {
            var skin = Skins.skins[k];
            Assert.Same(skin, buttons[k].GetSkin());
            Assert.Same(skin.skinIcon, buttons[k].Transform.Find("Portrait")!.SceneObject.GetComponent<Image>()!.Picture);
            Assert.Equal(skin.skinName, buttons[k].Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text);
            Assert.Equal(skin.cost.ToString(), buttons[k].Transform.Find("Price")!.SceneObject.GetComponent<TextLabel>()!.Text);
            // With no coins only a skin that costs nothing could be afforded, and an owned one
            // does not count as affordable even then.
            Assert.Equal(!skin.purchased && skin.cost == 0, buttons[k].Affordable);
        }
        // Two missing pictures would also count as the same in the loop, and one picture shared by
        // all would pass it, so both are ruled out here.
        Assert.NotNull(Skins.skins[1].skinIcon);
        Assert.NotSame(Skins.skins[0].skinIcon, Skins.skins[1].skinIcon);
    }

    [Fact]
    public void A_bought_skin_can_be_worn_at_the_next_opening_and_a_locked_one_cannot_be_pressed()
    {
        Boot(coins: 400);
        Booted.Click("SkinsButton");
        // Tried before the purchase, to show that the press further down works because the skin
        // was bought.
        Assert.False(Booted.TryClick("SkinItem1"));
        Booted.Click("SkinSelectionMenuBack");
        Booted.Click("StoreButton");
        Booted.Click("StoreItem1");
        Booted.Click("StoreBuyButton");
        Booted.Click("StoreMenuBack");

        Booted.Click("SkinsButton");
        Booted.Click("SkinItem1");

        // The choice is saved on the press itself, while the selection is still open.
        Assert.Equal(1, DataManager.LoadData<int>(SaveKeys.SelectedSkinID));
        Assert.Equal(new[] { MenuType.MainMenu, MenuType.CharacterSelectionMenu }, Booted.OpenMenus);
        // The model is compared only when a player is present; otherwise the saved number is the
        // whole proof. The frame comes first, so the model is read after an update.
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
        // Gives the number of click handlers of each button, in the order of the skins.
        int[] Listeners(IEnumerable<Button?> buttons) => buttons.Select(b => b!.onClick.ListenerCount).ToArray();
        var store = Booted.Menu<StoreMenu>();
        var selection = Booted.Menu<SkinSelectionMenu>();

        // Three rounds, as a handler left behind by a closing would show as one too many from the
        // second opening on.
        for (var opening = 0; opening < 3; opening++)
        {
            Booted.Click("StoreButton");
            // In the store a skin not yet owned has one handler and an owned one has none, which
            // is why pressing an owned skin does nothing.
            Assert.Equal(Skins.skins.Select(s => s.purchased ? 0 : 1), Listeners(store.StoreItemButtons.Select(b => b.button)));
            Assert.Equal(1, Booted.Find<Button>("StoreMenuBack").onClick.ListenerCount);
            Booted.Click("StoreMenuBack");

            Booted.Click("SkinsButton");
            // The other way round here: only owned skins can be chosen, so only they have a
            // handler.
            Assert.Equal(Skins.skins.Select(s => s.purchased ? 1 : 0), Listeners(selection.SkinSelectorButtons.Select(b => b.button)));
            Booted.Click("SkinSelectionMenuBack");
        }
        // Read with the store closed, so the handlers are taken off on closing and not just
        // replaced at the next opening.
        Assert.All(store.StoreItemButtons, b => Assert.Equal(0, b.button!.onClick.ListenerCount));
        Assert.Equal(new[] { MenuType.MainMenu }, Booted.OpenMenus);
    }

    [Fact]
    public void Skin_names_and_marks_follow_the_language_chosen_in_the_settings()
    {
        Boot(coins: 0);
        Booted.Click("SettingsButton");
        Booted.Click("PortugueseButton");
        Booted.Click("SettingsMenuBack");

        Booted.Click("StoreButton");

        Assert.Equal("Patrulheiro", StoreItem(1).Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("ADQUIRIDO", StoreItem(0).Transform.Find("Owned")!.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Loja", Booted.Menu<StoreMenu>().Transform.FindDeep("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }
}
