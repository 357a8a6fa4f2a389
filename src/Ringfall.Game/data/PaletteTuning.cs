/*
 * Holds two complete colour sets and hands out the one that matches the player's setting. Load
 * passes Read and the built-in sets to DataFile.Load, and Read builds both palettes from one root
 * object.
 */
using Ringfall.Engine.Rendering;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Data;

/// <summary>The colours of each palette the settings offer, from content/data/palettes.json.</summary>
public sealed record PaletteTuning(PaletteColours Default, PaletteColours ColourSafe)
{
    public const string FileName = "palettes.json";

    /// <summary>The sets built into the game; palettes.json as shipped says the same.</summary>
    public static readonly PaletteTuning BuiltIn = new(
        new PaletteColours(Hex(0x8cccff), Hex(0xff5940), Hex(0xd9335a), Hex(0xf2597f),
            Hex(0x59e66b), Hex(0x000000), Hex(0x59e66b), Hex(0xf24d3d),
            Hex(0xff8c38), Hex(0x1a0f08), Hex(0x0d1221),
            Hex(0x4da6ff), Hex(0xf23d33), Hex(0xff8c66), Hex(0xdb3324), Patterns: false),
        new PaletteColours(Hex(0xa6dcff), Hex(0xa34000), Hex(0x140a28), Hex(0x140a28),
            Hex(0xb8e6ff), Hex(0x000000), Hex(0xe0f4ff), Hex(0xd05a00),
            Hex(0xffc880), Hex(0x1a0f08), Hex(0x0d1221),
            Hex(0xe0f4ff), Hex(0xd05a00), Hex(0xffb080), Hex(0x8a1a10), Patterns: true));

    /// <summary>
    /// Any value other than ColourSafe gets the default set, so a new choice needs its own case
    /// here.
    /// </summary>
    public PaletteColours For(PaletteChoice palette) => palette == PaletteChoice.ColourSafe ? ColourSafe : Default;

    public static PaletteTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    internal static PaletteTuning Read(DataValue file)
    {
        // Both palettes are required and read in full; a colour left out of one is an error, not
        // filled from the other.
        var root = file.Object().AllowOnly("default", "colourSafe");
        return new PaletteTuning(PaletteColours.Read(root.Required("default").Object()), PaletteColours.Read(root.Required("colourSafe").Object()));
    }

    /// <summary>
    /// Each cast keeps the low eight bits after the shift: 0x8cccff gives 140, 204 and 255.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
