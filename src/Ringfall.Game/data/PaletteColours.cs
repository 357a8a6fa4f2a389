using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Data;

/// <summary>
/// The colours of one palette, one for each side of every pair the match relies on: the player's side against the
/// bots (cones, bars over heads, minimap marks), the zone's outside and wall against the ground inside, the health
/// bar's high part against its low part, the player's kill-feed lines against the others', the zone's banner. With
/// <see cref="Patterns"/> the palette adds stripes and hatching, so those pairs differ by shape as well as colour.
/// </summary>
public sealed record PaletteColours(
    Color OwnSide, Color Bots, Color ZoneOutside, Color ZoneWall,
    Color HealthHigh, Color HealthLow, Color OwnBar, Color BotBar,
    Color FeedOwn, Color FeedOwnText, Color FeedOthers,
    Color MapPlayer, Color MapBots, Color NextZone, Color Banner, bool Patterns)
{
    public static readonly string[] FieldNames =
    [
        "ownSide", "bots", "zoneOutside", "zoneWall", "healthHigh", "healthLow", "ownBar", "botBar",
        "feedOwn", "feedOwnText", "feedOthers", "mapPlayer", "mapBots", "nextZone", "banner", "patterns",
    ];

    internal static PaletteColours Read(DataObject palette)
    {
        palette.AllowOnly(FieldNames);
        Color C(string name) => palette.Required(name).Colour();
        return new PaletteColours(
            C("ownSide"), C("bots"), C("zoneOutside"), C("zoneWall"),
            C("healthHigh"), C("healthLow"), C("ownBar"), C("botBar"),
            C("feedOwn"), C("feedOwnText"), C("feedOthers"),
            C("mapPlayer"), C("mapBots"), C("nextZone"), C("banner"),
            palette.Required("patterns").Boolean());
    }
}
