using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The settings card: a row per switch (sound, music, vibration) with its name on the left, then the two language buttons.</summary>
public static class SettingsMenuBuilder
{
    private const float Width = 1000f;
    private const float RowHeight = 96f;
    private const float RowGap = 16f;
    private const float Margin = 88f;
    private static readonly Vector2 SwitchSize = new(150f, 72f);
    private static readonly Vector2 LanguageSize = new(250f, 80f);

    public static SettingsMenu Build(Transform canvas)
    {
        var height = MenuCardBuilder.ContentTop + 4 * (RowHeight + RowGap) + MenuCardBuilder.FootHeight;
        var card = MenuCardBuilder.Build(canvas, "SettingsMenu", "settings.title", new Vector2(Width, height));
        var t = card.Card.Transform;

        var sound = SwitchRow(t, 0, "SoundToggle", "settings.sound");
        var music = SwitchRow(t, 1, "MusicToggle", "settings.music");
        var vibration = SwitchRow(t, 2, "VibrationToggle", "settings.vibration");

        var languageRow = Row(t, "LanguageRow", 3, "settings.language");
        var english = LanguageButton(languageRow, "EnglishButton", "settings.english", Engine.SystemLanguage.English, -(LanguageSize.X + 20f));
        var portuguese = LanguageButton(languageRow, "PortugueseButton", "settings.portuguese", Engine.SystemLanguage.Portuguese, 0f);

        return card.Root.SceneObject.AddComponent(new SettingsMenu
        {
            _backButton = card.Back,
            _soundToggle = sound,
            _musicToggle = music,
            _vibrationToggle = vibration,
            _languages = [english, portuguese],
        });
    }

    private static Transform Row(Transform card, string name, int index, string labelId)
    {
        var top = new Vector2(0.5f, 0f);
        var row = RectTransform.Create(name, card)
            .Place(top, top, new Vector2(0f, MenuCardBuilder.ContentTop + index * (RowHeight + RowGap)), new Vector2(Width - 2f * Margin, RowHeight));
        UiParts.Translated("Label", row.Transform, labelId, 44f, UiPalette.Text, TextAnchor.MiddleLeft)
            .RectTransform.Stretch();
        return row.Transform;
    }

    private static Toggle SwitchRow(Transform card, int index, string name, string labelId)
    {
        var row = Row(card, name + "Row", index, labelId);
        var toggle = UiParts.Switch(name, row, SwitchSize);
        var right = new Vector2(1f, 0.5f);
        toggle.RectTransform.Place(right, right, Vector2.Zero, SwitchSize);
        return toggle;
    }

    /// <summary>A language's button with an accent bar under it, shown while that language is in use.</summary>
    private static LanguageChoice LanguageButton(Transform row, string name, string labelId, Engine.SystemLanguage language, float x)
    {
        var button = UiParts.Button(name, row, labelId, LanguageSize);
        var right = new Vector2(1f, 0.5f);
        button.RectTransform.Place(right, right, new Vector2(x, 0f), LanguageSize);
        var mark = UiParts.Panel("Selected", button.Transform, UiPalette.Accent, cornerRadius: 3f);
        mark.RaycastTarget = false;
        var bottom = new Vector2(0.5f, 1f);
        mark.RectTransform.Place(bottom, bottom, new Vector2(0f, -8f), new Vector2(LanguageSize.X - 60f, 6f));
        return new LanguageChoice(button, language, mark.SceneObject);
    }
}
