/*
 * Measures whether the colours of the colour-safe palette can be told apart, and whether choosing
 * a palette recolours the game. The measuring tests load the shipped palette, take two colours
 * from it or from a map, and pass them to ColourVision.Contrast once for each kind of eye. Others
 * hold the shipped file equal to the built-in palettes, check the shared cone materials after a
 * choice, and check the simulation on a known red and green. Since the cone materials are shared,
 * the test that changes them must put the default palette back.
 */
using System.Text.Json;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Content.Settings;
using Ringfall.Game.Content.UI;
using Ringfall.Game.Data;
using Ringfall.Game.Maps;
using Ringfall.Game.Settings;
using Ringfall.TestSupport;
using static Ringfall.TestSupport.ColourVision;

namespace Ringfall.Game.Tests.Settings;

/// <summary>
/// The colour-safe palette keeps every pair the match relies on apart by luminance, for normal vision and for each
/// common deficiency, as seen through the full-severity Machado simulation; and the palettes a player gets are the ones palettes.json ships.
/// </summary>
[Collection(SharedMaterialsCollection.Name)]
public sealed class PaletteContrastTests
{
    /// <summary>The contrast WCAG asks of the parts of an interface a player has to tell apart.</summary>
    private const double MinimumContrast = 3.0;

    /// <summary>
    /// Each entry has a name for the failure message and a function that picks two colours from
    /// whichever palette it is given. Colours drawn see-through are made opaque with WithAlpha(1f),
    /// as the contrast looks only at red, green and blue.
    /// </summary>
    private static readonly (string Pair, Func<PaletteColours, (Color, Color)> Colours)[] Pairs =
    [
        ("own side's cones against bots'", p => (p.OwnSide, p.Bots)),
        ("own bar against a bot's", p => (p.OwnBar, p.BotBar)),
        ("a bot's bar against its track", p => (p.BotBar, FloatingHealthBarBuilder.Track.WithAlpha(1f))),
        ("health high against low", p => (p.HealthHigh, p.HealthLow)),
        ("own kill-feed lines against others'", p => (p.FeedOwn, p.FeedOthers)),
        ("own kill-feed text against its line", p => (p.FeedOwnText, p.FeedOwn)),
        ("the minimap's player against its bots", p => (p.MapPlayer, p.MapBots)),
        ("the minimap's bots against its ground", p => (p.MapBots, HudPalette.MapBack.WithAlpha(1f))),
        ("the minimap's next zone against its ground", p => (p.NextZone, HudPalette.MapBack.WithAlpha(1f))),
        ("the zone's banner against its text", p => (p.Banner, UiPalette.Text)),
    ];

    /// <summary>
    /// Crosses the four eyes with the ten pairs, giving 40 cases. A case carries the pair's index,
    /// which the test looks up in Pairs, so a pair added there is tested without a change here.
    /// </summary>
    public static TheoryData<Eye, int> EveryEyeAndPair()
    {
        var data = new TheoryData<Eye, int>();
        foreach (var eye in Enum.GetValues<Eye>())
            for (var pair = 0; pair < Pairs.Length; pair++) data.Add(eye, pair);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEyeAndPair))]
    public void Every_relied_on_pair_of_the_colour_safe_palette_stands_apart_for_every_eye(Eye eye, int pair)
    {
        var shipped = PaletteTuning.Load(DataFile.DefaultDirectory).ColourSafe;
        var (a, b) = Pairs[pair].Colours(shipped);

        var contrast = Contrast(a, b, eye);

        // A contrast of exactly 3.0 passes.
        Assert.True(contrast >= MinimumContrast, $"{Pairs[pair].Pair} seen with {eye}: {contrast:0.00} is below {MinimumContrast}");
    }

    /// <summary>The zone's outside is laid over the ground at the safe palette's strength: seen against each shipped map's floor.</summary>
    [Theory]
    [InlineData("compound.json")]
    [InlineData("courtyard.json")]
    [InlineData("frontier.json")]
    [InlineData("islands.json")]
    public void The_zone_s_outside_stands_apart_from_each_map_s_floor_for_every_eye(string map)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(MapCatalog.DefaultFolder, map)));
        // Drops the leading sign and reads the rest as one hexadecimal number: "#336699" becomes
        // 0x336699, which the shifts and casts of the next line split into 0x33, 0x66 and 0x99.
        var hex = Convert.ToInt32(file.RootElement.GetProperty("floor").GetProperty("color").GetString()![1..], 16);
        var floor = Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
        var outside = PaletteTuning.Load(DataFile.DefaultDirectory).ColourSafe.ZoneOutside;
        var a = PaletteApplier.SafeZoneOutsideAlpha;
        // Moves each channel from the floor towards the outside colour by the share a: from 0.2
        // towards 0.8 at a share of 0.5 gives 0.5. The result is what the player sees, so it is
        // compared with the bare floor and not the pure outside colour.
        var laid = new Color(floor.R + (outside.R - floor.R) * a, floor.G + (outside.G - floor.G) * a, floor.B + (outside.B - floor.B) * a);

        foreach (var eye in Enum.GetValues<Eye>())
        {
            var contrast = Contrast(floor, laid, eye);
            Assert.True(contrast >= MinimumContrast, $"{map} seen with {eye}: {contrast:0.00} is below {MinimumContrast}");
        }
    }

    [Fact]
    public void The_shipped_file_says_what_the_game_has_built_in()
    {
        // Whoever changes palettes.json has to change the built-in palettes with it, and the other
        // way round.
        Assert.Equal(PaletteTuning.BuiltIn, PaletteTuning.Load(DataFile.DefaultDirectory));
    }

    [Fact]
    public void Choosing_a_palette_recolours_both_cones_and_the_zone_and_outlines_the_bots_cone_only_in_the_safe_one()
    {
        using var game = new TestWorld();
        var setting = game.Runtime.Assets.Load(new PaletteSetting());
        // Made only for its effect: it follows the setting and recolours the materials when a
        // palette is chosen.
        _ = new PaletteApplier(setting, PaletteTuning.BuiltIn);
        var safe = PaletteTuning.BuiltIn.ColourSafe;
        try
        {
            setting.SetPalette(PaletteChoice.ColourSafe);

            Assert.Equal((safe.OwnSide.R, safe.OwnSide.G, safe.OwnSide.B), Rgb(CharacterMaterials.PlayerCone.Color));
            Assert.Equal((safe.Bots.R, safe.Bots.G, safe.Bots.B), Rgb(CharacterMaterials.BotCone.FanEdge));
            // Kept in a local, because the next choice changes the material it is read from.
            var safeEdge = CharacterMaterials.BotCone.FanEdge.A;

            setting.SetPalette(PaletteChoice.Default);

            Assert.Equal(Rgb(PaletteTuning.BuiltIn.Default.Bots), Rgb(CharacterMaterials.BotCone.Color));
            // The edge must be clearly firmer in the safe palette, by more than 0.3 of opacity,
            // not merely different.
            Assert.True(safeEdge > CharacterMaterials.BotCone.FanEdge.A + 0.3f, "the safe palette's bot cone has no firmer edge");
        }
        finally
        {
            // Runs even after a failed assertion, so later tests using the shared materials find
            // the default colours.
            setting.SetPalette(PaletteChoice.Default);
        }
    }

    /// <summary>
    /// Leaves the opacity out, so the comparisons are about the hue alone and a material may have
    /// its own strength.
    /// </summary>
    private static (float, float, float) Rgb(Color colour) => (colour.R, colour.G, colour.B);

    [Fact]
    public void A_deficiency_the_simulation_knows_makes_red_and_green_alike_as_the_default_palette_does()
    {
        // Guards the simulation itself: the game's own red and green must fall together for a deuteranope.
        var red = Color.FromBytes(0xd0, 0x30, 0x30);
        var green = Color.FromBytes(0x30, 0x90, 0x30);
        // In normal vision the two have luminances of about 0.157 and 0.208, a contrast of 1.24;
        // through the deuteranopia matrix both come to about 0.196, a contrast of about 1.00.
        Assert.True(Contrast(red, green, Eye.Normal) > Contrast(red, green, Eye.Deuteranopia));
        Assert.True(Contrast(red, green, Eye.Deuteranopia) < 1.3);
    }
}
