using System.Numerics;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// Where the match display keeps to, in canvas units (1080 high): a band along the top and the corners. The middle
/// of the screen, where the fight is, stays free; the parts that follow the player in the world are the exception.
/// </summary>
public static class HudLayout
{
    /// <summary>From the window's sides and bottom.</summary>
    public const float Edge = 32f;
    /// <summary>From the window's top.</summary>
    public const float Top = 24f;
    /// <summary>Height of the top line: the counters, health and the zone clock.</summary>
    public const float LineHeight = 52f;
    /// <summary>Side of the round settings button in the top right corner.</summary>
    public const float MenuButtonSide = 80f;
    /// <summary>Between stacked parts.</summary>
    public const float Gap = 10f;
    /// <summary>Side of the minimap in the bottom right corner.</summary>
    public const float MinimapSide = 300f;
    /// <summary>Share of the window's width and height, around its centre, that the display leaves free at 100 %.</summary>
    public const float FreeMiddle = 0.6f;

    /// <summary>Width of the kills pill, the first of the top row.</summary>
    public const float KillsWidth = 250f;
    /// <summary>Width of the opponents pill under it.</summary>
    public const float EnemiesWidth = 420f;
    /// <summary>Width of the opponents pill where it shares its row with the zone's clock: room for its longest caption.</summary>
    public const float NarrowEnemiesWidth = 360f;
    /// <summary>Width of the kill feed's lines.</summary>
    public const float FeedWidth = 440f;
    /// <summary>Width and height of the circle's warning on one line.</summary>
    public static readonly Vector2 WarningSize = new(570f, 64f);
    /// <summary>Height of the circle's warning wrapped on two lines.</summary>
    public const float WrappedWarningHeight = 96f;
    /// <summary>Size of the feed down the left side of a stacked display: its lines keep their words larger than at 100 %.</summary>
    public const float StackedFeedScale = 0.75f;
    /// <summary>Size of the minimap and its legend in the corner of a stacked display.</summary>
    public const float StackedMinimapScale = 0.7f;

    /// <summary>The canvas the display is made for: everything on one top line, the feed under the settings button.</summary>
    public static readonly Vector2 WideCanvas = new(1536f, 720f);
    /// <summary>The smallest canvas on which the display keeps its corners as made, with the top in two rows.</summary>
    public static readonly Vector2 TwoRowsCanvas = new(1280f, 720f);

    /// <summary>
    /// The smallest canvas the display and the menus lay out on without overlaps, stacked: half the reference canvas,
    /// so 200 % holds on every window at least as wide as 16:9 and on every taller one. A larger interface scale is
    /// cut to the largest that keeps it.
    /// </summary>
    public static readonly Vector2 MinimumCanvas = new(960f, 540f);

    /// <summary>The arrangement the display takes on a canvas of this size, in canvas units.</summary>
    public static HudArrangement ArrangementFor(Vector2 canvas)
    {
        if (Holds(canvas, WideCanvas)) return HudArrangement.Wide;
        return Holds(canvas, TwoRowsCanvas) ? HudArrangement.TwoRows : HudArrangement.Stacked;
    }

    // Half a unit of slack: 1920 / 1.5 is not always 1280 in floats.
    private static bool Holds(Vector2 canvas, Vector2 needed) => canvas.X >= needed.X - 0.5f && canvas.Y >= needed.Y - 0.5f;

    /// <summary>
    /// The share of the window, around its centre, that the display leaves free at an interface scale: the bands
    /// along the edges grow with the scale, so the middle shrinks.
    /// </summary>
    public static float FreeMiddleAt(float scale) => MathF.Max(0f, 1f - (1f - FreeMiddle) * scale);
}
