using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>
/// The pause card over the dimmed, standing game: "Paused" over an accent rule, then RESUME in the accent colour,
/// SETTINGS and the way out in one column. The way out is two buttons in one place, LEAVE MATCH and LEAVE TUTORIAL;
/// the menu shows the one that fits.
/// </summary>
public static class PauseMenuBuilder
{
    private static readonly Vector2 ButtonSize = new(520f, 100f);
    private const float ButtonGap = 28f;
    private const float FirstButtonTop = 208f;
    private static readonly Vector2 CardSize = new(760f, FirstButtonTop + 3f * ButtonSize.Y + 2f * ButtonGap + 64f);

    public static PauseMenu Build(Transform canvas)
    {
        var root = RectTransform.Create("PauseMenu", canvas).Stretch();
        UiParts.Panel("Shade", root.Transform, UiPalette.Shade).RectTransform.Stretch();
        var card = UiParts.Panel("Card", root.Transform, UiPalette.Card, cornerRadius: 36f);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        card.RectTransform.SizeDelta = CardSize;
        card.RectTransform.FitToWindow();

        var top = new Vector2(0.5f, 0f);
        UiParts.Translated("Title", card.Transform, "pause.title", 72f, UiPalette.Text, bold: true)
            .RectTransform.Place(top, top, new Vector2(0f, 56f), new Vector2(CardSize.X - 80f, 96f));
        var rule = UiParts.Panel("Rule", card.Transform, UiPalette.Accent, cornerRadius: 4f);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(top, top, new Vector2(0f, 164f), new Vector2(120f, 8f));

        var resume = Stacked(card.Transform, 0, "PauseResumeButton", "pause.resume", primary: true);
        var settings = Stacked(card.Transform, 1, "PauseSettingsButton", "pause.settings");
        var leaveMatch = Stacked(card.Transform, 2, "PauseLeaveMatchButton", "pause.leaveMatch");
        var leaveTutorial = Stacked(card.Transform, 2, "PauseLeaveTutorialButton", "pause.leaveTutorial");
        return root.SceneObject.AddComponent(new PauseMenu
        {
            _resume = resume,
            _settings = settings,
            _leaveMatch = leaveMatch,
            _leaveTutorial = leaveTutorial,
        });
    }

    private static Button Stacked(Transform card, int index, string name, string textId, bool primary = false)
    {
        var button = UiParts.Button(name, card, textId, ButtonSize, primary);
        var top = new Vector2(0.5f, 0f);
        button.RectTransform.Place(top, top, new Vector2(0f, FirstButtonTop + index * (ButtonSize.Y + ButtonGap)), ButtonSize);
        return button;
    }
}
