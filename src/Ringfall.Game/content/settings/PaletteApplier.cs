using Ringfall.Engine.Rendering;
using Ringfall.Game.Content.Arena;
using Ringfall.Game.Content.Characters;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.Settings;

/// <summary>
/// Puts the chosen palette's colours on the shared materials of the match: both sides' vision cones, the zone's
/// outside and its wall. A palette with patterns also draws the bots' cone edge solid and hatches their cone, the
/// zone's outside and its wall, so the two sides and the two sides of the zone differ in shape and not only in
/// colour, and lays the zone's outside on thicker.
/// </summary>
public sealed class PaletteApplier
{
    private const float OwnConeAlpha = 0.14f;
    private const float OwnEdgeAlpha = 0.55f;
    private const float BotConeAlpha = 0.1f;
    private const float BotEdgeAlpha = 0.45f;
    private const float SafeBotEdgeAlpha = 0.95f;
    private const float BotConeHatchAlpha = 0.24f;
    private const float ZoneOutsideAlpha = 0.35f;
    internal const float SafeZoneOutsideAlpha = 0.6f;
    private const float ZoneWallAlpha = 0.4f;
    // The outside's bands are the tint laid twice as thick: darker where it is dark, the mean stays far from the ground.
    internal const float ZoneHatchAlpha = 0.85f;
    private const float ZoneWallHatchAlpha = 0.8f;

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
        var colours = _palettes.For(_setting.Palette);
        var patterns = colours.Patterns;
        Tint(CharacterMaterials.PlayerCone, colours.OwnSide, OwnConeAlpha, OwnEdgeAlpha);
        Tint(CharacterMaterials.BotCone, colours.Bots, BotConeAlpha, patterns ? SafeBotEdgeAlpha : BotEdgeAlpha);
        CharacterMaterials.BotCone.Hatch = patterns ? colours.Bots.WithAlpha(BotConeHatchAlpha) : Color.Clear;
        var outside = ArenaPieces.ZoneOutsideMaterial;
        outside.Color = colours.ZoneOutside.WithAlpha(patterns ? SafeZoneOutsideAlpha : ZoneOutsideAlpha);
        outside.Hatch = patterns ? colours.ZoneOutside.WithAlpha(ZoneHatchAlpha) : Color.Clear;
        var wall = ArenaPieces.ZoneWallMaterial;
        wall.Color = colours.ZoneWall.WithAlpha(ZoneWallAlpha);
        wall.Hatch = patterns ? colours.ZoneWall.WithAlpha(ZoneWallHatchAlpha) : Color.Clear;
    }

    private static void Tint(Material cone, Color colour, float fillAlpha, float edgeAlpha)
    {
        cone.Color = colour.WithAlpha(fillAlpha);
        cone.FanEdge = colour.WithAlpha(edgeAlpha);
    }
}
