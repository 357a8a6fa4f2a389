/*
 * Checks that skin ownership is settled from the save when a skin is loaded, and that the selector
 * pad puts the selected skin's model on the player and remembers the choice. A test writes save
 * values first, then loads skins, makes a player and a pad, and steps frames, in which the pad
 * does its dressing. Skins are addressed by their index in the collection, while ownership is
 * stored under the skin's name. Restarting the world keeps the save but drops the objects, so
 * skins, player and pad have to be made again afterwards.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Logging;
using Ringfall.Game.Combat;
using Ringfall.Game.Content.Models;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Economy;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Economy;

/// <summary>Skin ownership in the save, and the pad that dresses the player in the selected skin.</summary>
public sealed class SkinTests : IDisposable
{
    private TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static CharacterLook Look(string name, CharacterHeadgear headgear) => new() { Name = name, Headgear = headgear };

    /// <summary>
    /// The order matters: the index here is the skin ID that the pad selects and stores. Scout at 0
    /// is the fallback and the only free one.
    /// </summary>
    private static readonly SkinDefinition[] Definitions =
    [
        new("Scout", "skin.scout", Free: true, Cost: 0, Look("Scout", CharacterHeadgear.Cap)),
        new("Ranger", "skin.ranger", Free: false, Cost: 150, Look("Ranger", CharacterHeadgear.Hat)),
        new("Volt", "skin.volt", Free: false, Cost: 200, Look("Volt", CharacterHeadgear.Crest)),
    ];

    /// <summary>
    /// Called without arguments it uses the three standard definitions. Each skin goes through the
    /// asset loader before the collection does, and that load is what sets its purchased flag from
    /// the save.
    /// </summary>
    private SkinsCollection LoadSkins(params SkinDefinition[] definitions)
    {
        var collection = new SkinsCollection();
        foreach (var definition in definitions.Length > 0 ? definitions : Definitions)
            collection.skins.Add(_game.Runtime.Assets.Load(SkinAssets.Create(definition, UiParts.Texts, null)));
        return _game.Runtime.Assets.Load(collection);
    }

    /// <summary>
    /// The collection is set on the pad before it is added, so the component never exists on a
    /// scene object without its skins.
    /// </summary>
    private static SkinSelectorPad Pad(SkinsCollection skins) => new SceneObject("SkinSelectorPad").AddComponent(new SkinSelectorPad { skinsCollection = skins });

    private static Player NewPlayer() => new SceneObject("Player").AddComponent<Player>();

    private IEnumerable<string> Warnings => _game.Messages.Where(m => m.Type == LogType.Warning).Select(m => m.Text);

    [Fact]
    public void A_free_skin_is_owned_and_stored_as_owned_at_every_load_whatever_was_stored()
    {
        // Both skins are stored as not owned. Loading overrides that for the free one and writes
        // true back, and leaves the other as stored.
        DataManager.SaveData("Scout", false);
        DataManager.SaveData("Ranger", false);

        var skins = LoadSkins();

        Assert.True(skins.skins[0].purchased);
        Assert.True(DataManager.LoadData<bool>("Scout"));
        Assert.False(skins.skins[1].purchased);
    }

    [Fact]
    public void A_skin_not_free_is_owned_only_when_the_save_says_so()
    {
        var definition = Definitions[1];
        var authoredOwned = SkinAssets.Create(definition, UiParts.Texts, null);
        // Set before loading to show that the flag on the asset does not count: the load replaces
        // it with what the save says, which is nothing yet.
        authoredOwned.purchased = true;
        _game.Runtime.Assets.Load(authoredOwned);
        Assert.False(authoredOwned.purchased);

        authoredOwned.Unlock();
        // After the restart only the save can carry the ownership over, so this proves that Unlock
        // wrote it.
        _game = _game.Restart();

        Assert.True(LoadSkins().skins[1].purchased);
    }

    /// <summary>
    /// The name is the save key, so entries 1 and 2 share one flag although their costs differ.
    /// Only entry 1 is unlocked; entry 2 shows it once the skins are loaded again.
    /// </summary>
    [Fact]
    public void Two_skins_of_one_name_share_their_ownership()
    {
        var skins = LoadSkins(Definitions[0], Definitions[1], Definitions[1] with { Cost = 999 });

        skins.skins[1].Unlock();
        _game = _game.Restart();

        var again = LoadSkins(Definitions[0], Definitions[1], Definitions[1] with { Cost = 999 });
        Assert.True(again.skins[2].purchased);
    }

    [Fact]
    public void A_damaged_ownership_flag_reads_as_not_owned_with_a_warning()
    {
        // A number where a bool belongs, so the key exists but cannot be read as a flag.
        DataManager.SaveData("Ranger", 7);

        var skins = LoadSkins();

        Assert.False(skins.skins[1].purchased);
        Assert.Contains(Warnings, w => w.Contains("\"Ranger\""));
    }

    [Fact]
    public void On_a_first_run_the_pad_puts_skin_0_on_the_player_at_the_end_of_its_first_frame_and_stores_0()
    {
        var skins = LoadSkins();
        var player = NewPlayer();
        var pad = Pad(skins);

        // A single frame has to be enough, so the player is not seen undressed for longer.
        _game.Frames(1);

        Assert.NotNull(player.Model);
        Assert.Same(pad.skinModel, player.Model);
        Assert.Same(player.Transform, player.Model!.Transform.Parent);
        Assert.Equal(skins.skins[0].template!.Name, player.Model.Name);
        Assert.Equal(0, DataManager.LoadData<int>(SaveKeys.SelectedSkinID));
    }

    [Fact]
    public void Selecting_a_skin_dresses_the_player_at_once_and_the_next_launch_wears_it()
    {
        var skins = LoadSkins();
        var player = NewPlayer();
        var pad = Pad(skins);
        _game.Frames(2);
        // Kept because player.Model is replaced by the selection; the old model must be destroyed,
        // not left beside the new one.
        var first = player.Model!;

        pad.SelectSkin(2);
        _game.Frames(1);

        Assert.False(first.IsAlive);
        Assert.Equal(skins.skins[2].template!.Name, player.Model!.Name);
        Assert.Equal(2, DataManager.LoadData<int>(SaveKeys.SelectedSkinID));

        _game = _game.Restart();
        var again = LoadSkins();
        var nextPlayer = NewPlayer();
        // Nothing tells this pad which skin to use, so wearing skin 2 shows that it read the
        // stored ID.
        Pad(again);
        _game.Frames(1);
        Assert.Equal(again.skins[2].template!.Name, nextPlayer.Model!.Name);
    }

    /// <summary>
    /// One ID past the end of the three skins and one below the start; both fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_stored_skin_outside_the_collection_wears_skin_0_with_one_warning(int stored)
    {
        DataManager.SaveData(SaveKeys.SelectedSkinID, stored);
        var skins = LoadSkins();
        var player = NewPlayer();
        Pad(skins);

        _game.Frames(2);

        Assert.Equal(skins.skins[0].template!.Name, player.Model!.Name);
        Assert.Single(Warnings, w => w.Contains(stored.ToString()));
        // The bad ID is overwritten with 0, so the next launch has nothing to warn about.
        Assert.Equal(0, DataManager.LoadData<int>(SaveKeys.SelectedSkinID));
    }

    [Fact]
    public void The_pad_waits_for_a_player_made_later_and_leaves_a_player_already_dressed_alone()
    {
        var skins = LoadSkins();
        DataManager.SaveData(SaveKeys.SelectedSkinID, 1);
        Pad(skins);
        // Three frames without a player must pass without harm, and the pad must still be looking
        // for one afterwards.
        _game.Frames(3);

        var player = NewPlayer();
        _game.Frames(2);
        Assert.Equal(skins.skins[1].template!.Name, player.Model!.Name);

        var worn = player.Model;
        // The first pad is removed before a second is made. The second finds a player who already
        // has a model, and comparing instances rather than names would catch it dressing the
        // player in the same skin again.
        SceneObject.Destroy(SkinSelectorPad.Instance!.SceneObject);
        _game.Frames(1);
        Pad(skins);
        _game.Frames(2);
        Assert.Same(worn, player.Model);
    }

    [Fact]
    public void Selecting_a_skin_the_collection_lacks_changes_nothing()
    {
        var skins = LoadSkins();
        var player = NewPlayer();
        var pad = Pad(skins);
        _game.Frames(2);
        var worn = player.Model;

        // Valid IDs are 0 to 2. The refusal has to leave the worn model, its life and the stored
        // ID untouched, and to give a warning naming the skin.
        pad.SelectSkin(7);
        _game.Frames(1);

        Assert.Same(worn, player.Model);
        Assert.True(worn!.IsAlive);
        Assert.Equal(0, DataManager.LoadData<int>(SaveKeys.SelectedSkinID));
        Assert.Contains(Warnings, w => w.Contains("skin 7"));
    }
}
