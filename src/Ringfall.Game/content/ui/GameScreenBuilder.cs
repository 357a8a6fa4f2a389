using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The heads-up display, kept to the top band and the corners so the middle of the screen shows the fight: the
/// kill and opponent counts in two dark pills at the top left, one compact line at the top centre with the
/// player's health beside the zone's clock, the settings button (three bars on a round button) at the top right
/// with the kill feed under it, and the circle's warning, white on warm red, under the top line. A large interface
/// scale rearranges it (<see cref="HudReflow"/>). The palette's colours come from <see cref="MatchColours"/>.
/// </summary>
public static class GameScreenBuilder
{
    private static readonly Color Pill = new(0.04f, 0.06f, 0.12f, 0.72f);
    private static readonly Color WarningEdge = new(1f, 0.78f, 0.55f, 1f);
    private static readonly Vector2 HealthSize = new(440f, HudLayout.LineHeight);
    private static readonly Vector2 HealthTrackSize = new(290f, 20f);
    private static readonly Vector2 WarningSize = HudLayout.WarningSize;

    public static GameScreen Build(Transform canvas)
    {
        var root = RectTransform.Create("GameScreen", canvas).Stretch();
        var container = RectTransform.Create("GameScreenContainer", root.Transform).Stretch();
        var kills = Counter(container.Transform, "Kills", new Vector2(HudLayout.Edge, HudLayout.Top), HudLayout.KillsWidth);
        var enemies = Counter(container.Transform, "EnemiesLeft", new Vector2(HudLayout.Edge, HudLayout.Top + HudLayout.LineHeight + HudLayout.Gap), HudLayout.EnemiesWidth);
        var settings = SettingsButton(container.Transform);
        var clock = ZoneTimerBuilder.Build(container.Transform);
        ZoneArrowBuilder.Build(container.Transform);
        var minimap = MinimapBuilder.Build(container.Transform);
        var weapon = WeaponDisplayBuilder.Build(container.Transform);
        var feed = KillFeedBuilder.Build(container.Transform);
        DamageNumbersBuilder.Build(container.Transform);
        var bar = HealthBar(root.Transform);

        // Under the top line, between the counters and the kill feed: seen at once, and off the fight.
        var top = new Vector2(0.5f, 0f);
        var warning = UiParts.Translated("WarningText", root.Transform, "hud.warning", 26f, UiPalette.Text, bold: true);
        warning.RectTransform.Place(top, top, new Vector2(0f, HudLayout.Top + HudLayout.LineHeight + 14f), WarningSize);
        var back = warning.SceneObject.AddComponent<Image>();
        back.OutlineColor = WarningEdge;
        back.OutlineWidth = 3f;
        back.CornerRadius = WarningSize.Y * 0.5f;
        back.RaycastTarget = false;

        KeepBarsBelow(canvas.SceneObject.Runtime.Ui, kills.Transform.Parent!, enemies.Transform.Parent!, bar.Transform, clock.Transform,
            settings.Transform, warning.Transform);
        foreach (var line in feed.lines) KeepBarsBelow(canvas.SceneObject.Runtime.Ui, line.Transform);

        var texts = UiParts.Texts;
        var screen = root.SceneObject.AddComponent(new GameScreen
        {
            gameScreenContainer = container.SceneObject,
            healthSlider = bar,
            kills = kills,
            enemyCount = enemies,
            settingsButton = settings,
            warningText = warning,
            killsPrefix = texts.Translations("hud.kills"),
            enemyCountPrefix = texts.Translations("hud.enemiesLeft"),
        });
        root.SceneObject.AddComponent(new HudReflow
        {
            canvas = canvas.SceneObject.GetComponent<Canvas>(),
            kills = kills.Transform.Parent!.SceneObject.GetComponent<RectTransform>(),
            enemies = enemies.Transform.Parent!.SceneObject.GetComponent<RectTransform>(),
            health = bar.RectTransform,
            clock = clock.SceneObject.GetComponent<RectTransform>(),
            feed = feed.SceneObject.GetComponent<RectTransform>(),
            warning = warning,
            minimap = minimap.SceneObject.GetComponent<RectTransform>(),
            legend = container.Transform.Find("MinimapLegend")?.SceneObject.GetComponent<RectTransform>(),
            weapon = weapon.SceneObject.GetComponent<RectTransform>(),
        });
        root.SceneObject.AddComponent(new MatchColours
        {
            healthFill = bar.FillRect?.SceneObject.GetComponent<Image>(),
            healthTrack = bar.Transform.Find("HealthTrack")?.Find("Track")?.SceneObject.GetComponent<Image>(),
            banner = back,
            zoneTimer = clock,
            killFeed = feed,
            minimap = minimap,
        });
        return screen;
    }

    /// <summary>A bot's bar and name near the window's top move down out from under the top row instead of passing beneath it.</summary>
    private static void KeepBarsBelow(UiSystem ui, params Transform[] parts)
    {
        foreach (var part in parts) ui.WorldKeepOut.Add(part.SceneObject.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// The left half of the top line: a dark pill with the caption and the bar. The slider sits on the pill, so the
    /// pill, the caption and the bar show and hide together.
    /// </summary>
    private static Slider HealthBar(Transform parent)
    {
        var top = new Vector2(0.5f, 0f);
        var holder = RectTransform.Create("HealthBar", parent).Place(top, new Vector2(1f, 0f), new Vector2(-HudLayout.Gap / 2f, HudLayout.Top), HealthSize);
        var pill = UiParts.Panel("HealthPill", holder.Transform, Pill, cornerRadius: HealthSize.Y * 0.5f);
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        UiParts.Translated("Caption", holder.Transform, "hud.health", 22f, UiPalette.Text, TextAnchor.MiddleLeft, bold: true)
            .RectTransform.Stretch(20f, 0f, HealthTrackSize.X + 24f, 0f);
        var right = new Vector2(1f, 0.5f);
        var track = RectTransform.Create("HealthTrack", holder.Transform).Place(right, right, new Vector2(-18f, 0f), HealthTrackSize);
        // The palette colours the fill and the track.
        var fill = DisplayBar.Track(track.Transform, HealthTrackSize, Color.Clear, Color.Clear, new Color(0f, 0f, 0f, 0.9f), 2f);
        return DisplayBar.Drive(holder, fill);
    }

    private static TextLabel Counter(Transform parent, string name, Vector2 position, float width)
    {
        var pill = UiParts.Panel(name + "Pill", parent, Pill, cornerRadius: HudLayout.LineHeight * 0.5f);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(Vector2.Zero, Vector2.Zero, position, new Vector2(width, HudLayout.LineHeight));
        var label = UiParts.Label(name, pill.Transform, string.Empty, 28f, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);
        label.RectTransform.Stretch(24f, 0f, 16f, 0f);
        return label;
    }

    private static Button SettingsButton(Transform parent)
    {
        var corner = new Vector2(1f, 0f);
        var side = HudLayout.MenuButtonSide;
        var background = UiParts.Panel("HudSettingsButton", parent, Pill, cornerRadius: side * 0.5f);
        background.OutlineColor = UiPalette.ButtonEdge;
        background.OutlineWidth = 3f;
        background.RectTransform.Place(corner, corner, new Vector2(-HudLayout.Edge, HudLayout.Top), new Vector2(side, side));
        for (var i = 0; i < 3; i++)
        {
            var line = UiParts.Panel("Bar", background.Transform, UiPalette.Text, cornerRadius: 3f);
            line.RaycastTarget = false;
            line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, (i - 1) * 12f), new Vector2(36f, 6f));
        }
        return background.SceneObject.AddComponent<Button>();
    }
}
