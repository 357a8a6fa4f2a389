using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.Session;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The card that says why a replay cannot be played: its edge in the refusal's red, the title, the reason in the player's language, and OK.</summary>
public static class ReplayNoticeMenuBuilder
{
    private static readonly Vector2 Size = new(1200f, 600f);

    public static ReplayNoticeMenu Build(Transform canvas)
    {
        var card = MenuCardBuilder.Build(canvas, "ReplayNoticeMenu", "replays.notice.title", Size, backTextId: "common.ok", primaryBack: true);
        card.Card.OutlineColor = UiPalette.Refused;
        var top = new Vector2(0.5f, 0f);
        var message = UiParts.Label("Message", card.Card.Transform, string.Empty, 36f, UiPalette.Text);
        message.WordWrap = true;
        message.RectTransform.Place(top, top, new Vector2(0f, MenuCardBuilder.ContentTop + 8f),
            new Vector2(Size.X - 120f, Size.Y - MenuCardBuilder.ContentTop - MenuCardBuilder.FootHeight - 8f));
        return card.Root.SceneObject.AddComponent(new ReplayNoticeMenu { _okButton = card.Back, _message = message, _texts = Texts() });
    }

    /// <summary>The sentences of the notices, checked to take their one value.</summary>
    public static ReplayNoticeTexts Texts()
    {
        var texts = new HudTexts(UiParts.Texts);
        return new ReplayNoticeTexts(new Dictionary<ReplayNoticeKind, Ringfall.Game.Settings.TranslateList[]>
        {
            [ReplayNoticeKind.Damaged] = texts.Taking("replays.notice.damaged", 1),
            [ReplayNoticeKind.OtherBuild] = texts.Taking("replays.notice.otherBuild", 1),
            [ReplayNoticeKind.MapChanged] = texts.Taking("replays.notice.mapChanged", 1),
            [ReplayNoticeKind.MapMissing] = texts.Taking("replays.notice.mapMissing", 1),
            [ReplayNoticeKind.Parted] = texts.Taking("replays.notice.parted", 1),
        });
    }
}
