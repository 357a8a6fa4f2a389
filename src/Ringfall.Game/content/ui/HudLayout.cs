using System.Numerics;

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

    /// <summary>
    /// The smallest canvas the display and the menus lay out on without overlaps: the top row's counters, health
    /// line and settings button side by side, and the feed beside the circle's warning. A larger interface scale is
    /// cut to the largest that keeps it.
    /// </summary>
    public static readonly Vector2 MinimumCanvas = new(1536f, 720f);

    /// <summary>
    /// The share of the window, around its centre, that the display leaves free at an interface scale: the bands
    /// along the edges grow with the scale, so the middle shrinks.
    /// </summary>
    public static float FreeMiddleAt(float scale) => MathF.Max(0f, 1f - (1f - FreeMiddle) * scale);
}
