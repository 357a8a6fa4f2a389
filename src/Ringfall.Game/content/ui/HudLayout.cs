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
    /// <summary>Share of the window's width and height, around its centre, that the display leaves free.</summary>
    public const float FreeMiddle = 0.6f;
}
