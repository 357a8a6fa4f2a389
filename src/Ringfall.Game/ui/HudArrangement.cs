namespace Ringfall.Game.UI;

/// <summary>How the match display sits on the canvas it has: the larger the interface scale, the fewer units across.</summary>
public enum HudArrangement
{
    /// <summary>The display as it is made: one top line, the feed under the settings button, the warning under the line.</summary>
    Wide,

    /// <summary>The health line moves up beside the kills; the warning takes the gap between the counters and the feed, on two lines.</summary>
    TwoRows,

    /// <summary>
    /// Health over the zone's clock at the left, the counters at the right of the top, the warning across under them,
    /// the feed low at the left, and the minimap with its legend smaller in the corner.
    /// </summary>
    Stacked,
}
