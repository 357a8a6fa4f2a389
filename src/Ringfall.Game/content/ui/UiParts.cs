using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Engine.UI;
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

    /// <summary>A label that shows its English or Portuguese text as the language changes.</summary>
    public static TextLabel Translated(string name, Transform parent, string english, string portuguese, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Label(name, parent, english, fontSize, color, alignment, bold);
        label.SceneObject.AddComponent<SimpleTranslate>().translationLists =
        [
            new TranslateList(SystemLanguage.English, english),
            new TranslateList(SystemLanguage.Portuguese, portuguese),
        ];
        return label;
    }

    /// <summary>A rounded button with a translated caption; <paramref name="primary"/> gives it the accent colour.</summary>
    public static Button Button(string name, Transform parent, string english, string portuguese, Vector2 size, bool primary = false)
    {
        var background = Panel(name, parent, primary ? UiPalette.Accent : UiPalette.Button, cornerRadius: size.Y * 0.28f);
        background.OutlineColor = primary ? UiPalette.AccentEdge : UiPalette.ButtonEdge;
        background.OutlineWidth = 3f;
        background.RectTransform.SizeDelta = size;
        var button = background.SceneObject.AddComponent<Button>();
        var caption = Translated("Label", background.Transform, english, portuguese, size.Y * 0.42f,
            primary ? UiPalette.AccentText : UiPalette.Text, bold: true);
        caption.RectTransform.Stretch();
        return button;
    }
}
