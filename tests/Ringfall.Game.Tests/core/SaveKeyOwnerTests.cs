/*
 * Checks that a save key claimed by one owner cannot be taken by another, whether the claim comes
 * from the economy tuning, the skins file or a skin asset. Claims are kept in the SaveKeyRegistry
 * that belongs to the save store, so order matters: the coin is loaded first, and a skin that
 * wants its key afterwards is refused. The tests then look at the single problem reported and,
 * where money is at stake, read the store itself to see that the balance is still there.
 */
using Ringfall.Engine.Audio;
using Ringfall.Engine.Logging;
using Ringfall.Game.Content.Economy;
using Ringfall.Game.Data;
using Ringfall.Game.Economy;
using Ringfall.Game.Settings;
using Ringfall.Game.Tests.Content;
using VESK.Utilities;

namespace Ringfall.Game.Tests.Core;

/// <summary>
/// Every save key has one owner: a data file that names a key someone else writes is refused with one error and the
/// built-in value is used, so a switch or a purchase never writes over the coins.
/// </summary>
public sealed class SaveKeyOwnerTests : DataFolderTests
{
    /// <summary>
    /// Ordinary messages are left out, so Assert.Single on this list means one problem and no
    /// other.
    /// </summary>
    private IEnumerable<(LogType Type, string Text)> Problems => Game.Messages.Where(m => m.Type is LogType.Error or LogType.Warning or LogType.Exception);

    private SaveKeyRegistry Keys => SaveKeyRegistry.Of(Game.Runtime.SaveStore);

    private string EconomyFile => Path.Combine(Folder, EconomyTuning.FileName);

    /// <summary>
    /// Only the save name differs from the built-in tuning, so nothing else can cause an error. The
    /// path is passed along so that the error can name it. Loading also claims the key for the
    /// coin.
    /// </summary>
    private CurrencySO LoadCoin(string saveName) =>
        EconomyData.Load(Game.Runtime, EconomyTuning.BuiltIn with { FreeCoinSaveName = saveName }, EconomyFile).FreeCoin;

    [Fact]
    public void Every_fixed_key_has_one_owner_and_no_built_in_skin_is_named_like_one()
    {
        // A key listed twice would make the distinct count smaller than the full count.
        Assert.Equal(SaveKeys.All.Count, SaveKeys.All.Select(k => k.Key).Distinct().Count());
        // A skin's name serves as the save key of its ownership, so skin names must stay apart
        // from the fixed keys and from the coin's key.
        Assert.Empty(SkinFile.BuiltInNames.Intersect(SaveKeys.All.Select(k => k.Key)));
        Assert.DoesNotContain(EconomyTuning.BuiltIn.FreeCoinSaveName, SkinFile.BuiltInNames);
        Assert.DoesNotContain(EconomyTuning.BuiltIn.FreeCoinSaveName, SaveKeys.All.Select(k => k.Key));
    }

    [Theory]
    [InlineData("CanSound", "the sound effects switch")]
    [InlineData("TargetLanguage", "the language setting")]
    [InlineData("CurrentStreak", "the daily bonus's streak")]
    [InlineData("FullScreen", "the full screen setting")]
    [InlineData("Scout", "the ownership of the built-in skin Scout")]
    public void A_coin_save_name_that_another_owner_writes_is_refused_and_the_built_in_one_is_used(string saveName, string owner)
    {
        var coin = LoadCoin(saveName);

        Assert.Equal(
            $"{EconomyFile}: freeCoinSaveName: names the save key \"{saveName}\", which belongs to {owner}; the built-in value \"FreeCoin\" is used",
            Assert.Single(Problems).Text);
        Assert.Equal("FreeCoin", coin.SaveName);
    }

    [Fact]
    public void With_a_refused_coin_name_flipping_the_sound_switch_leaves_the_balance_as_it_was()
    {
        var coin = LoadCoin("CanSound");
        coin.SetCurrencyValue(500);
        // Loaded after the coin, so the switch writes "CanSound" while the coin has already fallen
        // back to "FreeCoin".
        var configuration = Game.Runtime.Assets.Load(new Configuration(new AudioMixer("SFX"), new AudioMixer("Music")));

        configuration.SetSound(false);

        // Both keys are read back, each with its own type. Had the two shared one key, the
        // switch's false would have replaced the 500.
        Assert.True(Game.Runtime.SaveStore.TryLoad<int>("FreeCoin", out var balance));
        Assert.Equal(500, balance);
        Assert.True(Game.Runtime.SaveStore.TryLoad<bool>("CanSound", out var sound));
        Assert.False(sound);
    }

    [Fact]
    public void A_coin_save_name_of_its_own_is_kept()
    {
        var coin = LoadCoin("Gold");
        coin.SetCurrencyValue(70);

        Assert.Empty(Problems);
        Assert.Equal("the balance of Free Coin", Keys.OwnerOf("Gold"));
        Assert.True(Game.Runtime.SaveStore.TryLoad<int>("Gold", out var balance));
        Assert.Equal(70, balance);
    }

    /// <summary>
    /// In this raw string a single brace is JSON text and a doubled one is a C# value. A free skin
    /// costs 0 and any other costs 10.
    /// </summary>
    private static string Skin(string name, bool free = false) => $$"""
        { "name": "{{name}}", "label": "skin.scout", "free": {{(free ? "true" : "false")}}, "cost": {{(free ? 0 : 10)}},
          "look": { "primary": "#1F6BF2", "secondary": "#EDF2FA", "skin": "#F0C29A", "accent": "#F2F7FF", "boots": "#142966",
                    "headgear": "Cap", "shoulderPads": false, "backpack": true, "bulk": 1.0 } }
        """;

    /// <summary>
    /// The skin under test is the second in the file, hence skins[1] in every row. The last row
    /// repeats the name of the first skin, so the owner is an entry of the same file and not
    /// another part of the game.
    /// </summary>
    public static TheoryData<string, string, string, string> SkinsNamedLikeATakenKey => new()
    {
        // coin's save name, the skin named like a key, the field, the key's owner
        { "FreeCoin", "FreeCoin", "skins[1].name", "the balance of Free Coin" },
        { "Gold", "Gold", "skins[1].name", "the balance of Free Coin" },
        { "FreeCoin", "CanSound", "skins[1].name", "the sound effects switch" },
        { "FreeCoin", "SelectedSkinID", "skins[1].name", "the selected skin" },
        { "FreeCoin", "Rookie", "skins[1].name", "the skin at skins[0]" },
    };

    [Theory]
    [MemberData(nameof(SkinsNamedLikeATakenKey))]
    public void A_skin_named_like_a_key_someone_else_owns_is_refused_and_the_built_in_skins_are_used(string coinName, string skinName, string field, string owner)
    {
        // Has to come before the skins are read, since loading the coin is what claims its key.
        LoadCoin(coinName);
        var path = Path.Combine(Folder, "skins.json");
        File.WriteAllText(path, $"{{ \"skins\": [{Skin("Rookie", free: true)}, {Skin(skinName)}] }}");

        var skins = SkinFile.Load(path, Keys);

        var error = Assert.Single(Problems);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Equal($"{path}: {field}: names the save key \"{skinName}\", which belongs to {owner}; the skins built into the game are used", error.Text);
        // One refused name sets the whole file aside, the valid first skin included, and the
        // built-in names come back in their own order.
        Assert.Equal(SkinFile.BuiltInNames, skins.Select(s => s.Name));
    }

    [Fact]
    public void A_skin_asset_whose_key_is_taken_is_never_saved_so_buying_it_keeps_the_coins()
    {
        var coin = LoadCoin("FreeCoin");
        coin.SetCurrencyValue(500);

        // This skin is loaded directly as an asset, so the check made while reading a skins file
        // does not apply and the claim is refused at loading.
        var skin = Game.Runtime.Assets.Load(new SkinSO { skinName = "FreeCoin", cost = 10 });
        skin.Unlock();

        Assert.Contains("\"FreeCoin\" of the ownership of the skin FreeCoin already belongs to the balance of Free Coin", Assert.Single(Problems).Text);
        // The skin counts as bought in memory, but its ownership is not written: that write would
        // land on "FreeCoin" and replace the 500.
        Assert.True(skin.purchased);
        Assert.True(Game.Runtime.SaveStore.TryLoad<int>("FreeCoin", out var balance));
        Assert.Equal(500, balance);
    }
}
