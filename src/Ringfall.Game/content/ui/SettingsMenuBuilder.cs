/*
 * Lays out the settings card and returns the SettingsMenu component that is given its controls.
 * Build opens the card, makes one container per column, and fills each from the top through Row,
 * which turns a column number and a row index into a position. SwitchRow, LevelRow and the button
 * helpers each put a control on such a row and return it, and Build gathers them into the menu at
 * the end. A row's container and its column number are passed separately, so the two have to
 * agree.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Session;
using Ringfall.Game.Settings;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The settings card, in two columns of rows with each setting's name on the left. Sound: the effects switch with
/// its level under it (the figures at the left, the track reaching under the switch), the music switch with its
/// level, vibration, the two language buttons, the interface scale and how many replays are kept. Display: full screen, vertical sync, the frame
/// limit's buttons, whether a match pauses when the window loses the focus, the way to the controls and the palette.
/// Each column is a container of its own, so up and down keep to it where nothing lies straight above or below.
/// </summary>
public static class SettingsMenuBuilder
{
    private const float Width = 1720f;
    private const float RowHeight = 72f;
    private const float RowGap = 5f;
    private const float Margin = 72f;
    private const float ColumnGap = 112f;
    /// <summary>
    /// With the figures above this is (1720 - 144 - 112) / 2 = 732, so the columns run from 72 to
    /// 804 and from 916 to 1648. The level's track and the gaps between the frame limit's buttons
    /// are worked out from it and follow a change here.
    /// </summary>
    private const float ColumnWidth = (Width - 2f * Margin - ColumnGap) / 2f;
    /// <summary>
    /// Set by the fuller column: sound uses indexes 0 to 7, display only 0 to 6. The card's height
    /// and the divider's length both come from this number, so a ninth row needs it raised, or the
    /// row would run into the card's foot.
    /// </summary>
    private const int Rows = 8;
    private const float KnobSize = 40f;
    private static readonly Vector2 SwitchSize = new(140f, 68f);
    /// <summary>
    /// The controls button and the palette's buttons take this size too. Two such buttons and the
    /// 20 between them use 520 of a row's 732, which leaves 212 for the setting's name.
    /// </summary>
    private static readonly Vector2 LanguageSize = new(250f, 70f);
    private static readonly Vector2 FrameLimitGameSize = new(176f, 70f);
    private static readonly Vector2 FrameLimitFigureSize = new(128f, 70f);
    private static readonly Vector2 FrameLimitNoneSize = new(230f, 70f);
    private static readonly Vector2 ScaleSize = new(330f, 70f);
    private const float ScaleFontSize = 27f;
    private static readonly Vector2 KeptSize = new(96f, 70f);

    public static SettingsMenu Build(Transform canvas)
    {
        // Every row counts with a gap after it, the last one included: 8 * 77 = 616 between the
        // title's part and the foot.
        var height = MenuCardBuilder.ContentTop + Rows * (RowHeight + RowGap) + MenuCardBuilder.FootHeight;
        var card = MenuCardBuilder.Build(canvas, "SettingsMenu", "settings.title", new Vector2(Width, height));
        Divider(card.Card.Transform);
        var t = Column(card.Card.Transform, "SoundColumn");

        var sound = SwitchRow(t, 0, 0, "SoundToggle", "settings.sound");
        var (soundLevel, soundText) = LevelRow(t, 1, "SoundVolume");
        var music = SwitchRow(t, 0, 2, "MusicToggle", "settings.music");
        var (musicLevel, musicText) = LevelRow(t, 3, "MusicVolume");
        var vibration = SwitchRow(t, 0, 4, "VibrationToggle", "settings.vibration");
        var languageRow = Row(t, "LanguageRow", 0, 5, "settings.language");
        var english = LanguageButton(languageRow, "EnglishButton", "settings.english", Engine.SystemLanguage.English, -(LanguageSize.X + 20f));
        var portuguese = LanguageButton(languageRow, "PortugueseButton", "settings.portuguese", Engine.SystemLanguage.Portuguese, 0f);
        var scale = InterfaceScaleButton(Row(t, "InterfaceScaleRow", 0, 6, "settings.scale"));
        var keptRow = Row(t, "ReplaysKeptRow", 0, 7, "settings.replaysKept");
        var kept = new ChoiceButton<int>[ReplayRequests.KeptChoices.Length];
        // The value goes into the text's id as well as the button's name, so a new entry in
        // KeptChoices also needs a "settings.replaysKept" text ending in that number. Offsets
        // count back from the last button at 0 in steps of 96 + 12 = 108: three choices would
        // stand at -216, -108 and 0.
        for (var i = 0; i < kept.Length; i++)
        {
            var value = ReplayRequests.KeptChoices[i];
            kept[i] = ChoiceButtonBuilder.Build(keptRow, $"ReplaysKept{value}Button", $"settings.replaysKept.{value}", value, KeptSize,
                -(kept.Length - 1 - i) * (KeptSize.X + 12f));
        }

        // From here on t is the display column, and the rows below pass column 1 to match. The
        // container decides which focus group a row belongs to, the number only where it is drawn.
        t = Column(card.Card.Transform, "DisplayColumn");
        var fullScreen = SwitchRow(t, 1, 0, "FullScreenToggle", "settings.fullScreen");
        var vSync = SwitchRow(t, 1, 1, "VSyncToggle", "settings.vSync");
        // This row holds the name alone; the four buttons need the full width of the column and so
        // take the next row, which has no name.
        Row(t, "FrameLimitRow", 1, 2, "settings.frameLimit");
        var limits = Row(t, "FrameLimitChoices", 1, 3, null);
        // The figures need less room than the words, and "No limit" ("Sem limite") the most.
        var gap = (ColumnWidth - FrameLimitGameSize.X - 2f * FrameLimitFigureSize.X - FrameLimitNoneSize.X) / 3f;
        // Worked from the right, where the last button stands at 0. The gap is (732 - 176 - 256 -
        // 230) / 3, about 23.3, which gives about -253.3, -404.7 and -556. The first button is 176
        // wide, so it ends 732 from the right, just at the column's left edge. Widths adding up to
        // more than 732 would make the gap negative and the buttons overlap.
        var x144 = -(FrameLimitNoneSize.X + gap);
        var x60 = x144 - (FrameLimitFigureSize.X + gap);
        var xGame = x60 - (FrameLimitFigureSize.X + gap);
        ChoiceButton<FrameLimit>[] frameLimits =
        [
            ChoiceButtonBuilder.Build(limits, "FrameLimitGameButton", "settings.frameLimit.game", FrameLimit.GameTarget, FrameLimitGameSize, xGame),
            ChoiceButtonBuilder.Build(limits, "FrameLimit60Button", "settings.frameLimit.60", FrameLimit.Fps60, FrameLimitFigureSize, x60),
            ChoiceButtonBuilder.Build(limits, "FrameLimit144Button", "settings.frameLimit.144", FrameLimit.Fps144, FrameLimitFigureSize, x144),
            ChoiceButtonBuilder.Build(limits, "FrameLimitNoneButton", "settings.frameLimit.none", FrameLimit.Unlimited, FrameLimitNoneSize, 0f),
        ];

        var pauseOnFocusLoss = SwitchRow(t, 1, 4, "PauseOnFocusLossToggle", "settings.pauseOnFocusLoss");
        var controlsRow = Row(t, "ControlsRow", 1, 5, "controls.title");
        var controls = UiParts.Button("ControlsButton", controlsRow, "settings.controls", LanguageSize);
        var right = new Vector2(1f, 0.5f);
        controls.RectTransform.Place(right, right, Vector2.Zero, LanguageSize);
        var paletteRow = Row(t, "PaletteRow", 1, 6, "settings.palette");
        ChoiceButton<PaletteChoice>[] palettes =
        [
            ChoiceButtonBuilder.Build(paletteRow, "PaletteDefaultButton", "settings.palette.default", PaletteChoice.Default, LanguageSize, -(LanguageSize.X + 20f)),
            ChoiceButtonBuilder.Build(paletteRow, "PaletteColourSafeButton", "settings.palette.colourSafe", PaletteChoice.ColourSafe, LanguageSize, 0f),
        ];

        // The initializer runs before AddComponent is called, so the menu already holds its
        // controls when it joins the card's root.
        return card.Root.SceneObject.AddComponent(new SettingsMenu
        {
            _backButton = card.Back,
            _soundToggle = sound,
            _musicToggle = music,
            _vibrationToggle = vibration,
            _languages = [english, portuguese],
            _soundVolumeSlider = soundLevel,
            _soundVolumeText = soundText,
            _musicVolumeSlider = musicLevel,
            _musicVolumeText = musicText,
            _fullScreenToggle = fullScreen,
            _vSyncToggle = vSync,
            _frameLimits = frameLimits,
            _pauseOnFocusLossToggle = pauseOnFocusLoss,
            _controlsButton = controls,
            _palettes = palettes,
            _interfaceScaleButton = scale,
            _replaysKept = kept,
        });
    }

    /// <summary>A container over the whole card holding one column's rows, placed as if on the card itself.</summary>
    private static Transform Column(Transform card, string name)
    {
        var column = RectTransform.Create(name, card).Stretch();
        column.SceneObject.AddComponent<FocusGroup>();
        return column.Transform;
    }

    /// <summary>A row of a column, with its name on the left when it has one.</summary>
    private static Transform Row(Transform card, string name, int column, int index, string? labelId)
    {
        var topLeft = Vector2.Zero;
        // Measured from the card's top left corner. Column 1, index 3 gives x = 72 + 844 = 916 and
        // y = ContentTop + 231.
        var at = new Vector2(Margin + column * (ColumnWidth + ColumnGap), MenuCardBuilder.ContentTop + index * (RowHeight + RowGap));
        var row = RectTransform.Create(name, card).Place(topLeft, topLeft, at, new Vector2(ColumnWidth, RowHeight));
        // The name spans the whole row and the controls are made after it, on the same row, so a
        // long translation can reach under them.
        if (labelId is not null)
            UiParts.Translated("Label", row.Transform, labelId, 42f, UiPalette.Text, TextAnchor.MiddleLeft).RectTransform.Stretch();
        return row.Transform;
    }

    private static void Divider(Transform card)
    {
        var line = UiParts.Panel("ColumnDivider", card, UiPalette.CardEdge);
        line.RaycastTarget = false;
        var top = new Vector2(0.5f, 0f);
        // The gap after the last row is taken off, so the line ends with that row: 616 - 5 = 611.
        // Its middle falls at 860, halfway between the columns' edges at 804 and 916.
        line.RectTransform.Place(top, top, new Vector2(0f, MenuCardBuilder.ContentTop), new Vector2(2f, Rows * (RowHeight + RowGap) - RowGap));
    }

    private static Toggle SwitchRow(Transform card, int column, int index, string name, string labelId)
    {
        // The row takes the switch's name with "Row" added, so the two objects can be told apart
        // in the scene.
        var row = Row(card, name + "Row", column, index, labelId);
        var toggle = UiParts.Switch(name, row, SwitchSize);
        var right = new Vector2(1f, 0.5f);
        toggle.RectTransform.Place(right, right, Vector2.Zero, SwitchSize);
        return toggle;
    }

    /// <summary>
    /// A level from 0 to 100 % under its switch: a track filled in the accent colour up to a round knob, and the level
    /// in figures at the right.
    /// </summary>
    private static (Slider Slider, TextLabel Level) LevelRow(Transform card, int index, string name)
    {
        // Levels stand in the sound column only, hence the fixed 0, and go unnamed because the
        // switch in the row above carries the name.
        var row = Row(card, name + "Row", 0, index, null);
        const float figuresWidth = 120f;
        var left = new Vector2(0f, 0.5f);
        // An unseen panel as tall as the row takes the pointer for the slider, since the track is
        // only 16 high. The track, fill and knob give up their raycasts so that a press on them
        // reaches this panel.
        var hitArea = UiParts.Panel(name + "Slider", row, Engine.Rendering.Color.Clear);
        // It starts at 120 + 24 + 20 = 164 and is 732 - 120 - 40 - 24 = 548 wide, ending at 712.
        // The 20 left at each end is half a knob, so at 0 the knob stays 24 clear of the figures
        // and at full it ends with the row.
        hitArea.RectTransform.Place(left, left, new Vector2(figuresWidth + 24f + KnobSize * 0.5f, 0f),
            new Vector2(ColumnWidth - figuresWidth - KnobSize - 24f, RowHeight));

        var track = UiParts.Panel("Track", hitArea.Transform, UiPalette.SwitchOff, cornerRadius: 8f);
        track.OutlineColor = UiPalette.ButtonEdge;
        track.OutlineWidth = 2f;
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0f, 0.5f), left, Vector2.Zero, new Vector2(0f, 16f));
        // Set after Place, which puts both anchors on the left. With the anchors at the two ends,
        // the width of 0 given above means as wide as the hit area; the handle area below is done
        // the same way.
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        var fill = UiParts.Panel("Fill", track.Transform, UiPalette.Accent, cornerRadius: 8f);
        fill.RaycastTarget = false;

        var handleArea = RectTransform.Create("HandleArea", hitArea.Transform);
        handleArea.Place(new Vector2(0f, 0.5f), left, Vector2.Zero, new Vector2(0f, KnobSize));
        handleArea.AnchorMax = new Vector2(1f, 0.5f);
        var knob = UiParts.Panel("Knob", handleArea.Transform, UiPalette.Text, cornerRadius: KnobSize * 0.5f);
        knob.RaycastTarget = false;
        // A height of 0 adds nothing to the handle area's 40, which makes the knob 40 by 40, and a
        // corner radius of 20 makes that a circle.
        knob.RectTransform.SizeDelta = new Vector2(KnobSize, 0f);

        var slider = hitArea.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        // The range is set before the value, so that full volume is not held to the limits a new
        // slider starts with.
        slider.MaxValue = Configuration.FullVolume;
        slider.WholeNumbers = true;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        // The slider shows its state on the knob, as the panel it sits on is clear.
        slider.TargetGraphic = knob;
        // Full is only the starting position, matching the figures made below, and is set without
        // telling any listener.
        slider.SetValueWithoutNotify(Configuration.FullVolume);

        var figures = UiParts.Label(name + "Level", row, Configuration.FullVolume + " %", 36f, UiPalette.SoftText, TextAnchor.MiddleLeft);
        figures.RectTransform.Place(left, left, Vector2.Zero, new Vector2(figuresWidth, RowHeight));
        return (slider, figures);
    }

    /// <summary>The button at the right of its row; its caption is written by the scale's label as the choice or the window changes.</summary>
    private static Button InterfaceScaleButton(Transform row)
    {
        var button = UiParts.Button("InterfaceScaleButton", row, null, ScaleSize);
        var right = new Vector2(1f, 0.5f);
        button.RectTransform.Place(right, right, Vector2.Zero, ScaleSize);
        // The button is made without a text id, yet its label child is still there and is looked
        // up by name. A different name for that child in UiParts.Button would make this lookup
        // fail.
        var caption = button.Transform.Find("Label")!.SceneObject;
        var label = caption.GetComponent<TextLabel>()!;
        label.FontSize = ScaleFontSize;
        var texts = new HudTexts(UiParts.Texts);
        // The component sits on the caption's own object and is handed the label it writes to,
        // along with the three wordings it picks from.
        caption.AddComponent(new InterfaceScaleLabel
        {
            label = label,
            auto = texts.Taking("settings.scale.auto", 1),
            percent = texts.Taking("settings.scale.percent", 1),
            fits = texts.Taking("settings.scale.fits", 2),
        });
        return button;
    }

    private static LanguageChoice LanguageButton(Transform row, string name, string labelId, Engine.SystemLanguage language, float x)
    {
        // The mark comes back with the button and is kept beside the language, so that the menu
        // can show which choice is set.
        var (button, mark) = ChoiceButtonBuilder.Build(row, name, labelId, LanguageSize, x);
        return new LanguageChoice(button, language, mark);
    }
}
