/*
 * Boots a match, switches the palette while it runs and compares the display's colours, stripes
 * and dashes with the built-in palettes. The health display, a bot's bar, the player's bar, the
 * minimap and the banner are looked up once, before the first change. The same objects are then
 * checked under the colour-safe palette, and some of them again after the return to the default.
 */
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;
using Ringfall.Game.Data;
using Ringfall.Game.Levels;
using Ringfall.Game.Settings;
using Ringfall.Game.Tests.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Tests.UI;

/// <summary>A palette chosen in the middle of a match reaches every part of the display at once, and going back undoes it.</summary>
[Collection(SharedMaterialsCollection.Name)]
public sealed class MatchColoursTests : IDisposable
{
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Choosing_the_colour_safe_palette_in_play_recolours_and_patterns_the_display_and_the_default_takes_the_patterns_off()
    {
        RingfallGame.Boot(_game.Runtime, new GameOptions { Map = 0, Headless = true });
        // The lookups below need the player, the level and at least one bot to exist.
        _game.Seconds(2f);
        var setting = _game.Runtime.Assets.Find<PaletteSetting>()!;
        var colours = CanvasManager.Instance!.GetComponentInChildren<MatchColours>(includeInactive: true)!;
        var minimap = colours.minimap!;
        var playerBar = Player.Instance!.GetComponentInChildren<FloatingHealthBar>(includeInactive: true)!;
        var botBar = LevelManager.Instance!.level!.enemyList[0].GetComponentInChildren<FloatingHealthBar>(includeInactive: true)!;
        var safe = PaletteTuning.BuiltIn.ColourSafe;
        try
        {
            // No frame runs between this call and the checks, so the new colours must arrive
            // within the call itself.
            setting.SetPalette(PaletteChoice.ColourSafe);

            Assert.Equal(safe.HealthHigh, colours.healthFill!.Color);
            Assert.True(colours.healthTrack!.StripeColor.A > 0f, "the lost health is not striped");
            Assert.Equal(safe.BotBar, botBar._fill!.Color);
            Assert.True(botBar._fill.StripeColor.A > 0f, "a bot's bar is not striped");
            Assert.Equal(safe.OwnBar, playerBar._fill!.Color);
            // The player's own bar changes colour but stays plain, so stripes tell a bot's bar
            // from it without relying on colour.
            Assert.Equal(Color.Clear, playerBar._fill.StripeColor);
            Assert.Equal(safe.MapPlayer, minimap.player!.Color);
            Assert.Equal(safe.MapBots, minimap.legendBot!.Color);
            // The ring's alpha is set to 1 so that its transparency plays no part in the
            // comparison; the banner is treated alike.
            Assert.Equal(safe.NextZone, minimap.finalZone!.OutlineColor with { A = 1f });
            Assert.True(minimap.finalZone.OutlineDash > 0f, "the next zone's ring is not dashed");
            Assert.Equal(safe.Banner, colours.banner!.Color with { A = 1f });

            setting.SetPalette(PaletteChoice.Default);

            Assert.Equal(Color.Clear, colours.healthTrack.StripeColor);
            Assert.Equal(Color.Clear, botBar._fill.StripeColor);
            Assert.Equal(PaletteTuning.BuiltIn.Default.BotBar, botBar._fill.Color);
            // Shape cues that cost nothing stay in the game's own colours too.
            Assert.True(minimap.finalZone.OutlineDash > 0f);
        }
        finally
        {
            // Runs even when a check fails, so the colour-safe palette is not left on for later
            // tests that use the same materials.
            setting.SetPalette(PaletteChoice.Default);
        }
    }
}
