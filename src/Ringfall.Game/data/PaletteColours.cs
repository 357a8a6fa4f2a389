using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Data;

/// <summary>
/// The colours of one palette that tell the match's sides and places apart: the player's side against the bots, the
/// zone's outside against the ground inside. The health bar and the kill feed already part by luminance in every palette.
/// </summary>
public sealed record PaletteColours(Color OwnSide, Color Bots, Color ZoneOutside)
{
    public static readonly string[] FieldNames = ["ownSide", "bots", "zoneOutside"];

    internal static PaletteColours Read(DataObject palette)
    {
        palette.AllowOnly(FieldNames);
        return new PaletteColours(
            palette.Required("ownSide").Colour(),
            palette.Required("bots").Colour(),
            palette.Required("zoneOutside").Colour());
    }
}
