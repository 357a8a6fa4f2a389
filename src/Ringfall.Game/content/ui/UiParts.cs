using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
using Ringfall.Game.Data;
using Ringfall.Game.Settings;

namespace Ringfall.Game.Content.UI;

/// <summary>The pieces every screen of the interface is made of: panels, translated labels and buttons.</summary>
public static class UiParts
{
    public static Image Panel(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static TextLabel Label(string name, Transform parent, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rect = RectTransform.Create(name, parent);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>The interface texts of the running game, read from the text files the first time they are needed.</summary>
    public static GameTexts Texts =>
        Runtime.Current.Assets.Find<GameTexts>() ?? Runtime.Current.Assets.Load(TextFiles.Load(TextFiles.DefaultDirectory));

    /// <summary>
    /// A label that shows the text of <paramref name="textId"/> (a label id of content/texts) in each language as the
    /// language changes. It starts in the language announced last, English before the first announcement, so a
    /// label built after it (in a level scene) does not wait for the next change to read right.
    /// </summary>
    public static TextLabel Translated(string name, Transform parent, string textId, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var translations = Texts.Translations(textId);
        var label = Label(name, parent, InCurrentLanguage(translations), fontSize, color, alignment, bold);
        label.SceneObject.AddComponent<SimpleTranslate>().translationLists = translations;
        return label;
    }

    /// <summary>A translated label whose texts take one value in their "{0}" ("{0} opponents").</summary>
    public static TextLabel Translated(string name, Transform parent, string textId, object argument, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var translations = Texts.Translations(textId, argument);
        var label = Label(name, parent, InCurrentLanguage(translations), fontSize, color, alignment, bold);
        label.SceneObject.AddComponent<SimpleTranslate>().translationLists = translations;
        return label;
    }

    private static string InCurrentLanguage(TranslateList[] translations)
    {
        var languages = LanguageManager.Instance;
        if (languages.IsPresent())
            foreach (var entry in translations)
                if (entry.language == languages.CurrentLanguage) return entry.text;
        return translations[0].text;
    }

    /// <summary>
    /// A rounded button with the translated caption <paramref name="textId"/>, or with none for its owner to write
    /// when null; <paramref name="primary"/> gives it the accent colour.
    /// </summary>
    public static Button Button(string name, Transform parent, string? textId, Vector2 size, bool primary = false)
    {
        var background = Panel(name, parent, primary ? UiPalette.Accent : UiPalette.Button, cornerRadius: size.Y * 0.28f);
        background.OutlineColor = primary ? UiPalette.AccentEdge : UiPalette.ButtonEdge;
        background.OutlineWidth = 3f;
        background.RectTransform.SizeDelta = size;
        var button = background.SceneObject.AddComponent<Button>();
        var captionColor = primary ? UiPalette.AccentText : UiPalette.Text;
        var caption = textId is null
            ? Label("Label", background.Transform, string.Empty, size.Y * 0.42f, captionColor, bold: true)
            : Translated("Label", background.Transform, textId, size.Y * 0.42f, captionColor, bold: true);
        caption.RectTransform.Stretch();
        return button;
    }

    /// <summary>
    /// An on/off switch: a dark track with a knob on the left, covered while on by the accent track with its knob
    /// on the right.
    /// </summary>
    public static Toggle Switch(string name, Transform parent, Vector2 size)
    {
        var track = Panel(name, parent, UiPalette.SwitchOff, cornerRadius: size.Y * 0.5f);
        track.OutlineColor = UiPalette.ButtonEdge;
        track.OutlineWidth = 3f;
        track.RectTransform.SizeDelta = size;
        var knobSize = new Vector2(size.Y - 16f, size.Y - 16f);
        var offKnob = Panel("KnobOff", track.Transform, UiPalette.SoftText, cornerRadius: knobSize.Y * 0.5f);
        offKnob.RaycastTarget = false;
        offKnob.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), knobSize);
        var on = Panel("On", track.Transform, UiPalette.Accent, cornerRadius: size.Y * 0.5f);
        on.RaycastTarget = false;
        on.RectTransform.Stretch();
        var onKnob = Panel("KnobOn", on.Transform, UiPalette.Text, cornerRadius: knobSize.Y * 0.5f);
        onKnob.RaycastTarget = false;
        onKnob.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), knobSize);
        var toggle = track.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = on;
        return toggle;
    }

    /// <summary>Canvas units a card keeps from the window's edges when it shrinks to fit.</summary>
    public const float FitMargin = 16f;

    /// <summary>
    /// Canvas units a card keeps from the window's foot, where the frame-time readout sits: the readout keeps its size
    /// in pixels, so this is what it takes at the smallest scale.
    /// </summary>
    public const float FootMargin = 56f;

    /// <summary>Canvas units a card over which the coins show keeps from the window's top: the coin display's foot and a gap.</summary>
    public const float BelowCoins = 136f;

    /// <summary>Canvas units a card beside the coins keeps from the window's right side: the coin display's width, its edge and a gap.</summary>
    public const float BesideCoins = 356f;

    /// <summary>
    /// A card or panel made for the full canvas shrinks, whole, where a large interface scale leaves less room;
    /// <paramref name="top"/> and <paramref name="right"/> are what it keeps free above it and right of it.
    /// </summary>
    public static RectTransform FitToWindow(this RectTransform rect, float top = FitMargin, float right = FitMargin)
    {
        rect.ShrinkToFit = true;
        rect.FitMargin = new UiPadding(FitMargin, top, right, FootMargin);
        return rect;
    }

    /// <summary>An image that shows a picture (a model portrait), drawn by the host; it takes no clicks.</summary>
    public static Image Picture(string name, Transform parent, Picture? picture = null)
    {
        var image = Panel(name, parent, Color.White);
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }
}
