using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Data;

namespace Ringfall.Game.UI;

/// <summary>
/// Gives the match display the chosen palette's colours, at once and after every change: the health bar's high
/// and low parts (the low part striped in a palette with patterns), the zone's banner and the zone clock's warm
/// pill, the kill feed's lines, and the minimap's marks.
/// </summary>
public sealed class MatchColours : Behaviour
{
    private const float TrackAlpha = 0.55f;
    private const float BannerAlpha = 0.92f;
    private const float ClockAlpha = 0.88f;
    private const float FeedAlpha = 0.78f;
    private const float NextZoneAlpha = 0.85f;
    /// <summary>Light stripes on the dark low part: a mark of lost health that no eye reads as colour alone.</summary>
    public static readonly Color LowStripes = new(1f, 1f, 1f, 0.24f);

    private readonly PaletteWatch _palette;

    public MatchColours() => _palette = new PaletteWatch(Apply);

    public Image? healthFill { get; init; }
    /// <summary>The bar's track, seen where health is gone.</summary>
    public Image? healthTrack { get; init; }
    public Image? banner { get; init; }
    public ZoneTimer? zoneTimer { get; init; }
    public KillFeed? killFeed { get; init; }
    public Minimap? minimap { get; init; }

    /// <summary>The colours the display shows now.</summary>
    public PaletteColours Colours => _palette.Current;

    protected override void Awake() => _palette.Follow(SceneObject.Runtime);

    protected override void OnDestroy() => _palette.Release();

    private void Apply(PaletteColours colours)
    {
        if (healthFill is not null) healthFill.Color = colours.HealthHigh;
        if (healthTrack is not null)
        {
            healthTrack.Color = colours.HealthLow.WithAlpha(TrackAlpha);
            healthTrack.StripeColor = colours.Patterns ? LowStripes : Color.Clear;
        }
        if (banner is not null) banner.Color = colours.Banner.WithAlpha(BannerAlpha);
        zoneTimer?.Recolour(colours.Banner.WithAlpha(ClockAlpha));
        killFeed?.Recolour(colours.FeedOwn, colours.FeedOwnText, colours.FeedOthers.WithAlpha(FeedAlpha));
        minimap?.Recolour(colours.MapPlayer, colours.MapBots, colours.NextZone.WithAlpha(NextZoneAlpha));
    }
}
