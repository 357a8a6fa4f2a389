/*
 * Builds the main menu's object tree and returns the MainMenu component that holds its buttons.
 * The coloured side panel and the content over it are separate children of one root: the panel
 * follows the window's height, while the content keeps a fixed 672 by 1080 layout that scales as a
 * whole. InterfaceBuilder builds this menu at once and then passes it through Prepare, which adds
 * the click sound and the focus scope; with no "Card" child here, the menu's panel stays null.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The main menu: the game's name and a column of buttons on a dark side panel, the stage visible beside it.</summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// With the column starting at 96, 480 leaves the same 96 free on the right of the 672 wide
    /// panel.
    /// </summary>
    private const float ColumnWidth = 480f;

    public static MainMenu Build(Transform canvas)
    {
        var root = RectTransform.Create("MainMenu", canvas).Stretch();
        var t = root.Transform;

        var side = UiParts.Panel("SidePanel", t, UiPalette.SidePanel);
        side.RectTransform.AnchorMin = Vector2.Zero;
        side.RectTransform.AnchorMax = new Vector2(0f, 1f);
        side.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // Anchored to the full left side, the panel adds 0 to its parent's height and is 672 wide;
        // SideContent repeats that width, so change both together.
        side.RectTransform.SizeDelta = new Vector2(672f, 0f);
        var edge = UiParts.Panel("SidePanelEdge", side.Transform, UiPalette.Accent.WithAlpha(0.85f));
        edge.RaycastTarget = false;
        edge.RectTransform.AnchorMin = new Vector2(1f, 0f);
        edge.RectTransform.AnchorMax = Vector2.One;
        // The pivot on the right keeps the 6 unit strip inside the panel.
        edge.RectTransform.Pivot = new Vector2(1f, 0.5f);
        edge.RectTransform.SizeDelta = new Vector2(6f, 0f);

        // The panel's content, made for a canvas 1080 high, shrinks whole where a large interface scale leaves less.
        var left = new Vector2(0f, 0.5f);
        // From here t is the scaled content, no longer the root, so what follows shrinks together.
        t = RectTransform.Create("SideContent", t).Place(left, left, Vector2.Zero, new Vector2(672f, 1080f)).FitToWindow().Transform;
        UiParts.Label("Title", t, "RINGFALL", 104f, UiPalette.Text, TextAnchor.MiddleLeft, bold: true)
            .RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(92f, 92f), new Vector2(560f, 140f));
        UiParts.Translated("Tagline", t, "main.tagline", 40f, UiPalette.Tagline, TextAnchor.MiddleLeft)
            .RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(98f, 232f), new Vector2(560f, 56f));

        // The height is the exact sum of the buttons: 108 + 6 × 72 + 6 gaps of 12 = 612. The
        // column ends at 964 and the hint starts at 974, so another button needs space made for
        // it.
        var column = RectTransform.Create("Buttons", t).Place(Vector2.Zero, Vector2.Zero, new Vector2(96f, 352f), new Vector2(ColumnWidth, 612f));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Seven buttons fit above the hint at the foot of the panel.
        layout.Spacing = 12f;
        var secondary = new Vector2(ColumnWidth, 72f);
        var play = UiParts.Button("PlayButton", column.Transform, "main.play", new Vector2(ColumnWidth, 108f), primary: true);
        var skins = UiParts.Button("SkinsButton", column.Transform, "main.skins", secondary);
        var store = UiParts.Button("StoreButton", column.Transform, "main.store", secondary);
        var settings = UiParts.Button("SettingsButton", column.Transform, "main.settings", secondary);
        var tutorial = UiParts.Button("TutorialButton", column.Transform, "main.tutorial", secondary);
        var replays = UiParts.Button("ReplaysButton", column.Transform, "main.replays", secondary);
        var quit = UiParts.Button("QuitButton", column.Transform, "main.quit", secondary);

        var hint = UiParts.Label("Hint", t, string.Empty, 26f, UiPalette.SoftText, TextAnchor.MiddleLeft);
        // Anchor and pivot are at the bottom left, so -30 lifts the hint: it spans 974 to 1050 of
        // the 1080.
        hint.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(98f, -30f), new Vector2(560f, 76f));
        hint.SceneObject.AddComponent(new MainHintLabel
        {
            label = hint,
            text = UiParts.Texts.Translations("main.hint"),
            arrows = UiParts.Texts.Translations("main.hint.arrows"),
        });

        // The component goes on the root, not on t, so it governs the side panel as well as the
        // content.
        return root.SceneObject.AddComponent(new MainMenu
        {
            _startGame = play,
            _selectSkin = skins,
            _store = store,
            _settings = settings,
            _tutorial = tutorial,
            _replays = replays,
            _quit = quit,
        });
    }
}
