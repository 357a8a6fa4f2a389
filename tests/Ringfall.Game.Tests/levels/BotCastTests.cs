/*
 * Checks how names and skins are dealt out to the bots, first on BotCast.Draw alone and then in a
 * whole running match. Draw takes the number of bots, the name list, the number of skins, the
 * player's skin and a seeded random source, and returns one face for each bot. The match test
 * stores the player's skin before the game starts and then follows the drawn faces to the bots and
 * the labels above them.
 */
using Ringfall.Engine.Services;
using Ringfall.Game.Content.Scenes;
using Ringfall.Game.Core;
using VESK.Utilities;
using Ringfall.Game.Data;
using Ringfall.Game.Economy;
using Ringfall.Game.Levels;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.Levels;

/// <summary>The bots' faces: a call sign each and a skin that is never the player's, drawn the same for the same seed.</summary>
public sealed class BotCastTests
{
    /// <summary>
    /// Fewer names than the twelve bots drawn below, so that the list has to be used more than
    /// once.
    /// </summary>
    private static readonly string[] Names = ["Kestrel", "Vega", "Onyx", "Rook", "Wren"];

    /// <summary>
    /// The player's skin is tried at the start, in the middle and at the end of the IDs 0 to 6,
    /// where leaving one out could go wrong differently.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void No_bot_wears_the_player_s_skin_and_the_other_skins_come_round_in_turn(int playerSkin)
    {
        var faces = BotCast.Draw(12, Names, skinCount: 7, playerSkin, new SeededRandom(5));

        Assert.DoesNotContain(faces, f => f.SkinID == playerSkin);
        Assert.All(faces, f => Assert.InRange(f.SkinID, 0, 6));
        // Six skins for twelve bots: each is worn twice.
        Assert.All(faces.GroupBy(f => f.SkinID), group => Assert.Equal(2, group.Count()));
    }

    /// <summary>
    /// Twelve bots on five names: the first five faces carry the plain names, the next five end in
    /// " 2" and the last two in " 3".
    /// </summary>
    [Fact]
    public void Names_are_distinct_and_come_round_again_with_a_number_when_the_bots_outnumber_them()
    {
        var faces = BotCast.Draw(12, Names, skinCount: 7, playerSkinID: 0, new SeededRandom(5));

        Assert.Equal(12, faces.Select(f => f.Name).Distinct().Count());
        // Both sides are sorted, because the order in which names are drawn depends on the seed.
        Assert.Equal(Names.Order(), faces.Take(5).Select(f => f.Name).Order());
        Assert.All(faces.Skip(5).Take(5), f => Assert.EndsWith(" 2", f.Name));
        Assert.All(faces.Skip(10), f => Assert.EndsWith(" 3", f.Name));
    }

    /// <summary>
    /// Each draw gets a random source of its own, since drawing from a shared one would move it on
    /// and change the second result.
    /// </summary>
    [Fact]
    public void The_same_seed_draws_the_same_faces_and_another_seed_others()
    {
        var first = BotCast.Draw(8, BotNames.BuiltIn.Names, 7, 2, new SeededRandom(11));
        var again = BotCast.Draw(8, BotNames.BuiltIn.Names, 7, 2, new SeededRandom(11));
        var other = BotCast.Draw(8, BotNames.BuiltIn.Names, 7, 2, new SeededRandom(12));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// The single skin belongs to the player, so none is left to deal out, and -1 marks a bot
    /// without one.
    /// </summary>
    [Fact]
    public void With_no_skin_but_the_player_s_the_bots_keep_the_plain_look()
    {
        var faces = BotCast.Draw(3, Names, skinCount: 1, playerSkinID: 0, new SeededRandom(1));

        Assert.All(faces, f => Assert.Equal(-1, f.SkinID));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_match_s_bots_wear_names_from_the_list_and_skins_other_than_the_player_s_with_the_name_over_their_heads(int playerSkin)
    {
        // The skin is put in the save before the game boots, so the match reads it as the player's
        // earlier choice.
        using var game = new GameRun(new GameOptions { Map = 0 }, save: store => store.Save(SaveKeys.SelectedSkinID, playerSkin));
        game.UntilLoaded(SceneIndices.FirstMap);
        // The scene being loaded is not enough; the bots are looked at only once the match state
        // has been reached.
        game.Until(() => game.State == GameState.GameState);
        game.Frames(2);
        var bots = LevelManager.Instance!.level!.enemyList;

        Assert.Equal(playerSkin, SkinSelectorPad.SavedSkinID);
        Assert.Equal(bots.Count, bots.Select(b => b.DisplayName).Distinct().Count());
        // Matching the bare list means no number was added, so the match has no more bots than
        // there are names.
        Assert.All(bots, b => Assert.Contains(b.DisplayName, BotNames.BuiltIn.Names));
        Assert.All(bots, b => Assert.NotEqual(playerSkin, b.SkinID));
        Assert.True(bots.Select(b => b.SkinID).Distinct().Count() >= 3);
        foreach (var bot in bots)
        {
            var bar = bot.GetComponentInChildren<FloatingHealthBar>()!;
            Assert.Equal(bot.DisplayName, bar._nameLabel!.Text);
        }
    }
}
