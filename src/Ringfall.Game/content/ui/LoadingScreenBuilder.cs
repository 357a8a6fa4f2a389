using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The loading display: the whole screen in the interface's deep navy, the game's name, the caption and a
/// wide bar with the percentage under it. It covers the menus and takes every press and key while a level loads.
/// </summary>
public static class LoadingScreenBuilder
{
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.1f, 1f);
    private static readonly Vector2 BarSize = new(960f, 30f);
    private static readonly Vector2 ContentSize = new(1200f, 520f);

    public static LoadingScreen Build(Transform canvas)
    {
        var root = RectTransform.Create("LoadingScreen", canvas).Stretch();
        var container = UiParts.Panel("LoadingScreenContainer", root.Transform, Backdrop);
        container.RectTransform.Stretch();
        // Above every menu, so the keys do not press what it covers while a level loads.
        container.SceneObject.AddComponent<FocusScope>().Order = 1;
        var middle = new Vector2(0.5f, 0.5f);
        // Title to percentage as one block, which shrinks whole where a large interface scale leaves less room.
        var t = RectTransform.Create("LoadingContent", container.Transform).Place(middle, middle, Vector2.Zero, ContentSize).FitToWindow().Transform;

        UiParts.Label("Title", t, "RINGFALL", 132f, UiPalette.Text, bold: true)
            .RectTransform.Place(middle, middle, new Vector2(0f, -170f), new Vector2(1200f, 170f));
        var rule = UiParts.Panel("Rule", t, UiPalette.Accent, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(middle, middle, new Vector2(0f, -62f), new Vector2(140f, 8f));
        var caption = UiParts.Translated("Loading", t, "loading.caption", 48f, UiPalette.SoftText);
        caption.RectTransform.Place(middle, middle, new Vector2(0f, 40f), new Vector2(960f, 70f));

        var bar = DisplayBar.Build("LoadingBar", t, BarSize, UiPalette.Button, UiPalette.Accent, UiPalette.ButtonEdge, 3f);
        bar.RectTransform.Place(middle, middle, new Vector2(0f, 130f), BarSize);
        var percent = UiParts.Label("Percentage", t, "0%", 40f, UiPalette.Text, bold: true);
        percent.RectTransform.Place(middle, middle, new Vector2(0f, 200f), new Vector2(400f, 60f));

        return root.SceneObject.AddComponent(new LoadingScreen
        {
            loadingScreenContainer = container.SceneObject,
            slider = bar,
            percentage = percent,
            loading = caption,
        });
    }
}
