using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Settings;

/// <summary>
/// Puts the chosen palette's colours on the shared materials of the match: both sides' vision cones and the zone's
/// outside. The colour-safe palette also draws the bots' cone edge solid, so the two sides differ in shape and not
/// only in colour, and lays the zone's outside on thicker.
/// </summary>
public sealed class PaletteApplier
{
    private const float OwnConeAlpha = 0.14f;
    private const float OwnEdgeAlpha = 0.55f;
    private const float BotConeAlpha = 0.1f;
    private const float BotEdgeAlpha = 0.45f;
    private const float SafeBotEdgeAlpha = 0.95f;
    private const float ZoneOutsideAlpha = 0.35f;
    internal const float SafeZoneOutsideAlpha = 0.6f;

    private readonly PaletteSetting _setting;
    private readonly PaletteTuning _palettes;

    public PaletteApplier(PaletteSetting setting, PaletteTuning palettes)
    {
        _setting = setting;
        _palettes = palettes;
        _setting.OnChanged += Apply;
        Apply();
    }

    public void Apply()
    {
        var safe = _setting.Palette == PaletteChoice.ColourSafe;
        var colours = _palettes.For(_setting.Palette);
        Tint(CharacterMaterials.PlayerCone, colours.OwnSide, OwnConeAlpha, OwnEdgeAlpha);
        Tint(CharacterMaterials.BotCone, colours.Bots, BotConeAlpha, safe ? SafeBotEdgeAlpha : BotEdgeAlpha);
        ArenaPieces.ZoneOutsideMaterial.Color = WithAlpha(colours.ZoneOutside, safe ? SafeZoneOutsideAlpha : ZoneOutsideAlpha);
    }

    private static void Tint(Material cone, Color colour, float fillAlpha, float edgeAlpha)
    {
        cone.Color = WithAlpha(colour, fillAlpha);
        cone.FanEdge = WithAlpha(colour, edgeAlpha);
    }

    private static Color WithAlpha(Color colour, float alpha) => new(colour.R, colour.G, colour.B, alpha);
}
