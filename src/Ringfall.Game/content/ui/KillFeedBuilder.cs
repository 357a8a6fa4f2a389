/*
 * Builds the kill feed's fixed set of pills and hands them to one KillFeed component on their
 * holder. Build lays out the pills with empty labels, then gives the component the pills, the
 * message texts, the weapon names and the text colour. No pill is created after that, so Lines
 * sets how many the component has to work with.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The kill feed in the top right corner, under the settings button: three pills, right-aligned, the newest on
/// top, all of them above the middle of the screen.
/// </summary>
public static class KillFeedBuilder
{
    private const int Lines = 3;
    private static readonly Vector2 LineSize = new(HudLayout.FeedWidth, 30f);
    private const float Gap = 4f;

    public static KillFeed Build(Transform container)
    {
        // Y grows downwards, so (1, 0) is the top right; a negative x offset moves inwards, a
        // positive y down.
        var corner = new Vector2(1f, 0f);
        // Each line takes 34 units, 30 of pill and 4 of gap: the holder is 102 high and the pills
        // start at 0, 34 and 68.
        var holder = RectTransform.Create("KillFeed", container)
            .Place(corner, corner, new Vector2(-HudLayout.Edge, HudLayout.Top + HudLayout.MenuButtonSide + HudLayout.Gap), new Vector2(LineSize.X, Lines * (LineSize.Y + Gap)));
        var lines = new Image[Lines];
        for (var i = 0; i < Lines; i++)
        {
            var line = UiParts.Panel("KillFeedLine" + i, holder.Transform, UiPalette.SidePanel, cornerRadius: LineSize.Y * 0.5f);
            line.RaycastTarget = false;
            line.RectTransform.Place(corner, corner, new Vector2(0f, i * (LineSize.Y + Gap)), LineSize);
            var text = UiParts.Label("KillFeedText" + i, line.Transform, string.Empty, 18f, UiPalette.Text, TextAnchor.MiddleRight, bold: true);
            text.RectTransform.Stretch(16f, 0f, 16f, 0f);
            // Index 0 is the top pill; its label is reached as its child.
            lines[i] = line;
        }
        var texts = new HudTexts(UiParts.Texts);
        return holder.SceneObject.AddComponent(new KillFeed
        {
            lines = lines,
            texts = new KillFeedTexts
            {
                kill = texts.Taking("feed.kill", 3),
                playerKill = texts.Taking("feed.playerKill", 3),
                zone = texts.Taking("feed.zone", 3),
            },
            weaponNames = new WeaponNames(texts),
            textColor = UiPalette.Text,
        });
    }
}
