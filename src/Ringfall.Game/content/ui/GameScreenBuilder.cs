using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The heads-up display: the kill and opponent counts in two dark pills at the top left, the settings button
/// (three bars on a round button) at the top right, the player's health bar at the top centre, and the
/// circle's warning, white on warm red, across the upper middle. Everything keeps clear of the joystick's zone.
/// </summary>
public static class GameScreenBuilder
{
    private static readonly Color Pill = new(0.04f, 0.06f, 0.12f, 0.72f);
    private static readonly Color WarningBack = new(0.86f, 0.2f, 0.14f, 0.92f);
    private static readonly Color WarningEdge = new(1f, 0.78f, 0.55f, 1f);
    private static readonly Color HealthFill = new(0.35f, 0.9f, 0.42f);
    private static readonly Vector2 HealthSize = new(620f, 34f);

    public static GameScreen Build(Transform canvas)
    {
        var root = RectTransform.Create("GameScreen", canvas).Stretch();
        var container = RectTransform.Create("GameScreenContainer", root.Transform).Stretch();
        var topLeft = Vector2.Zero;
        var kills = Counter(container.Transform, "Kills", new Vector2(40f, 40f), 300f);
        var enemies = Counter(container.Transform, "EnemiesLeft", new Vector2(40f, 128f), 480f);
        var settings = SettingsButton(container.Transform);
        ZoneTimerBuilder.Build(container.Transform);
        ZoneArrowBuilder.Build(container.Transform);
        MinimapBuilder.Build(container.Transform);
        WeaponDisplayBuilder.Build(container.Transform);
        KillFeedBuilder.Build(container.Transform);
        DamageNumbersBuilder.Build(container.Transform);

        var top = new Vector2(0.5f, 0f);
        var bar = DisplayBar.Build("HealthBar", root.Transform, HealthSize, Pill, HealthFill, new Color(0f, 0f, 0f, 0.9f), 3f);
        bar.RectTransform.Place(top, top, new Vector2(0f, 76f), HealthSize);
        // The caption hangs above the bar, inside it in the tree, so the two show and hide together.
        UiParts.Translated("Caption", bar.Transform, "hud.health", 26f, UiPalette.Text, TextAnchor.MiddleLeft, bold: true)
            .RectTransform.Place(topLeft, new Vector2(0f, 1f), new Vector2(6f, -4f), new Vector2(HealthSize.X, 34f));

        // Below the player rather than up top, where it would cover the kill feed's newest lines.
        var warning = UiParts.Translated("WarningText", root.Transform, "hud.warning", 46f, UiPalette.Text, bold: true);
        warning.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(1100f, 110f));
        var back = warning.SceneObject.AddComponent<Image>();
        back.Color = WarningBack;
        back.OutlineColor = WarningEdge;
        back.OutlineWidth = 4f;
        back.CornerRadius = 30f;
        back.RaycastTarget = false;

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
        return screen;
    }

    private static TextLabel Counter(Transform parent, string name, Vector2 position, float width)
    {
        var pill = UiParts.Panel(name + "Pill", parent, Pill, cornerRadius: 36f);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(Vector2.Zero, Vector2.Zero, position, new Vector2(width, 72f));
        var label = UiParts.Label(name, pill.Transform, string.Empty, 38f, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);
        label.RectTransform.Stretch(30f, 0f, 20f, 0f);
        return label;
    }

    private static Button SettingsButton(Transform parent)
    {
        var corner = new Vector2(1f, 0f);
        var background = UiParts.Panel("HudSettingsButton", parent, Pill, cornerRadius: 48f);
        background.OutlineColor = UiPalette.ButtonEdge;
        background.OutlineWidth = 3f;
        background.RectTransform.Place(corner, corner, new Vector2(-40f, 40f), new Vector2(96f, 96f));
        for (var i = 0; i < 3; i++)
        {
            var line = UiParts.Panel("Bar", background.Transform, UiPalette.Text, cornerRadius: 3f);
            line.RaycastTarget = false;
            line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, (i - 1) * 15f), new Vector2(44f, 7f));
        }
        return background.SceneObject.AddComponent<Button>();
    }
}
