using Ringfall.Engine.Rendering;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Data;

/// <summary>The colours of each palette the settings offer, from content/data/palettes.json.</summary>
public sealed record PaletteTuning(PaletteColours Default, PaletteColours ColourSafe)
{
    public const string FileName = "palettes.json";

    /// <summary>The sets built into the game; palettes.json as shipped says the same.</summary>
    public static readonly PaletteTuning BuiltIn = new(
        new PaletteColours(Hex(0x8cccff), Hex(0xff5940), Hex(0xd9335a)),
        new PaletteColours(Hex(0xa6dcff), Hex(0xa34000), Hex(0x140a28)));

    public PaletteColours For(PaletteChoice palette) => palette == PaletteChoice.ColourSafe ? ColourSafe : Default;

    public static PaletteTuning Load(string directory) => DataFile.Load(Path.Combine(directory, FileName), Read, BuiltIn);

    internal static PaletteTuning Read(DataValue file)
    {
        var root = file.Object().AllowOnly("default", "colourSafe");
        return new PaletteTuning(PaletteColours.Read(root.Required("default").Object()), PaletteColours.Read(root.Required("colourSafe").Object()));
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
