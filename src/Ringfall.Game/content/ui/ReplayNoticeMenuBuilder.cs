using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using Ringfall.Game.UI;

namespace Ringfall.Game.Content.UI;

/// <summary>The card that says why a replay cannot be played: its title in the refusal's red, the reason under it, and OK.</summary>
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
        return card.Root.SceneObject.AddComponent(new ReplayNoticeMenu { _okButton = card.Back, _message = message });
    }
}
