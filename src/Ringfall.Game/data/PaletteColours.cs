using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Data;

/// <summary>
/// The colours of one palette for every pair the match relies on: the player's side against the bots, the zone's
/// outside against the ground inside, the health bar's full part against its empty part, the player's own kill-feed
/// lines against the others'.
/// </summary>
public sealed record PaletteColours(Color OwnSide, Color Bots, Color ZoneOutside, Color HealthHigh, Color HealthLow, Color FeedOwn, Color FeedOther)
{
    public static readonly string[] FieldNames = ["ownSide", "bots", "zoneOutside", "healthHigh", "healthLow", "feedOwn", "feedOther"];

    internal static PaletteColours Read(DataObject palette)
    {
        palette.AllowOnly(FieldNames);
        return new PaletteColours(
            palette.Required("ownSide").Colour(),
            palette.Required("bots").Colour(),
            palette.Required("zoneOutside").Colour(),
            palette.Required("healthHigh").Colour(),
            palette.Required("healthLow").Colour(),
            palette.Required("feedOwn").Colour(),
            palette.Required("feedOther").Colour());
    }
}
