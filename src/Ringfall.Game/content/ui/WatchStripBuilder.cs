using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The replay's strip: a dark pill along the bottom, from the left edge to the weapon display (which sits beside the
/// minimap in the bottom right corner), with what is shown on the first line and the keys on the second. Built hidden;
/// the watch shows it while a replay plays.
/// </summary>
public static class WatchStripBuilder
{
    private static readonly Color Pill = new(0.04f, 0.06f, 0.12f, 0.8f);
    private static readonly Color KeysColor = new(0.78f, 0.83f, 0.93f, 1f);
    /// <summary>The strip's height over the window's foot, which the match display keeps clear.</summary>
    public const float Height = 96f;
    /// <summary>Room for "12:34 / 20:00".</summary>
    private const float ClockWidth = 230f;
    /// <summary>From the right edge: the minimap and the weapon display, and a gap.</summary>
    private const float RightOfStrip = HudLayout.Edge + HudLayout.MinimapSide + WeaponDisplayBuilder.Width + 2f * HudLayout.Gap;

    public static WatchStrip Build(Transform canvas)
    {
        var bottom = new Vector2(0.5f, 1f);
        var pill = UiParts.Panel("WatchStrip", canvas, Pill, cornerRadius: 24f);
        pill.RaycastTarget = false;
        pill.OutlineColor = UiPalette.ButtonEdge;
        pill.OutlineWidth = 2f;
        var rect = pill.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = bottom;
        rect.SizeDelta = new Vector2(-(HudLayout.Edge + RightOfStrip), Height);
        rect.AnchoredPosition = new Vector2((HudLayout.Edge - RightOfStrip) * 0.5f, -HudLayout.Edge);
        var status = UiParts.Label("WatchStatus", pill.Transform, string.Empty, 30f, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);
        status.RectTransform.Stretch(28f, 8f, ClockWidth + 28f, Height / 2f);
        var clock = UiParts.Label("WatchClock", pill.Transform, string.Empty, 30f, UiPalette.Text, TextAnchor.MiddleRight, bold: true);
        var topRight = new Vector2(1f, 0f);
        clock.RectTransform.Place(topRight, topRight, new Vector2(-28f, 8f), new Vector2(ClockWidth, Height / 2f - 8f));
        var keys = UiParts.Label("WatchKeys", pill.Transform, string.Empty, 24f, KeysColor, TextAnchor.MiddleLeft);
        keys.RectTransform.Stretch(28f, Height / 2f, 28f, 10f);
        var texts = UiParts.Texts;
        var strip = pill.SceneObject.AddComponent(new WatchStrip
        {
            panel = pill.SceneObject,
            status = status,
            keys = keys,
            clock = clock,
            statusText = texts.Translations("watch.status"),
            pausedText = texts.Translations("watch.paused"),
            playerText = texts.Translations("watch.player"),
            keysText = texts.Translations("watch.keys"),
        });
        strip.Hide();
        return strip;
    }
}
